/*
 * Checks what follows when a zone's last unit is paid: the tutorial step, the room's pop, the sea
 * barrier, the save and the analytics event. Each test builds an island on an empty in-memory
 * store, runs one frame, cuts the zone's price to 1 and pays it with a direct SpendCurrency call.
 * The results are then read from the scene, the store and the recorded events.
 */
using System.Numerics;
using Tidewatch.Engine.Analytics;
using Tidewatch.Engine.Persistence;
using Tidewatch.Game.Core;
using Tidewatch.Game.Progression;
using Tidewatch.Game.Tests.Support;
using Tidewatch.Game.Tutorial;

namespace Tidewatch.Game.Tests.Core;

[Collection(nameof(BaseNumberCollection))]
public sealed class UnlockEffectsTests
{
    /// <summary>
    /// Spelled out as text, so the writing case fails if the step is saved under another key.
    /// </summary>
    private const string UnlockStepKey = "tutorialUnlockNewAreaSaveKey";

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TutorialZone_WritesTheUnlockStepOnlyWhenNotYetDone(bool alreadyDone, bool expectWrite)
    {
        var store = new InMemorySaveStore();
        var island = new IslandFixture(store);
        island.Frames(1);
        // Sets the flag in memory only. The store is left alone, so a key found there later comes
        // from a write and not from this setup.
        island.Get<TutorialManager>().isUnlockNewAreaCompleted = alreadyDone;
        var zone = island.Zone("RoomZone1");
        Assert.True(zone.isTutorialArea);

        zone.currencyNeed = 1;
        island.Economy.totalMoney = 1;
        zone.SpendCurrency(1);

        Assert.Equal(expectWrite, store.HasKey(UnlockStepKey));
        // Holds in both cases: the step ends up completed whether the payment did it or found it
        // done.
        Assert.True(island.Get<TutorialManager>().IsTutorialCompleted(TutorialType.UnlockNewArea));
    }

    [Fact]
    public void AnimatedUnlock_PopsTheRoom_ThenSwitchesTheZoneOff_AndSavesAndReports()
    {
        var store = new InMemorySaveStore();
        var island = new IslandFixture(store);
        island.Frames(1);
        var zone = island.Zone("RoomZone2");
        var room = island.Object("IslandRoom2");
        zone.currencyNeed = 1;
        island.Economy.totalMoney = 1;

        zone.SpendCurrency(1);
        Assert.True(room.ActiveSelf);
        // Still in the frame of the payment: the room is already active, but at the pop's starting
        // scale.
        Assert.Equal(new Vector3(CurrencySpendArea.PopStartScale), room.Transform.LocalScale);
        island.Run(0.1f);
        // The pop overshoots full size before settling, so 0.1 s in the scale is above 1, and the
        // zone is still showing.
        Assert.InRange(room.Transform.LocalScale.X, 1.15f, 1.2f);
        Assert.True(zone.GameObject.ActiveSelf);
        // Brings the total to 0.35 s, by which time the room rests at scale 1 and the zone has
        // gone.
        island.Run(0.25f);
        Assert.Equal(1f, room.Transform.LocalScale.X, 3);
        Assert.False(zone.GameObject.ActiveSelf);
        // The saved list holds indices from zero, so RoomZone2 is stored as 1, while its event
        // name counts from one.
        Assert.Equal([1], store.GetIntList(SaveManager.ISLAND_ROOM_UNLOCK_AREA_SAVE_KEY));
        Assert.Contains(new AnalyticsEvent("island_room_2_unlocked", 0), island.Analytics.Events);
    }

    /// <summary>
    /// No frame runs between the payment and the checks, so everything here has to happen inside
    /// SpendCurrency itself.
    /// </summary>
    [Fact]
    public void SeaZone_LiftsItsBarrierAndShowsTheNextZone_AtOnce()
    {
        var store = new InMemorySaveStore();
        var island = new IslandFixture(store);
        island.Frames(1);
        var zone = island.Zone("SeaZone1");
        zone.currencyNeed = 1;
        island.Economy.totalMoney = 1;
        zone.SpendCurrency(1);
        Assert.False(island.Object("SeaBarrier1").ActiveSelf);
        Assert.True(island.Object("SeaZone2").ActiveSelf);
        Assert.False(zone.GameObject.ActiveSelf);
        // Sea progress is one integer rather than a list of indices; paying the first zone stores
        // 1.
        Assert.Equal(1, store.GetInt(SaveManager.SEA_UNLOCK_AREA_SAVE_KEY));
        Assert.Contains(new AnalyticsEvent("sea_area_1_unlocked", 0), island.Analytics.Events);
    }
}
