/*
 * Steps civilians through the island scene frame by frame and checks their states, animator flags
 * and positions. Each test builds its own IslandFixture and runs a frame before placing or picking
 * a civilian; boarding the boat comes before that frame. Workers are run from one state to the
 * next, while followers are put ashore and react to a key held for the player. The checks read the
 * civilian's own fields and the lists and points behind island.Allies().
 */
using System.Numerics;
using Tidewatch.Engine.Input;
using Tidewatch.Game.Civilians;
using Tidewatch.Game.Tests.Support;

namespace Tidewatch.Game.Tests.Civilians;

/// <summary>A civilian's island life: following, leaving for the forest, and the chop-and-carry cycle.</summary>
[Collection(nameof(BaseNumberCollection))]
public sealed class WorkCycleTests
{
    /// <summary>
    /// Turns counted frames into seconds, so the chop timing relies on the fixture stepping at
    /// sixty frames a second.
    /// </summary>
    private const float Frame = 1f / 60f;

    [Fact]
    public void Worker_ChopsFiveSecondsCarriesToThePileAndGoesBackToANewTree()
    {
        var island = new IslandFixture();
        island.Frames(1);
        var ally = island.Worker(0);

        Assert.Equal(1, island.FramesUntil<AllyEnterDutyAreaState>(ally, 1));
        Assert.Equal(1, island.FramesUntil<AllyGoToTreeState>(ally, 1));
        island.FramesUntil<AllyHitTreeState>(ally, 600);
        island.Frames(1);
        Assert.True(ally.axeObject.ActiveSelf);
        Assert.True(ally.animator.GetBool("hit"));
        // The added 1 is the frame run just above, which was already part of the chop. Five
        // seconds are 300 frames and the range allows 2.5 more, so about 300 to 302 frames pass.
        var chopFrames = 1 + island.FramesUntil<AllyCarryWoodState>(ally, 400);
        // The last chopping tick is the first with more than 5 s behind it, never earlier.
        Assert.InRange(chopFrames * Frame, 5f, 5f + 2.5f * Frame);
        Assert.False(ally.axeObject.ActiveSelf);
        Assert.True(ally.animator.GetBool("carry"));
        Assert.Same(ally.handCarryPoint, ally.woodCarryObject!.Transform.Parent);

        island.FramesUntil<AllyWorkingIdleState>(ally, 900);
        var walkPoint = island.Allies().woodDropAreaWalkPoint.Position;
        Assert.True(Vector3.Distance(ally.Transform.Position, walkPoint) <= AllyCarryWoodState.DropReach);
        Assert.Single(island.Allies().activeWoodObjects);
        // The log is still reached through woodCarryObject here, so dropping it must clear the
        // parent but leave that reference set.
        Assert.Null(ally.woodCarryObject.Transform.Parent);
        Assert.False(ally.animator.GetBool("carry"));
        Assert.Equal(1, island.FramesUntil<AllyGoToTreeState>(ally, 1));
    }

    [Fact]
    public void Chopping_TakesAPieceOffTheTree()
    {
        var island = new IslandFixture();
        island.Frames(1);
        var ally = island.Worker(0);
        island.FramesUntil<AllyHitTreeState>(ally, 800);
        // Kept in a local so that the count afterwards is read from the same tree, whatever
        // selectedWoodTree holds by then.
        var tree = ally.selectedWoodTree!;
        var before = tree.PiecesLeft;

        island.FramesUntil<AllyCarryWoodState>(ally, 400);

        Assert.Equal(before - 1, tree.PiecesLeft);
    }

    /// <summary>
    /// The limit is inclusive: exactly 3 units sends the follower to work, and 3.05 keeps it with
    /// the player.
    /// </summary>
    [Theory]
    [InlineData(3f, true)]
    [InlineData(3.05f, false)]
    public void Follower_LeavesForWork_AtThreeUnitsFromTheEntrance_AndTheOthersMoveUp(float distance, bool leaves)
    {
        var island = new IslandFixture();
        island.Frames(1);
        var entrance = island.Allies().dutyEnterPoint.Position;
        var first = island.Ashore(0, entrance + new Vector3(distance, 0f, 0f));
        // At 8 and 9 units these two are well outside the limit, so just the first can leave.
        var second = island.Ashore(1, entrance + new Vector3(8f, 0f, 0f));
        var third = island.Ashore(2, entrance + new Vector3(9f, 0f, 0f));
        var slots = island.Allies().allyPlayerFollowPoints;

        island.Frames(1);

        var following = island.Allies().followingPlayerAllies;
        Assert.Equal(leaves, first.allyStateMachine!.state is AllyEnterDutyAreaState);
        // The order of the list decides the slots. If the first leaves, the second moves from slot
        // 1 to 0 and the third from 2 to 1.
        Assert.Equal(leaves ? [second, third] : new[] { first, second, third }, following);
        Assert.Same(slots[leaves ? 0 : 1], island.Allies().GetPlayerFollowPointForAlly(second));
        Assert.Same(slots[leaves ? 1 : 2], island.Allies().GetPlayerFollowPointForAlly(third));
    }

    public enum PlayerDoing { Standing, Walking, Sailing }

    [Theory]
    [InlineData(PlayerDoing.Standing, false)]
    [InlineData(PlayerDoing.Sailing, false)]
    [InlineData(PlayerDoing.Walking, true)]
    public void Follower_WalksToItsSlotOnlyWhileThePlayerWalks(PlayerDoing doing, bool walks)
    {
        var island = new IslandFixture();
        if (doing == PlayerDoing.Sailing) island.Board();
        island.Frames(1);
        var ally = island.Ashore(0, new Vector3(6f, 0f, -6f));
        if (doing == PlayerDoing.Walking) island.Hold(Key.Left);
        // Lets the follower react to the player's state before its start position is taken.
        island.Frames(3);
        var start = ally.Transform.Position;

        island.Run(0.5f);

        var moved = Vector3.Distance(start, ally.Transform.Position);
        Assert.Equal(walks, moved > 1f);
        Assert.Equal(!walks, ally.animator.GetBool("idle"));
    }

    [Fact]
    public void Followers_StopWhenThePlayerStops_AndWalkOnWhenItMovesAgain()
    {
        var island = new IslandFixture();
        island.Frames(1);
        var ally = island.Ashore(0, new Vector3(6f, 0f, -6f));
        island.Hold(Key.Left);
        island.Run(0.3f);
        island.Release(Key.Left);
        // Gives the follower time to come to rest; the comparison after the next 0.3 s is exact,
        // so even a small drift would fail.
        island.Run(0.2f);
        var stopped = ally.Transform.Position;
        island.Run(0.3f);
        Assert.Equal(stopped, ally.Transform.Position);

        island.Hold(Key.Left);
        island.Run(0.3f);

        Assert.NotEqual(stopped, ally.Transform.Position);
        Assert.False(ally.animator.GetBool("idle"));
    }
}
