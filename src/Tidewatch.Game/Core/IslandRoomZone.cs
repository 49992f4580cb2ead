namespace Tidewatch.Game.Core;

/// <summary>The zone that buys an island room; its unlock is saved and reported.</summary>
public sealed class IslandRoomZone : CurrencySpendArea
{
    private static readonly EventNames UnlockEvents = new("island_room_{0}_unlocked");

    public IslandRoomZone() : base(UnlockEvents) => areaType = AreaType.IslandRoom;

    protected override void SaveAndReportUnlock()
    {
        saveManager.SaveIslandRoomUnlockAreas();
        ReportUnlock(islandRoomEventIndex);
    }
}
