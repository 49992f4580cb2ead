/*
 * Starts the island from a given store and checks the first visible state, then one purchase made
 * by standing in a zone. An empty store must give base 0, zero totals and a single start event. A
 * store with money lets the player pay for a room over simulated time.
 */
using Tidewatch.Engine.Analytics;
using Tidewatch.Game.Progression;
using Tidewatch.Game.Tests.Support;

namespace Tidewatch.Game.Tests.Core;

[Collection(nameof(BaseNumberCollection))]
public sealed class IslandStartUpTests
{
    [Fact]
    public void FreshStore_StartsFirstBase_WithZeroTotalsAndNoPanel()
    {
        var island = new IslandFixture();
        island.Frames(1);
        Assert.Equal(0, BaseManager.currentBase);
        Assert.Equal("岛屿 1", island.Get<GameplayManager>().islandBaseText.Text);
        Assert.Equal("0", island.Economy.moneyText.Text);
        Assert.Equal("0", island.Economy.woodText.Text);
        Assert.False(island.Object("NextBasePanel").ActiveSelf);
        var gameplay = island.Get<GameplayManager>();
        Assert.Same(gameplay.islandBase1Mat, gameplay.islandMesh.Material);
        Assert.Same(gameplay.seaBase1Mat, gameplay.seaMesh.Material);
        // Compares the whole list, so a second event at start-up would fail as well.
        Assert.Equal([new AnalyticsEvent(AnalyticsEvent.LevelStarted, 0)], island.Analytics.Events);
    }

    [Fact]
    public void MoneyZone_PaysOffAndRevealsRoom_WhenPlayerStandsInIt()
    {
        var store = new Tidewatch.Engine.Persistence.InMemorySaveStore();
        store.SetInt(SaveManager.MONEY_SAVE_KEY, 500);
        var island = new IslandFixture(store);
        island.Frames(1);
        var zone = island.Zone("RoomZone2");
        island.PlacePlayer(zone.Transform.Position);
        // Payment runs while time passes, so the player is left in the zone long enough to pay off
        // the full 150.
        island.Run(12f);
        Assert.True(zone.isUnlocked);
        Assert.True(island.Object("IslandRoom2").ActiveInHierarchy);
        Assert.False(zone.GameObject.ActiveSelf);
        Assert.True(zone.currencyNeed <= 0);
        // The last step can take the need below zero, and that excess is paid too: a need of 0
        // leaves 350 coins, a need of -5 leaves 345.
        Assert.Equal(500 - (150 - zone.currencyNeed), island.Economy.totalMoney);
    }
}
