namespace Tidewatch.Game.Core;

/// <summary>The zone that opens a sea area; its unlock is saved and reported.</summary>
public sealed class SeaAreaZone : CurrencySpendArea
{
    private static readonly EventNames UnlockEvents = new("sea_area_{0}_unlocked");

    public SeaAreaZone() : base(UnlockEvents) => areaType = AreaType.SeaArea;

    protected override void SaveAndReportUnlock()
    {
        saveManager.SaveSeaUnlockAreas();
        ReportUnlock(seaAreaEventIndex);
    }
}
