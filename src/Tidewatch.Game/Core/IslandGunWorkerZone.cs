namespace Tidewatch.Game.Core;

/// <summary>The zone that buys a cannon's soldier; its unlock is saved and reported.</summary>
public sealed class IslandGunWorkerZone : CurrencySpendArea
{
    private static readonly EventNames UnlockEvents = new("island_gun_worker_{0}_unlocked");

    public IslandGunWorkerZone() : base(UnlockEvents) => areaType = AreaType.IslandGunWorkerBuy;

    protected override void SaveAndReportUnlock()
    {
        saveManager.SaveIslandGunWorkerUnlocks();
        ReportUnlock(islandGunEventIndex);
    }
}
