/*
 * Exercises the pier in a simulated island: walking onto it boards the player, sailing into it
 * puts the player ashore, and landing starts an unload worth 5 money per pickup. Every test builds
 * its own IslandFixture, drives it by frames, seconds or held keys, and reads back the boat,
 * movement and economy. The voyages keep one order: Board, LoadBoat, then SailIntoThePier, which
 * returns once isOnBoat is false, so timings taken after it count from the landing.
 */
using System.Numerics;
using Tidewatch.Engine;
using Tidewatch.Engine.Input;
using Tidewatch.Engine.Physics;
using Tidewatch.Game.Progression;
using Tidewatch.Game.Scenes;
using Tidewatch.Game.Tests.Support;

namespace Tidewatch.Game.Tests.Sea;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, which matters to tests
/// that touch static state such as BaseManager.currentBase.
/// </summary>
[Collection(nameof(BaseNumberCollection))]
public sealed class PierTests
{
    [Fact]
    public void PierTrigger_BoardsThePlayerArrivingOnFoot()
    {
        var island = new IslandFixture();

        island.Board();

        Assert.True(island.Movement().isOnBoat);
        Assert.Same(island.Boat().playerBoatParent, island.Player.Transform.Parent);
    }

    [Fact]
    public void LandingPoints_LieOutsideThePierTrigger()
    {
        var island = new IslandFixture();
        island.Frames(1);
        var trigger = island.Pier().GetComponent<BoxCollider>()!;
        var centre = island.Pier().Transform.Position + trigger.Center;
        // Half the box plus a 0.35 margin on each axis: a trigger 4 units wide gives a reach of
        // 2.35 from its centre.
        var reach = trigger.Size / 2f + new Vector3(0.35f);
        foreach (var point in (ReadOnlySpan<Vector3>)[island.Boat().boatPlayerPoint.Position, island.Pier().playerPierPoint.Position])
        {
            var d = Vector3.Abs(point - centre);
            // Clearing the grown box on one horizontal axis is enough to be outside it. Height is
            // left out, so a point straight above the trigger still fails.
            Assert.True(d.X > reach.X || d.Z > reach.Z, $"{point} lies inside the pier trigger");
        }
    }

    [Fact]
    public void OtherObjectEnteringThePier_DoesNothing()
    {
        var island = new IslandFixture();
        island.Frames(1);
        var stranger = island.Scene.CreateObject("Stranger");
        // The stranger carries the player's own tag and layer, so a pier that went by either of
        // them would board it and fail this test.
        stranger.Tag = PlayerBuilder.PlayerTag;
        stranger.Layer = GameLayers.Player;
        stranger.Transform.Position = island.Pier().Transform.Position;
        stranger.AddComponent<SphereCollider>().Radius = 0.4f;
        stranger.AddComponent<Rigidbody>().UseGravity = false;

        island.Run(0.5f);

        Assert.False(island.Movement().isOnBoat);
        Assert.True(island.Movement().canMove);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(21)]
    public void ArrivingByBoat_UnloadsFiveMoneyPerPickup_AndSavesAtTheRoutinesEnd(int pickups)
    {
        var island = new IslandFixture();
        island.Board();
        island.LoadBoat(pickups);
        var boat = island.Boat();
        // A copy, because the unloading empties activeMoneyObjects and the pickups themselves are
        // checked at the end.
        var stack = boat.activeMoneyObjects.ToArray();
        Assert.Equal(pickups, stack.Length);
        SailIntoThePier(island);
        Assert.False(island.Movement().isOnBoat);
        var unloadedAt = island.Platform.Time.Time;

        var savedAt = -1.0;
        var saved = -1;
        // The default of -1 marks "not saved yet", so even the run with no pickups, which saves 0,
        // ends the loop. 240 frames at 60 a second allow 4 s.
        for (var i = 0; i < 240 && savedAt < 0; i++)
        {
            island.Frames(1);
            saved = island.Store.GetInt(SaveManager.MONEY_SAVE_KEY, -1);
            if (saved >= 0) savedAt = island.Platform.Time.Time - unloadedAt;
        }
        // One step per pickup (0.02 s, at least a frame), then 0.2 s before the save.
        var steps = pickups * (2.0 / 60.0) + 0.2;
        // For 21 pickups this is 21 * 2/60 + 0.2 = 0.9 s, so the save must fall between 0.86 and
        // 0.95 s after landing.
        Assert.InRange(savedAt, steps - 0.04, steps + 0.05);
        // Only bounds here, since money may still be on its way at the save; the exact total is
        // checked a second later.
        Assert.InRange(saved, 0, 5 * pickups);
        Assert.Empty(boat.activeMoneyObjects);

        island.Run(1f);
        Assert.Equal(5 * pickups, island.Economy.totalMoney);
        Assert.Equal((5 * pickups).ToString(System.Globalization.CultureInfo.InvariantCulture), island.Economy.moneyText.Text);
        Assert.All(stack, m => Assert.False(m.GameObject.ActiveSelf));
        Assert.All(stack, m => Assert.Null(m.Transform.Parent));
        Assert.True(island.Movement().canMove);
    }

    [Fact]
    public void Unloading_FliesTheTopOfTheStackFirst()
    {
        var island = new IslandFixture();
        island.Board();
        island.LoadBoat(4);
        var stack = island.Boat().activeMoneyObjects.ToArray();

        SailIntoThePier(island);

        // The last pickup in the list is the top one. At the landing it already belongs to the
        // player while the first still lies on the deck.
        Assert.Same(island.Player.Transform, stack[3].Transform.Parent);
        Assert.Same(island.Boat().moneyStackParent, stack[0].Transform.Parent);
    }

    // A big load takes longer to unload than the walk back and the boarding jump; what the next voyage stacks
    // meanwhile must stay on the deck, and the unloaded load is still credited in full.
    [Fact]
    public void BoardingAgainWhileABigLoadUnloads_KeepsTheNewStackOnTheDeck()
    {
        var island = new IslandFixture();
        // No enemies: a ram or a death during the long load would change the deck for reasons of its own.
        island.QuietSea();
        island.Pier().playerUpgradeManager.playerCapacityLevel = 3;
        island.Board();
        island.LoadBoat(84);
        var boat = island.Boat();
        SailIntoThePier(island);
        // At two frames a pickup, 84 pickups need about 2.8 s, so after 0.55 s most of the load is
        // still aboard.
        island.Run(0.55f);

        island.Board();
        // Guards the premise: with the old load already gone, the two stacks would never overlap
        // and the test would prove nothing.
        Assert.NotEmpty(boat.activeMoneyObjects);
        island.LoadBoat(3);
        island.Run(3f);

        Assert.Equal(3, boat.activeMoneyObjects.Count);
        // The list and the hierarchy are checked separately, as a pickup could leave one and stay
        // in the other.
        Assert.Equal(3, boat.moneyStackParent.ChildCount);
        Assert.Equal(5 * 84, island.Economy.totalMoney);
    }

    /// <summary>Puts the boat just north of the pier's end facing it and sails in until the player is ashore.</summary>
    private static void SailIntoThePier(IslandFixture island)
    {
        var boat = island.Boat();
        boat.Transform.SetPositionAndRotation(new Vector3(0.3f, 0f, 18f), MathX.Euler(0f, 180f, 0f));
        island.SailUntil(Key.Down, () => !island.Movement().isOnBoat, 3f);
    }
}
