using System.Numerics;
using Tidewatch.Engine;
using Tidewatch.Engine.Core;
using Tidewatch.Game.Core;
using Tidewatch.Game.Progression;

namespace Tidewatch.Game.Sea.PowerUps;

/// <summary>
/// The shark's pay zone on the water: paying puts the player on the shark for half a minute while
/// the boat waits, then the shark swims back to its spot and the zone cools down.
/// </summary>
public sealed class SharkActivator : PowerUpActivator
{
    public const float UseTime = 30f;

    public Shark shark = null!;
    public float sharkUseTimer;
    public bool isUsingShark;
    public Boat boat = null!;
    public GameObject sharkCamera = null!;
    public Vector3 sharkStartPos;
    public Vector3 sharkStartRot;

    public SharkActivator() => areaType = AreaType.Null;

    protected override bool IsInUse => isUsingShark;

    public void MakeSharkUsable()
    {
        sharkUseTimer = UseTime;
        OpenForPayment();
    }

    protected override void MakeUsable() => MakeSharkUsable();

    public override void UnlockArea()
    {
        ClosePayment();
        boat.LendToPowerUp();
        currencyNeed = NextPrice;
        sharkUseTimer = UseTime;
        shark.ActivateShark(true);
        sharkCamera.SetActive(true);
        shark.riderPlayerObject.SetActive(true);
        isUsingShark = true;
    }

    protected override void SaveAndReportUnlock() => Platform.Analytics.ReportEvent("shark_activated", BaseManager.currentBase);

    protected override void TickUse(float deltaTime)
    {
        sharkUseTimer -= deltaTime;
        if (sharkUseTimer > 0f) return;
        shark.ActivateShark(false);
        sharkCamera.SetActive(false);
        isUsingShark = false;
        boat.ReturnFromPowerUp();
        isUnlocked = false;
        sharkUseTimer = UseTime;
        shark.riderPlayerObject.SetActive(false);
        StartCooldown(NextPrice);
        PutSharkBack();
    }

    /// <summary>Between rides the shark waits at its spot.</summary>
    protected override void WhileNotInUse() => shark.Transform.Position = sharkStartPos;

    private void PutSharkBack() => shark.Transform.SetPositionAndRotation(sharkStartPos, MathX.Euler(sharkStartRot));
}
