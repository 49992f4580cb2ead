/*
 * Follows civilians from the water to work on the island, and checks what the save store holds on
 * the way. Sea tests board the boat, write a civilian's position onto it and run time until the
 * boat has picked it up; landing is forced by moving the boat onto the pier trigger. Restart tests
 * fill an InMemorySaveStore before building the IslandFixture, because the island restores its
 * workers from the store as it starts. The last test uses the same seeding to pay for the wood
 * room.
 */
using System.Numerics;
using Tidewatch.Engine.Analytics;
using Tidewatch.Engine.Persistence;
using Tidewatch.Game.Civilians;
using Tidewatch.Game.Core;
using Tidewatch.Game.Progression;
using Tidewatch.Game.Scenes;
using Tidewatch.Game.Tests.Support;

namespace Tidewatch.Game.Tests.Civilians;

/// <summary>From the sea to the island: seating on the boat, landing at the pier, saving and restoring workers.</summary>
[Collection(nameof(BaseNumberCollection))]
public sealed class RescueTests
{
    [Fact]
    public void Boat_SeatsFourCivilians_AndLeavesTheFifthInTheWaterCallingForHelp()
    {
        var island = new IslandFixture();
        island.Board();
        var boat = island.Boat();
        // Civilians arrive one at a time with 0.1 s between them, so the seats are taken in index
        // order and civilian 4 is the one that finds the boat full.
        for (var i = 0; i < 5; i++)
        {
            island.Civilian(i).Transform.Position = boat.Transform.Position with { Y = CivilianLayout.SeaFloatY };
            island.Run(0.1f);
        }
        island.Run(0.6f);

        Assert.Equal(4, boat.onBoatAllies.Count);
        for (var k = 0; k < 4; k++)
        {
            var seated = boat.onBoatAllies[k];
            Assert.Same(boat.allySitPoints[k], seated.Transform.Parent);
            Assert.False(seated.coll.Enabled);
            Assert.False(seated.helpText.ActiveSelf);
            // Seats alternate sides: 0 and 2 face 270 degrees, 1 and 3 face 90, compared to one
            // decimal.
            Assert.Equal(k % 2 == 0 ? 270f : 90f, seated.Transform.LocalEulerAngles.Y, 1);
        }
        var fifth = island.Civilian(4);
        Assert.DoesNotContain(fifth, boat.onBoatAllies);
        Assert.Null(fifth.Transform.Parent);
        Assert.True(fifth.coll.Enabled);
        Assert.True(fifth.helpText.ActiveSelf);
    }

    /// <summary>
    /// Civilian 0 sets only the first tutorial flag, civilian 1 only the second, and civilian 2
    /// neither, though all three are seated the same way.
    /// </summary>
    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, false, true)]
    [InlineData(2, false, false)]
    public void SeatingATutorialCivilian_MarksItSavedForTheTutorial(int civilian, bool first, bool second)
    {
        var island = new IslandFixture();
        island.Board();
        island.Civilian(civilian).Transform.Position = island.Boat().Transform.Position with { Y = CivilianLayout.SeaFloatY };

        island.Run(0.2f);

        var tutorial = island.Get<Tidewatch.Game.Tutorial.TutorialManager>();
        Assert.Contains(island.Civilian(civilian), island.Boat().onBoatAllies);
        Assert.Equal(first, tutorial.isFirstCivilianSaved);
        Assert.Equal(second, tutorial.isSecondCivilianSaved);
    }

    [Fact]
    public void Pier_LandsTheRescued_WhoFollowTheWayTheyBoarded_AndAreSavedAndReportedAsWorkers()
    {
        var island = new IslandFixture();
        island.Board();
        var boat = island.Boat();
        // Boarding runs against index order, so the follower list [2, 0] checked below can only
        // come from the order of boarding.
        foreach (var i in (ReadOnlySpan<int>)[2, 0])
        {
            island.Civilian(i).Transform.Position = boat.Transform.Position with { Y = CivilianLayout.SeaFloatY };
            island.Run(0.1f);
        }
        island.Run(0.5f);

        // Puts the boat straight onto the trigger instead of steering it there; the 1.5 s after it
        // leave time for both passengers to land.
        boat.Transform.Position = IslandLayout.PierTriggerCentre with { Y = 0f };
        island.Run(1.5f);

        Assert.Empty(boat.onBoatAllies);
        Assert.Equal([island.Civilian(2), island.Civilian(0)], island.Allies().followingPlayerAllies);
        foreach (var i in (ReadOnlySpan<int>)[2, 0])
        {
            var ally = island.Civilian(i);
            Assert.Null(ally.Transform.Parent);
            Assert.True(ally.coll.Enabled && !ally.coll.IsTrigger);
            Assert.Equal(AllyState.OnIslandWaitingForDuty, ally.allyState);
            Assert.IsType<AllyFollowPlayerState>(ally.allyStateMachine!.state);
        }
        // The list holds a record for each sea position, not just for the workers, so record i is
        // compared with civilian i and only 0 and 2 may be marked.
        var stored = island.Store.GetRecordList<AllySaveData>(SaveManager.WOOD_WORKER_SAVE_KEY);
        Assert.Equal(CivilianLayout.SeaPositions.Length, stored.Count);
        for (var i = 0; i < stored.Count; i++) Assert.Equal(i is 0 or 2, stored[i].isWorking);
        // Compares whole events, so the 0 has to match as well as the name; one is expected for
        // each landed civilian.
        Assert.Equal(2, island.Analytics.Events.Count(e => e == new AnalyticsEvent(AllyBase.WoodWorkerStartedEvent, 0)));
    }

    /// <summary>
    /// Each row gives the indices stored as working, then the indices expected to work after the
    /// restart.
    /// </summary>
    public static TheoryData<int[], int[]> StoredWorkers => new()
    {
        { [], [] },
        { [1, 3], [1, 3] },
        // A record for a civilian the island does not have is skipped.
        { [0, 42], [0] },
    };

    [Theory]
    [MemberData(nameof(StoredWorkers))]
    public void Restart_PutsStoredWorkersAtTheForestEntrance_ReportedOnceEach(int[] storedWorking, int[] expectWorking)
    {
        var store = new InMemorySaveStore();
        var records = new List<AllySaveData>();
        for (var i = 0; i < CivilianLayout.SeaPositions.Length; i++) records.Add(new AllySaveData { allyIndex = i, isWorking = storedWorking.Contains(i) });
        // The loop above covers only indices that have a sea position, so the record for 42 has to
        // be added by hand.
        if (storedWorking.Contains(42)) records.Add(new AllySaveData { allyIndex = 42, isWorking = true });
        store.SetRecordList(SaveManager.WOOD_WORKER_SAVE_KEY, records);

        var island = new IslandFixture(store);
        // Two frames are enough for restored workers to have a state, yet few enough that they
        // still stand exactly on the entrance, which is compared without tolerance.
        island.Frames(2);

        var entrance = island.Allies().dutyEnterPoint.Position;
        for (var i = 0; i < CivilianLayout.SeaPositions.Length; i++)
        {
            var ally = island.Civilian(i);
            var works = expectWorking.Contains(i);
            Assert.Equal(works, ally.isWorking);
            Assert.Equal(!works, ally.helpText.ActiveSelf);
            if (works)
            {
                Assert.Equal(entrance, ally.Transform.Position);
                Assert.IsType<AllyGoToTreeState>(ally.allyStateMachine!.state);
            }
            else
            {
                // A civilian stored as not working gets no state machine and stays at its place in
                // the sea, still showing its help text.
                Assert.Null(ally.allyStateMachine);
                Assert.Equal(CivilianLayout.SeaPositions[i], ally.Transform.Position);
            }
        }
        Assert.Empty(island.Allies().followingPlayerAllies);
        // Counts by name alone, so a second report for the same worker would fail here. For stored
        // [0, 42] one event is expected, as 42 matches no civilian.
        Assert.Equal(expectWorking.Length, island.Analytics.Events.Count(e => e.Name == AllyBase.WoodWorkerStartedEvent));
    }

    [Fact]
    public void CivilianMissingFromAnOlderSave_IsStoredWhenItStartsWork_AndComesBackAsAWorker()
    {
        var store = new InMemorySaveStore();
        // The save knows only civilian 0; the others have no record at all, unlike a record with
        // isWorking false.
        store.SetRecordList(SaveManager.WOOD_WORKER_SAVE_KEY, new List<AllySaveData> { new() { allyIndex = 0, isWorking = true } });
        var island = new IslandFixture(store);
        island.Frames(1);

        island.Ashore(4, new Vector3(0f, 0f, -2f));

        var stored = store.GetRecordList<AllySaveData>(SaveManager.WOOD_WORKER_SAVE_KEY);
        // The new record is appended behind the existing one, which stays unchanged.
        Assert.Equal([(0, true), (4, true)], stored.ConvertAll(r => (r.allyIndex, r.isWorking)));
        // A second island on the same store shows that the added record is enough to restore
        // civilian 4.
        var restarted = new IslandFixture(store);
        restarted.Frames(1);
        Assert.True(restarted.Civilian(4).isWorking);
    }

    [Fact]
    public void WoodRoom_TakesWoodOneAtATime_AndNoMoney()
    {
        var store = new InMemorySaveStore();
        // Both currencies are stocked, so a payment taken from the wrong one would show.
        store.SetInt(SaveManager.WOOD_SAVE_KEY, 40);
        store.SetInt(SaveManager.MONEY_SAVE_KEY, 500);
        var island = new IslandFixture(store);
        island.Frames(1);
        var zone = island.Zone("RoomZone1");
        Assert.Equal(CurrencyType.Wood, zone.currencyType);
        island.PlacePlayer(zone.Transform.Position);

        var wood = island.Economy.totalWood;
        // Stops at the unlock or after 1800 frames, so a zone that never opens fails the assertion
        // below instead of hanging the test.
        for (var frame = 0; frame < 1800 && !zone.isUnlocked; frame++)
        {
            island.Frames(1);
            // Compares with the previous frame's total: a frame may take nothing or one piece,
            // never more, and never give wood back.
            Assert.InRange(wood - island.Economy.totalWood, 0, 1);
            wood = island.Economy.totalWood;
        }

        Assert.True(zone.isUnlocked);
        Assert.Equal(40 - SaveManager.DefaultLeftIslandRoomPrice, island.Economy.totalWood);
        Assert.Equal(500, island.Economy.totalMoney);
    }
}
