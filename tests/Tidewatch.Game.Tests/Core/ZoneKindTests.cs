/*
 * Pays zones of each kind in two ways and compares the outcomes. One test calls SpendCurrency
 * directly and looks at the saved key and the reported event; the other stands the player in the
 * zone and lets frames drain the price. A restart is played by building a second island on the
 * same store, so whatever it shows as unlocked can only have come through the save.
 */
using Tidewatch.Engine.Analytics;
using Tidewatch.Engine.Persistence;
using Tidewatch.Game.Core;
using Tidewatch.Game.Progression;
using Tidewatch.Game.Tests.Support;
using Tidewatch.Game.Tutorial;

namespace Tidewatch.Game.Tests.Core;

/// <summary>Each zone kind, paid: its own key and event, its countdown, its unlock kept over a restart, and the tutorial step only where it belongs.</summary>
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
        // Events recorded before the payment are counted so that Skip leaves just the new ones.
        // Comparing the whole remainder with a single event also catches a second report.
        var reported = island.Analytics.Events.Count;
        // Read before paying and asserted afterwards, to show that the payment is what created the
        // key.
        var hadKey = store.HasKey(key);
        zone.currencyNeed = 1;
        island.Economy.totalMoney = 1;

        zone.SpendCurrency(1);

        Assert.False(hadKey);
        Assert.True(store.HasKey(key), $"{zoneName} should save {key}");
        Assert.Equal([new AnalyticsEvent(analyticsEvent, 0)], island.Analytics.Events.Skip(reported).ToArray());
    }

    [Theory]
    [InlineData("SeaZone1", false)]
    [InlineData("RoomZone1", true)]
    [InlineData("RoomZone2", false)]
    [InlineData("CannonZone1", false)]
    [InlineData("CannonSoldierZone1", false)]
    public void ZonePaidByStandingInIt_CountsItsPriceDown_StaysUnlockedAfterARestart_AndOnlyTheTutorialZoneDoesTheStep(string name, bool tutorialZone)
    {
        var store = new InMemorySaveStore();
        var island = new IslandFixture(store);
        island.Frames(1);
        var zone = island.Zone(name);
        zone.GameObject.SetActive(true); // a soldier's zone shows only once its cannon is bought
        zone.currencyNeed = 4;
        // The price was changed directly, so the label is refreshed by hand; otherwise the first
        // text recorded might not be 4.
        zone.UpdateCurrencyNeedText();
        // Both purses hold 100 because the zones differ in currency. The later check expects 96 in
        // the one that pays and an untouched 100 in the other.
        island.Economy.totalMoney = 100;
        island.Economy.totalWood = 100;
        island.PlacePlayer(zone.Transform.Position);

        var labels = new List<string> { zone.currencyNeedText.Text };
        // Ends at the unlock; the limit of 300 frames stops a zone that never unlocks from looping
        // forever.
        for (var i = 0; i < 300 && !zone.isUnlocked; i++)
        {
            island.Frames(1);
            // Records a text only when it changes, so frames between payments add nothing, while a
            // skipped number would show up as a gap in the countdown.
            if (zone.currencyNeedText.Text != labels[^1]) labels.Add(zone.currencyNeedText.Text);
        }

        Assert.Equal(["4", "3", "2", "1", "0"], labels);
        var paysInWood = zone.currencyType == CurrencyType.Wood;
        Assert.Equal((paysInWood ? 100 : 96, paysInWood ? 96 : 100), (island.Economy.totalMoney, island.Economy.totalWood));
        Assert.Equal(tutorialZone, island.Get<TutorialManager>().IsTutorialCompleted(TutorialType.UnlockNewArea));
        // Gives the unlock's animation time to finish before the second island reads the store.
        island.Run(0.5f);
        var restarted = new IslandFixture(store);
        restarted.Frames(1);
        Assert.True(restarted.Zone(name).isUnlocked, $"{name} was not unlocked again after a restart");
        // The paid zone must also be switched off on loading, or it would stand there again for
        // the player to walk into.
        Assert.False(restarted.Object(name).ActiveSelf);
    }
}
