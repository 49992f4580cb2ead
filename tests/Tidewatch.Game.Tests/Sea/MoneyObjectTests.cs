/*
 * Checks how a floating pickup drifts, how its drift restarts or stops, and how the pool reuses
 * it. The drift moves the pickup's visual and leaves its own transform in place, so the tests read
 * visual positions. They run whole frames at 60 a second and compare the result with the
 * two-second cycle of going north and back. DriftRange gathers the extremes over a span of frames
 * for the tests that need the full swing.
 */
using Tidewatch.Game.Sea;
using System.Numerics;
using Tidewatch.Game.Tests.Support;

namespace Tidewatch.Game.Tests.Sea;

[Collection(nameof(BaseNumberCollection))]
public sealed class MoneyObjectTests
{
    [Fact]
    public void FloatingPickup_DriftsThreeTenthsNorthAndBack_EveryTwoSeconds()
    {
        var island = new IslandFixture();
        island.Frames(1);
        var money = island.SpawnMoney(new Vector3(5f, -0.5f, 30f));

        // Four seconds cover two full cycles, so both ends of the swing are sampled more than
        // once.
        var (min, max) = DriftRange(island, money, 4f);

        Assert.InRange(min, 29.99f, 30.01f);
        Assert.InRange(max, 30.28f, 30.31f);
    }

    /// <summary>
    /// The yaw turns the pickup's own axes, so a drift applied along its local forward would fail
    /// for 90 and 215 degrees.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(215f)]
    public void DriftingPickup_MovesNorthWhateverItsHeading_WhileItsTriggerStaysPut(float yaw)
    {
        var island = new IslandFixture();
        island.Frames(1);
        var money = island.Pickups().Take(new Vector3(5f, -0.5f, 30f), Tidewatch.Engine.MathX.Euler(0f, yaw, 0f));
        money.Float();
        var rest = money.visual.Position;
        // The pickup's own position is kept apart from the visual's because the first must stay
        // exactly equal while the second moves.
        var node = money.Transform.Position;

        // Sixty frames are one second, the moment when the drift is farthest out.
        island.Frames(60);

        Assert.Equal(node, money.Transform.Position);
        Assert.Equal(rest.X, money.visual.Position.X, 0.001f);
        Assert.Equal(rest.Z + MoneyObject.DriftDistance, money.visual.Position.Z, 0.005f);
    }

    [Fact]
    public void FloatingPickup_IsFarthestNorthAtOddSecondsAndBackAtEvenOnes()
    {
        var island = new IslandFixture();
        island.Frames(1);
        var money = island.SpawnMoney(new Vector3(5f, -0.5f, 30f));
        var northAt = new List<float>();

        for (var second = 1; second <= 4; second++)
        {
            island.Frames(60);
            // Rounding to two decimals absorbs the small lag of a visual that did not move in the
            // last frame.
            northAt.Add(MathF.Round(money.visual.Position.Z - 30f, 2));
        }

        Assert.Equal([0.3f, 0f, 0.3f, 0f], northAt);
    }

    [Fact]
    public void MoneyOnSeaAnimTwice_LeavesOneDrift_AboutTheZOfTheSecondCall()
    {
        var island = new IslandFixture();
        island.Frames(1);
        var money = island.SpawnMoney(new Vector3(5f, -0.5f, 30f));
        island.Run(0.5f);
        var z0 = money.visual.Position.Z;
        // Half a second of easing out covers three quarters of 0.3, so the visual should be near
        // 30.225 when the drift is restarted.
        Assert.InRange(z0, 30.1f, 30.29f);

        money.MoneyOnSeaAnim();
        var (min, max) = DriftRange(island, money, 4f);

        Assert.InRange(min, z0 - 0.01f, z0 + 0.01f);
        // The swing is again about 0.3 from the new start; two drifts added together would go
        // beyond it.
        Assert.InRange(max, z0 + 0.28f, z0 + 0.31f);
    }

    [Fact]
    public void StopAnimations_EndsTheDrift()
    {
        var island = new IslandFixture();
        island.Frames(1);
        var money = island.SpawnMoney(new Vector3(5f, -0.5f, 30f));
        island.Run(0.3f);

        money.StopAnimations();
        // Read after the stop, so the second that follows must add no movement, and the visual
        // stays where it was instead of returning to rest.
        var z = money.visual.Position.Z;
        island.Run(1f);

        Assert.False(money.IsFloating);
        Assert.Equal(z, money.visual.Position.Z, 0.0001f);
    }

    [Fact]
    public void DriftingPickups_TakeTurnsToMove_EachToWhereItsDriftIsNow()
    {
        var island = new IslandFixture();
        island.Frames(1);
        // Taken before both spawns with no frame in between, so one start time serves for both
        // drifts.
        var start = island.Platform.Time.Time;
        MoneyObject[] pair = [island.SpawnMoney(new Vector3(5f, -0.5f, 30f)), island.SpawnMoney(new Vector3(-5f, -0.5f, 30f))];
        var rest = pair[0].visual.LocalPosition;

        for (var frame = 0; frame < 2 * MoneyDrift.FramesPerMove * 5; frame++)
        {
            var before = (pair[0].visual.LocalPosition, pair[1].visual.LocalPosition);
            island.Frames(1);
            var firstMoved = pair[0].visual.LocalPosition != before.Item1;
            // The two flags must differ, so exactly one of the pair moves in each frame.
            Assert.NotEqual(firstMoved, pair[1].visual.LocalPosition != before.Item2);
            var moved = firstMoved ? pair[0] : pair[1];
            // The pickup that moves goes to the offset for the present time, so the frames it
            // skipped do not slow its drift.
            Assert.Equal(rest.Z + MoneyDrift.Offset(island.Platform.Time.Time - start), moved.visual.LocalPosition.Z, 1e-6f);
        }
    }

    /// <summary>
    /// Runs the scene frame by frame and returns the lowest and highest Z of the visual. The
    /// scene's clock moves on by the given seconds, so later checks start from there.
    /// </summary>
    private static (float Min, float Max) DriftRange(IslandFixture island, Tidewatch.Game.Sea.MoneyObject money, float seconds)
    {
        var min = float.MaxValue;
        var max = float.MinValue;
        for (var t = 0f; t < seconds; t += 1f / 60f)
        {
            island.Frames(1);
            min = MathF.Min(min, money.visual.Position.Z);
            max = MathF.Max(max, money.visual.Position.Z);
        }
        return (min, max);
    }

    [Fact]
    public void Take_ReusesASpentPickupInItsFreshState_InsteadOfBuildingAnother()
    {
        var island = new IslandFixture();
        island.Frames(1);
        var pool = island.Pickups();
        var money = pool.Take(new System.Numerics.Vector3(3f, -0.5f, 15f), System.Numerics.Quaternion.Identity);
        var first = money.GameObject;
        money.Float();
        money.Unload(island.Player.Transform, island.Economy);
        island.Run(0.8f);
        Assert.False(first.ActiveSelf);
        // Counted after the first pickup is spent, so a second one built by Take would raise the
        // number.
        var objects = island.Scene.Objects.Count;

        var again = pool.Take(new System.Numerics.Vector3(-2f, -0.5f, 18f), System.Numerics.Quaternion.Identity).GameObject;

        Assert.Same(first, again);
        Assert.True(again.ActiveSelf);
        // A pickup handed out again has its trigger off and does not drift until Float is called.
        Assert.False(money.coll.Enabled);
        Assert.False(money.IsFloating);
        Assert.Equal(new System.Numerics.Vector3(-2f, -0.5f, 18f), again.Transform.Position);
        Assert.Equal(objects, island.Scene.Objects.Count);
        // The total is still the worth of one pickup: taking it again neither repeats nor removes
        // the credit.
        Assert.Equal(MoneyObject.Worth, island.Economy.totalMoney);
    }
}
