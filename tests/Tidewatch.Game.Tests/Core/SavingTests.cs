/*
 * Covers when the game saves and what a restart brings back. Tests of the save moments and of the
 * stored lists use an in-memory store and read its keys directly. Restart tests change a first
 * island, quit its loop, and build a second island from a new store on the same folder, so the
 * data passes through the file. The last test goes the other way and starts from a store filled by
 * hand.
 */
using Tidewatch.Engine.Persistence;
using Tidewatch.Game.Core;
using Tidewatch.Game.Players;
using Tidewatch.Game.Progression;
using Tidewatch.Game.Tests.Support;

namespace Tidewatch.Game.Tests.Core;

/// <summary>
/// Shares its collection with the other island tests, so they do not run at the same time and
/// disturb the static base number.
/// </summary>
[Collection(nameof(BaseNumberCollection))]
public sealed class SavingTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>A fresh file store on the same folder, as after a restart of the app.</summary>
    private JsonFileSaveStore OpenStore() => _folder.Open();

    [Fact]
    public void PeriodicSave_StoresTotalsEvery30Seconds_NotBefore()
    {
        var store = new InMemorySaveStore();
        var island = new IslandFixture(store);
        island.Frames(1);
        island.Economy.ModifyMoneyValue(40);
        island.Economy.ModifyWoodValue(3);
        // Stops half a second short of the interval, where the key must still be missing; the next
        // second crosses 30 s and brings the first save.
        island.Run(29.5f);
        Assert.False(store.HasKey(SaveManager.MONEY_SAVE_KEY));
        island.Run(1f);
        Assert.Equal(40, store.GetInt(SaveManager.MONEY_SAVE_KEY));
        Assert.Equal(3, store.GetInt(SaveManager.WOOD_SAVE_KEY));
    }

    [Fact]
    public void Pause_SavesTotalsAndRemainingPrices_ResumeSavesNothing()
    {
        var store = new InMemorySaveStore();
        var island = new IslandFixture(store);
        island.Frames(1);
        island.Economy.ModifyMoneyValue(12);
        island.Zone("SeaZone1").currencyNeed = 17;
        island.Zone("RoomZone2").currencyNeed = 99;
        // No frame runs between this call and the checks, so pausing has to save at once and not
        // wait for the next tick.
        island.Platform.Loop.SetPaused(true);
        Assert.Equal(12, store.GetInt(SaveManager.MONEY_SAVE_KEY));
        Assert.Equal(17, store.GetInt(SaveManager.SEA_AREA_UNLOCK_1_SAVE_KEY));
        Assert.Equal(99, store.GetInt(SaveManager.RIGHT_ISLAND_ROOM_PRICE_SAVE_KEY));
        // Makes the game's total 17 while the store holds 12, so a save on resume would show up as
        // a changed value.
        island.Economy.ModifyMoneyValue(5);
        island.Platform.Loop.SetPaused(false);
        Assert.Equal(12, store.GetInt(SaveManager.MONEY_SAVE_KEY));
    }

    [Fact]
    public void PaidZonesAndHalfPaidPrices_SurviveQuitAndRestart_ThroughTheSaveFile()
    {
        var first = new IslandFixture(OpenStore());
        first.Frames(1);
        first.Economy.totalMoney = 5_000;
        foreach (var name in new[] { "SeaZone1", "SeaZone2", "RoomZone2", "CannonZone2" }) first.PayZone(name);
        first.Zone("SeaZone3").currencyNeed = 123;
        // Set after the purchases, so the expected total does not depend on what the zones cost.
        first.Economy.totalMoney = 321;
        first.Platform.Loop.Quit();

        // A new store on the same folder shares no memory with the first, so what the second
        // island shows was read from the file.
        var second = new IslandFixture(OpenStore());
        second.Frames(1);
        Assert.Equal(321, second.Economy.totalMoney);
        Assert.Equal("321", second.Economy.moneyText.Text);
        Assert.True(second.Zone("SeaZone1").isUnlocked);
        Assert.True(second.Zone("SeaZone2").isUnlocked);
        Assert.False(second.Object("SeaBarrier1").ActiveSelf);
        Assert.False(second.Object("SeaBarrier2").ActiveSelf);
        // Two of three sea areas are paid, so the third keeps its barrier and offers its zone at
        // the remaining price.
        Assert.True(second.Object("SeaBarrier3").ActiveSelf);
        Assert.True(second.Object("SeaZone3").ActiveSelf);
        Assert.Equal(123, second.Zone("SeaZone3").currencyNeed);
        Assert.Equal("123", second.Zone("SeaZone3").currencyNeedText.Text);
        Assert.True(second.Object("IslandRoom2").ActiveSelf);
        // Room 2 was bought without room 1, so the save must record which rooms are open and not
        // just how many.
        Assert.False(second.Object("IslandRoom1").ActiveSelf);
        Assert.True(second.Object("IslandCannon2").ActiveSelf);
        // A soldier zone appears with its own cannon: cannon 2 was bought and cannon 1 was not.
        Assert.True(second.Object("CannonSoldierZone2").ActiveSelf);
        Assert.False(second.Object("CannonSoldierZone1").ActiveSelf);
    }

    // What each saved kind changes before the quit, and what the restarted island must show of it.
    private static readonly Dictionary<string, (Action<IslandFixture> Change, Action<IslandFixture> Check)> SavedKinds = new()
    {
        ["half-paid rooms"] = (
            island =>
            {
                island.Zone("RoomZone1").currencyNeed = 20; // of its 30
                island.Zone("RoomZone2").currencyNeed = 99;
            },
            island =>
            {
                // Checks number and label together, since a restored price with a stale label
                // would mislead the player.
                Assert.Equal((20, "20"), (island.Zone("RoomZone1").currencyNeed, island.Zone("RoomZone1").currencyNeedText.Text));
                Assert.Equal((99, "99"), (island.Zone("RoomZone2").currencyNeed, island.Zone("RoomZone2").currencyNeedText.Text));
            }
        ),
        ["cannon soldier"] = (
            island =>
            {
                island.Economy.totalMoney = 5_000;
                // The cannon is paid first because its soldier zone is not active until the cannon
                // is bought.
                island.PayZone("CannonZone1");
                island.PayZone("CannonSoldierZone1");
            },
            island =>
            {
                Assert.True(island.Object("CannonSoldier1").ActiveSelf);
                Assert.False(island.Object("CannonSoldierZone1").ActiveSelf);
                Assert.False(island.Object("CannonSoldier2").ActiveSelf);
            }
        ),
        ["player upgrades"] = (
            island =>
            {
                // Three different levels reveal a mix-up between fields. They are set directly
                // instead of being bought, so the save is called by hand.
                var upgrades = island.Get<PlayerUpgradeManager>();
                (upgrades.playerSpeedLevel, upgrades.playerCapacityLevel, upgrades.playerHealthLevel) = (3, 1, 2);
                island.SaveManager.SavePlayerUpgradeLevels();
            },
            island =>
            {
                var upgrades = island.Get<PlayerUpgradeManager>();
                Assert.Equal((3, 1, 2), (upgrades.playerSpeedLevel, upgrades.playerCapacityLevel, upgrades.playerHealthLevel));
            }
        ),
        ["worker upgrades"] = (
            island =>
            {
                // Here too the levels differ and are saved by hand, as no purchase takes place.
                var upgrades = island.Get<WorkerUpgradeManager>();
                (upgrades.workerSpeedLevel, upgrades.workerCapacityLevel) = (2, 4);
                island.SaveManager.SaveWorkerUpgradeLevels();
            },
            island =>
            {
                var upgrades = island.Get<WorkerUpgradeManager>();
                Assert.Equal((2, 4), (upgrades.workerSpeedLevel, upgrades.workerCapacityLevel));
            }
        ),
    };

    /// <summary>
    /// Hands out just the names, because xUnit can serialize strings and list them as separate
    /// cases, which it cannot do with delegates. A new entry in SavedKinds becomes a case by
    /// itself.
    /// </summary>
    public static TheoryData<string> SavedKindNames() => new(SavedKinds.Keys);

    [Theory]
    [MemberData(nameof(SavedKindNames))]
    public void EverySavedKind_IsBackAfterQuitAndRestart(string kind)
    {
        var first = new IslandFixture(OpenStore());
        first.Frames(1);
        SavedKinds[kind].Change(first);
        first.Platform.Loop.Quit();

        var second = new IslandFixture(OpenStore());
        second.Frames(1);

        SavedKinds[kind].Check(second);
    }

    [Fact]
    public void SavingAgain_ReplacesTheStoredListsAndRecords_WithoutRepeats()
    {
        var store = new InMemorySaveStore();
        var island = new IslandFixture(store);
        island.Frames(1);
        island.Economy.totalMoney = 5_000;
        island.Economy.totalWood = 100;
        // The second room, cannon and soldier are bought before the first ones, so the save is
        // repeated with a growing list and the indexes may be stored out of order.
        island.PayZone("RoomZone2");
        island.PayZone("CannonZone2");
        island.PayZone("CannonSoldierZone2");
        island.PayZone("RoomZone1");
        island.PayZone("CannonZone1");
        island.PayZone("CannonSoldierZone1");
        var holders = island.Get<GunShopManager>().gunShopHolders;
        island.SaveManager.SaveGuns();
        // Changed between two saves, so the stored level shows that the later one replaced the
        // earlier one.
        holders[1].gunLevel = 2;
        island.SaveManager.SaveGuns();

        // Sorting makes the check independent of purchase order, while a repeated index such as 0,
        // 1, 1 would still fail.
        Assert.Equal([0, 1], store.GetIntList(SaveManager.ISLAND_ROOM_UNLOCK_AREA_SAVE_KEY).Order());
        Assert.Equal([0, 1], store.GetIntList(SaveManager.ISLAND_GUN_UNLOCK_AREA_SAVE_KEY).Order());
        Assert.Equal([0, 1], store.GetIntList(SaveManager.ISLAND_GUN_WORKER_SAVE_KEY).Order());
        var guns = store.GetRecordList<GunsAndLevelsSaveData>(SaveManager.GUNS_SAVE_KEY);
        // Appending on the second save would give twice as many entries as there are holders.
        Assert.Equal(holders.Count, guns.Count);
        Assert.Equal(2, guns[1].gunLevel);
    }

    [Fact]
    public void Restore_ShowsRestoredRoomsAtFullSizeWithoutThePop_AndSkipsUnmatchedEntries()
    {
        var store = new InMemorySaveStore();
        // Higher than the three sea areas there are; the third zone must still come back unlocked.
        store.SetInt(SaveManager.SEA_UNLOCK_AREA_SAVE_KEY, 7);
        // No room matches 42. It stands before 0 to show that an unmatched entry is skipped and
        // the rest of the list is still restored.
        store.SetIntList(SaveManager.ISLAND_ROOM_UNLOCK_AREA_SAVE_KEY, [42, 0]);
        // Stored indexes count from zero, so 1 means IslandCannon2.
        store.SetIntList(SaveManager.ISLAND_GUN_UNLOCK_AREA_SAVE_KEY, [1]);
        var island = new IslandFixture(store);
        island.Frames(1);
        Assert.True(island.Zone("SeaZone3").isUnlocked);
        var room = island.Object("IslandRoom1");
        Assert.True(room.ActiveSelf);
        Assert.Equal(System.Numerics.Vector3.One, room.Transform.LocalScale);
        Assert.False(island.Object("RoomZone1").ActiveSelf);
        Assert.True(island.Object("IslandCannon2").ActiveSelf);
        // Together with the full scale after a single frame, this shows that the room was placed
        // at its final size with no tween started.
        Assert.Equal(0, island.Platform.Tweens.ActiveCount);
    }
}
