/*
 * Sells the mine and times its use: UnlockArea sets isUsingMine, which makes the base Update run
 * TickUse instead of the cooldown until mineUsingTimer runs out.
 */
using Tidewatch.Game.Core;
using Tidewatch.Game.Progression;

namespace Tidewatch.Game.Sea.PowerUps;

/// <summary>The sea mine's pay zone on the shore: paying sets the mine off; after its use period the zone cools down.</summary>
public sealed class SeaMineActivator : PowerUpActivator
{
    /// <summary>
    /// Outlasts the mine's 0.3 s growth plus 9.5 s wait, so the blast at 9.8 s comes before the
    /// cooldown starts.
    /// </summary>
    public const float UseTime = 10f;

    public SeaMine seaMine = null!;
    public bool isUsingMine;
    public float mineUsingTimer;

    public SeaMineActivator() => areaType = AreaType.Null;

    protected override bool IsInUse => isUsingMine;

    public void MakeSeaMineUsable()
    {
        // Cleared as the zone reopens, not in TickUse as the drone and shark zones do.
        isUnlocked = false;
        mineUsingTimer = UseTime;
        OpenForPayment();
    }

    protected override void MakeUsable() => MakeSeaMineUsable();

    public override void UnlockArea()
    {
        currencyNeed = NextPrice;
        mineUsingTimer = UseTime;
        ClosePayment();
        isUsingMine = true;
        seaMine.ActivateMine();
    }

    protected override void SaveAndReportUnlock() => Platform.Analytics.ReportEvent("sea_mine_activated", BaseManager.currentBase);

    protected override void TickUse(float deltaTime)
    {
        mineUsingTimer -= deltaTime;
        if (mineUsingTimer > 0f) return;
        isUsingMine = false;
        // Restarts waitTimer from zero, putting the next sale 60 s away.
        StartCooldown(NextPrice);
    }
}
