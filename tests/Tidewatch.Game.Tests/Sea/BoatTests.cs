/*
 * Sails the boat in a full island scene and checks its speed, stopping, capacity, deck stacking,
 * parking and effects. Each test builds its own IslandFixture, and the tests that sail or collect
 * call Board before they hold a key or spawn money. A collected pickup first enters
 * moneyObjectsToWaitingAnim and then, after a wait set by the queue's length, moves to
 * activeMoneyObjects, whose count picks its deck slot. Time passes only when a test runs frames or
 * ticks, so the asserts read the state at a known moment.
 */
using Tidewatch.Engine;
using System.Numerics;
using Tidewatch.Engine.Input;
using Tidewatch.Game.Core;
using Tidewatch.Game.Scenes;
using Tidewatch.Game.Sea;
using Tidewatch.Game.Tests.Support;

namespace Tidewatch.Game.Tests.Sea;

/// <summary>
/// xUnit runs the classes of one collection one after another, so these tests do not overlap with
/// others in the same collection.
/// </summary>
[Collection(nameof(BaseNumberCollection))]
public sealed class BoatTests
{
    /// <summary>
    /// The two rows fix the ends of four upgrade levels: 7 at level 0 and 9 at level 4, which
    /// averages half a unit per level. GetSpeed must match to three decimals, the body's real
    /// velocity only to one.
    /// </summary>
    [Theory]
    [InlineData(0, 7f)]
    [InlineData(4, 9f)]
    public void HeldStick_DrivesAtTheLevelsSpeed_AlongTheTurningHeading(int speedLevel, float expectedSpeed)
    {
        var island = new IslandFixture();
        island.Board();
        island.Get<PlayerUpgradeManager>().playerSpeedLevel = speedLevel;
        var boat = island.Boat();
        var start = boat.Transform.Position;

        island.Hold(Key.Up);
        island.Run(0.8f);

        Assert.Equal(expectedSpeed, boat.GetSpeed(), 3);
        Assert.Equal(expectedSpeed, boat.rb.Velocity.Length(), 1);
        // A forward Z above 0.9 puts the heading within about 26 degrees of north, so the turn
        // need not be complete after 0.8 s.
        Assert.True(boat.Transform.Forward.Z > 0.9f, $"the heading should have turned north, is {boat.Transform.Forward}");
        Assert.True(boat.Transform.Position.Z - start.Z > 2f);
        // A zero local position shows that the player has not slipped from its place under its
        // parent during the sail.
        Assert.Equal(Vector3.Zero, island.Player.Transform.LocalPosition);
    }

    [Fact]
    public void ReleasedStick_StopsTheBoatDead_WithinOnePhysicsTick()
    {
        var island = new IslandFixture();
        island.Board();
        // The condition does not come true, so only the one-second argument can end the sail.
        island.SailUntil(Key.Up, () => false, 1f);

        // A tick of exactly one fixed step gives the boat a single physics step to lose all its
        // speed; gradual braking would leave some velocity.
        island.Platform.Loop.Tick(island.Platform.Time.FixedDeltaTime);

        Assert.Equal(Vector3.Zero, island.Boat().rb.Velocity);
    }

    [Fact]
    public void Boat_StopsAtTheClosedSeaBarrier()
    {
        var island = new IslandFixture();
        island.Board();

        island.SailUntil(Key.Up, () => false, 6f);

        // The transform is the hull's centre, so half the hull length is added to find the bow.
        // This holds because the boat is heading north along Z.
        var bow = island.Boat().Transform.Position.Z + IslandLayout.BoatHullSize.Z / 2f;
        // The bow may rest up to one unit short of the first barrier but not beyond it.
        Assert.InRange(bow, IslandLayout.SeaLimitZ[0] - 1f, IslandLayout.SeaLimitZ[0]);
    }

    /// <summary>
    /// Capacity is 21 × (level + 1), so level 3 gives 21 × 4 = 84. The pier and the boat must give
    /// the same number.
    /// </summary>
    [Theory]
    [InlineData(0, 21)]
    [InlineData(1, 42)]
    [InlineData(3, 84)]
    public void Capacity_Is21PerLevelAboveZero(int capacityLevel, int expected)
    {
        var island = new IslandFixture();
        island.Get<PlayerUpgradeManager>().playerCapacityLevel = capacityLevel;

        Assert.Equal(expected, island.Pier().GetCapacity());
        Assert.Equal(expected, Boat.Capacity(capacityLevel));
    }

    /// <summary>
    /// The remainder of the count by three picks the column, 0.35 apart from -0.05, and the whole
    /// quotient picks the layer, 0.18 high. With 7 stacked, the layer is 2 (y = 0.36) and the
    /// column is 1 (z = 0.30).
    /// </summary>
    [Theory]
    [InlineData(0, 0f, -0.05f)]
    [InlineData(1, 0f, 0.30f)]
    [InlineData(2, 0f, 0.65f)]
    [InlineData(3, 0.18f, -0.05f)]
    [InlineData(7, 0.36f, 0.30f)]
    public void StackSlot_FollowsThreeColumnsAndLayers_ByTheStackedCount(int stacked, float y, float z)
    {
        var island = new IslandFixture();
        island.Frames(1);
        var boat = island.Boat();
        // Filling the list directly sets the count without any collecting or stacking animation,
        // and the count is what the slot depends on.
        for (var i = 0; i < stacked; i++) boat.activeMoneyObjects.Add(island.SpawnMoney(new Vector3(0f, -0.5f, 40f)));

        var slot = boat.GetMoneyBoatPos();

        Assert.Equal(0f, slot.X);
        Assert.Equal(y, slot.Y, 4);
        Assert.Equal(z, slot.Z, 4);
    }

    /// <summary>
    /// The rows sit on both sides of each threshold: up to 3 waiting gives 0.1 s, 4 to 10 gives
    /// 0.05 s, and 11 or more gives 0.01 s.
    /// </summary>
    [Theory]
    [InlineData(0, 0.1f)]
    [InlineData(3, 0.1f)]
    [InlineData(4, 0.05f)]
    [InlineData(10, 0.05f)]
    [InlineData(11, 0.01f)]
    public void StackingWait_ShrinksWithTheQueue(int waiting, float expected) => Assert.Equal(expected, Boat.StackingWait(waiting));

    [Fact]
    public void WaitingPickups_AreStackedNewestFirst_IntoTheSlotOfTheirTurn()
    {
        var island = new IslandFixture();
        island.Board();
        var boat = island.Boat();
        var at = boat.Transform.Position with { Y = -0.5f };
        for (var i = 0; i < 3; i++) island.SpawnMoney(at + new Vector3(0f, 0f, 0.1f * i));
        island.Frames(2);
        // Copied now because stacking empties the queue, and the order of collection is needed
        // later for comparison.
        var picked = boat.moneyObjectsToWaitingAnim.ToArray();
        Assert.Equal(3, picked.Length);
        // The trigger goes off as soon as a pickup is queued, before it reaches the deck.
        Assert.All(picked, m => Assert.False(m.coll.Enabled));

        island.Run(0.6f);
        island.Run(0.6f);

        Assert.Empty(boat.moneyObjectsToWaitingAnim);
        // The last pickup queued is stacked first, so it gets the first slot at z = -0.05 and the
        // first one queued ends at 0.65.
        Assert.Equal([picked[2], picked[1], picked[0]], boat.activeMoneyObjects);
        for (var i = 0; i < 3; i++)
        {
            var stacked = boat.activeMoneyObjects[i];
            Assert.Same(boat.moneyStackParent, stacked.Transform.Parent);
            Assert.Equal(new Vector3(0f, 0f, new[] { -0.05f, 0.30f, 0.65f }[i]), stacked.Transform.LocalPosition);
            Assert.False(stacked.IsFloating);
            Assert.Equal(Boat.StackedScale, stacked.Transform.LocalScale.X, 3);
        }
    }

    /// <summary>
    /// At a steady tenth of a second each, 12 pickups would need about 1.2 s; the shorter waits of
    /// a long queue must bring that under 0.8 s.
    /// </summary>
    [Fact]
    public void LargeHaul_IsStackedFaster_ThanOneEveryTenthOfASecond()
    {
        var island = new IslandFixture();
        island.Board();
        var boat = island.Boat();
        island.LoadBoat(0);
        var at = boat.Transform.Position with { Y = -0.5f };
        for (var i = 0; i < 12; i++) island.SpawnMoney(at);
        island.Frames(2);
        Assert.Equal(12, boat.moneyObjectsToWaitingAnim.Count);

        // 2 waits of a frame, 7 of 0.05 s and 3 of 0.1 s, plus up to 0.1 s until the routine's next step.
        island.Run(0.8f);

        Assert.Equal(12, boat.activeMoneyObjects.Count);
    }

    [Fact]
    public void FullBoat_Takes21AtLevelZero_AndLeavesThe22ndFloating()
    {
        var island = new IslandFixture();
        island.Board();
        var boat = island.Boat();
        var at = boat.Transform.Position with { Y = -0.5f };
        var pickups = new List<MoneyObject>();
        for (var i = 0; i < 22; i++) pickups.Add(island.SpawnMoney(at));

        island.Frames(2);

        // Both lists count against the capacity, since a pickup may already have left the queue
        // for the deck within these two frames.
        Assert.Equal(21, boat.activeMoneyObjects.Count + boat.moneyObjectsToWaitingAnim.Count);
        var left = Assert.Single(pickups, p => p.coll.Enabled);
        Assert.True(left.IsFloating);
        Assert.True(boat.maxText.ActiveSelf);

        // Leaves ample time for the whole queue to reach the deck, so the 22nd pickup is shown to
        // be refused for lack of room and not merely delayed.
        island.Run(3f);
        Assert.Equal(21, boat.activeMoneyObjects.Count);
        Assert.True(left.coll.Enabled);
        Assert.Null(left.Transform.Parent);
        Assert.True(boat.maxText.ActiveSelf);
        // The text hovers one unit above the next free slot and one unit behind the boat. The slot
        // offset is added along world axes, not turned with the boat.
        var expected = boat.Transform.Position + boat.GetMoneyBoatPos() + Vector3.UnitY - boat.Transform.Forward;
        Assert.True(Vector3.Distance(expected, boat.maxText.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void Parking_DropsWaitingPickups_WhichStayWhereTheyAreAndCanBeCollectedAgain()
    {
        var island = new IslandFixture();
        island.Board();
        var boat = island.Boat();
        var at = boat.Transform.Position with { Y = -0.5f };
        var pickups = new List<MoneyObject>();
        for (var i = 0; i < 5; i++) pickups.Add(island.SpawnMoney(at));
        island.Frames(2);
        var waiting = boat.moneyObjectsToWaitingAnim.Count;
        // Without a pickup still in the queue, parking would have nothing to drop and the checks
        // below would prove nothing.
        Assert.True(waiting > 0);

        boat.SetBoatOnPark();
        island.Run(1f);

        Assert.Empty(boat.moneyObjectsToWaitingAnim);
        // Pickups already on the deck stay there, and the second of running time shows that no
        // queued one is stacked after parking.
        Assert.Equal(5 - waiting, boat.activeMoneyObjects.Count);
        foreach (var dropped in pickups.Where(p => !boat.activeMoneyObjects.Contains(p)))
        {
            Assert.True(dropped.coll.Enabled);
            Assert.Null(dropped.Transform.Parent);
        }
    }

    [Fact]
    public void Propeller_SpinsAndBubblesIdle_WhileParked()
    {
        var island = new IslandFixture();
        island.Frames(1);
        var boat = island.Boat();
        var before = boat.boatFan.LocalRotation;

        island.Run(0.5f);

        // A fifth of a turn a second backwards about its axle when still: 36 degrees in half a second.
        var expected = before * MathX.Euler(-36f, 0f, 0f);
        // Compares whole orientations, so a spin about the wrong axle or in the wrong direction
        // fails as well as a wrong rate.
        Assert.True(MathX.Angle(expected, boat.boatFan.LocalRotation) < 0.5f, $"the fan turned {MathX.Angle(before, boat.boatFan.LocalRotation)} degrees");
        Assert.Equal(Boat.IdleBubbleRate, boat.fanBubbleEmissionModule.EmissionRate);
        Assert.False(boat.boatAudio.GameObject.ActiveSelf);
    }

    [Fact]
    public void Sailing_RaisesBubblesAndEngineVolume_WithSpeed()
    {
        var island = new IslandFixture();
        island.Board();
        island.Hold(Key.Up);

        island.Run(0.5f);

        var boat = island.Boat();
        Assert.Equal(Boat.MovingBubbleRate, boat.fanBubbleEmissionModule.EmissionRate);
        // Volume is a twentieth of the current speed, for example 0.35 at speed 7. Reading the
        // actual velocity keeps the check valid even if full speed is not yet reached.
        Assert.Equal(boat.rb.Velocity.Length() * 0.05f, boat.boatAudio.Volume, 2);
    }

    [Fact]
    public void SteadySailingWithALoad_AllocatesNothingPerFrame()
    {
        var island = new IslandFixture();
        island.QuietSea();
        island.Settle();
        island.Board();
        // Sailing alone: with enemies in range the gun fires, and each shot's bullet joining the physics allocates.
        island.QuietSea();
        island.LoadBoat(6);
        island.Hold(Key.Left);
        // Lets the turn and the first frames of sailing pass before measuring, so that start-up
        // allocations are not counted.
        island.Run(0.2f);

        // This counter covers the calling thread only, so the check relies on the frames running
        // on the test's own thread.
        var before = GC.GetAllocatedBytesForCurrentThread();
        island.Frames(60);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards against a false pass: a boat that had stopped could also allocate nothing.
        Assert.True(island.Boat().rb.Velocity.Length() > 1f, "the boat should still be sailing");
        Assert.Equal(0, allocated);
    }
}
