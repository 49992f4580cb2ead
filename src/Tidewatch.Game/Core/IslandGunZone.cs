namespace Tidewatch.Game.Core;

/// <summary>The zone that buys an island cannon; its unlock is saved and reported.</summary>
public sealed class IslandGunZone : CurrencySpendArea
{
    public IslandGunZone() => areaType = AreaType.IslandGun;

    protected override void SaveAndReportUnlock()
    {
        saveManager.SaveIslandGunUnlockAreas();
        ReportUnlock("island_gun_{0}_unlocked", islandGunEventIndex);
    }
}
