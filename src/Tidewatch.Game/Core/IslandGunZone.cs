namespace Tidewatch.Game.Core;

/// <summary>The zone that buys an island cannon; its unlock is saved and reported.</summary>
public sealed class IslandGunZone : CurrencySpendArea
{
    private static readonly EventNames UnlockEvents = new("island_gun_{0}_unlocked");

    public IslandGunZone() : base(UnlockEvents) => areaType = AreaType.IslandGun;

    protected override void SaveAndReportUnlock()
    {
        saveManager.SaveIslandGunUnlockAreas();
        ReportUnlock(islandGunEventIndex);
    }
}
