using Tidewatch.Engine.Analytics;
using Tidewatch.Engine.Persistence;
using Tidewatch.Game.Core;
using Tidewatch.Game.Progression;
using Tidewatch.Game.Tests.Support;

namespace Tidewatch.Game.Tests.Core;

/// <summary>Each saved zone kind writes its own key and reports its own event when paid, and nothing else.</summary>
[Collection(nameof(BaseNumberCollection))]
public sealed class ZoneKindTests
{
    [Theory]
    [InlineData("SeaZone2", AreaType.SeaArea, SaveManager.SEA_UNLOCK_AREA_SAVE_KEY, "sea_area_2_unlocked")]
    [InlineData("RoomZone1", AreaType.IslandRoom, SaveManager.ISLAND_ROOM_UNLOCK_AREA_SAVE_KEY, "island_room_1_unlocked")]
    [InlineData("CannonZone2", AreaType.IslandGun, SaveManager.ISLAND_GUN_UNLOCK_AREA_SAVE_KEY, "island_gun_2_unlocked")]
    [InlineData("CannonSoldierZone2", AreaType.IslandGunWorkerBuy, SaveManager.ISLAND_GUN_WORKER_SAVE_KEY, "island_gun_worker_2_unlocked")]
    public void PaidZone_SavesItsKindsKey_AndReportsItsKindsEventOnce(string zoneName, AreaType kind, string key, string analyticsEvent)
    {
        var store = new InMemorySaveStore();
        var island = new IslandFixture(store);
        island.Frames(1);
        var zone = island.Zone(zoneName);
        Assert.Equal(kind, zone.areaType);
        var reported = island.Analytics.Events.Count;
        var hadKey = store.HasKey(key);
        zone.currencyNeed = 1;
        island.Economy.totalMoney = 1;

        zone.SpendCurrency(1);

        Assert.False(hadKey);
        Assert.True(store.HasKey(key), $"{zoneName} should save {key}");
        Assert.Equal([new AnalyticsEvent(analyticsEvent, 0)], island.Analytics.Events.Skip(reported).ToArray());
    }
}
