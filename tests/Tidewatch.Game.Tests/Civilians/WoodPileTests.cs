/*
 * Checks the pile through the manager's list of active pieces, the carriers that add to it and the
 * zone that empties it. FillPile sets up a given number of pieces without waiting for workers,
 * while Worker and FramesUntil bring real carriers to a wanted state. Collection is started either
 * by calling CollectWoods or by placing the player in the zone, and its result is read from the
 * economy's wood total.
 */
using System.Numerics;
using Tidewatch.Game.Civilians;
using Tidewatch.Game.Scenes;
using Tidewatch.Game.Tests.Support;

namespace Tidewatch.Game.Tests.Civilians;

/// <summary>The wood pile: where pieces lie, its capacity and full sign, and its collection by the player.</summary>
[Collection(nameof(BaseNumberCollection))]
public sealed class WoodPileTests
{
    /// <summary>
    /// The lowest bit of the count picks the x side, the next bit the z side, and each full four
    /// adds a layer 0.33 higher. With 9 on the pile, 9 / 4 gives layer 2, so y = 0.22 + 0.66 =
    /// 0.88, and the remainder 1 gives x = 0.45, z = -0.3.
    /// </summary>
    [Theory]
    [InlineData(0, -0.45f, 0.22f, -0.3f)]
    [InlineData(1, 0.45f, 0.22f, -0.3f)]
    [InlineData(2, -0.45f, 0.22f, 0.3f)]
    [InlineData(3, 0.45f, 0.22f, 0.3f)]
    [InlineData(4, -0.45f, 0.55f, -0.3f)]
    [InlineData(9, 0.45f, 0.88f, -0.3f)]
    public void NextPiece_LiesOnTheTwoByTwoGrid_LayerByLayer(int onPile, float x, float y, float z)
    {
        var island = new IslandFixture();
        island.FillPile(onPile);
        var manager = island.Allies();

        // Subtracting the drop point leaves the grid offset alone, independent of where the pile
        // stands on the island.
        var offset = manager.GetWoodDropPointForWood() - manager.woodDropPoint.Position;

        Assert.Equal(x, offset.X, 4);
        Assert.Equal(y, offset.Y, 4);
        Assert.Equal(z, offset.Z, 4);
    }

    [Fact]
    public void FullPile_StopsTheNextCarrierWithTheSign_UntilACollectionEmptiesIt()
    {
        var island = new IslandFixture();
        island.Frames(1);
        var manager = island.Allies();
        // With room for 8 and 7 already lying there, the first worker's piece fills the pile and
        // the second worker finds no space.
        manager.maxWoodObjects = 8;
        island.FillPile(7);
        var first = island.Worker(0);
        var second = island.Worker(1);
        island.FramesUntil<AllyWorkingIdleState>(first, 1800);
        Assert.Equal(8, manager.activeWoodObjects.Count);
        island.FramesUntil<AllyCarryWoodState>(second, 1800);
        island.Frames(1);
        Assert.True(manager.maxTextObject.ActiveSelf);
        var waiting = second.Transform.Position;

        island.Run(2f);
        // Exact equality after 2 s means the carrier has not moved at all; it idles in its carry
        // state with the wood still in hand.
        Assert.Equal(waiting, second.Transform.Position);
        Assert.IsType<AllyCarryWoodState>(second.allyStateMachine!.state);
        Assert.True(second.animator.GetBool("idle"));
        Assert.Same(second.handCarryPoint, second.woodCarryObject!.Transform.Parent);

        island.WoodTake().CollectWoods();
        island.Frames(1);

        Assert.False(manager.maxTextObject.ActiveSelf);
        Assert.NotEqual(waiting, second.Transform.Position);
        island.FramesUntil<AllyWorkingIdleState>(second, 600);
        // The collection emptied the pile, so the only piece on it now must be the one the waiting
        // carrier held.
        Assert.Same(second.woodCarryObject, Assert.Single(manager.activeWoodObjects));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Collection_CreditsTwelvePiecesAtOnce_SixTenthsOfASecondAfterEntry_EvenIfThePlayerLeaves(bool leavesMidway)
    {
        var island = new IslandFixture();
        island.Frames(1);
        island.FillPile(12);
        // The list is in order of arrival, so index 11 is the last piece laid and index 0 the
        // first.
        var newest = island.Allies().activeWoodObjects[11];
        var oldest = island.Allies().activeWoodObjects[0];
        island.PlacePlayer(island.WoodTake().Transform.Position);

        // The frame in which the trigger meets the player empties the pile at once.
        for (var i = 0; i < 5 && island.Allies().activeWoodObjects.Count > 0; i++) island.Frames(1);
        Assert.Empty(island.Allies().activeWoodObjects);
        // Right after entry the newest piece already hangs on the player while the oldest is still
        // unattached, though both have left the list.
        Assert.Same(island.Player.Transform, newest.Transform.Parent);
        Assert.Null(oldest.Transform.Parent);
        var entered = island.Platform.Time.Time;
        if (leavesMidway)
        {
            island.Run(0.2f);
            island.PlacePlayer(new Vector3(0f, 0f, -2f));
        }
        while (island.Economy.totalWood == 0 && island.Platform.Time.Time - entered < 2.0) island.Frames(1);

        // The loop ends at the first nonzero total, so reading 12 there shows one credit for the
        // whole load and not one per piece.
        Assert.Equal(12, island.Economy.totalWood);
        // Allows one frame early and just over one frame late around 0.6 s, since time is only
        // sampled between frames.
        Assert.InRange(island.Platform.Time.Time - entered, 0.6 - 1.0 / 60.0, 0.6 + 1.01 / 60.0);
        island.Run(0.5f);
        // Arrived pieces leave play: switched off, off the player, and back in the pool for the next chop.
        Assert.False(oldest.GameObject.ActiveInHierarchy || newest.GameObject.ActiveInHierarchy);
        Assert.Null(newest.Transform.Parent);
        Assert.Equal(CivilianLayout.SpareWoodPiecesAtStart, island.Allies().woodPool.SpareCount);
    }

    [Fact]
    public void EmptyPile_LeavesTheZoneReady_AndAPlayerWhoStaysCollectsNewPiecesOnlyAtTheNextEntry()
    {
        var island = new IslandFixture();
        island.Frames(1);
        var zone = island.WoodTake();
        var inside = zone.Transform.Position;
        var outside = new Vector3(0f, 0f, -2f);
        // Entering while the pile is empty must not leave the zone stuck in a collection, or the
        // later entry would bring nothing.
        island.PlacePlayer(inside);
        island.Frames(3);
        Assert.False(zone.IsCollecting);
        island.PlacePlayer(outside);
        island.Frames(3);

        island.FillPile(4);
        island.PlacePlayer(inside);
        island.Run(0.5f);
        Assert.Equal(4, island.Economy.totalWood);
        // The player has not left since the first collection, so these two pieces must still lie
        // there a second later.
        island.FillPile(2);
        island.Run(1f);
        Assert.Equal(2, island.Allies().activeWoodObjects.Count);

        // The frames outside let the zone notice the exit; the next entry then collects the 2
        // waiting pieces, making 4 + 2 = 6.
        island.PlacePlayer(outside);
        island.Frames(3);
        island.PlacePlayer(inside);
        island.Run(0.5f);
        Assert.Equal(6, island.Economy.totalWood);
    }
}
