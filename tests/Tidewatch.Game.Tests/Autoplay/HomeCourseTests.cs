using System.Numerics;
using Tidewatch.Engine;
using Tidewatch.Engine.Persistence;
using Tidewatch.Game.Autoplay;
using Tidewatch.Game.Civilians;
using Tidewatch.Game.Players;
using Tidewatch.Game.Progression;
using Tidewatch.Game.Scenes;
using Tidewatch.Game.Tests.Support;

namespace Tidewatch.Game.Tests.Autoplay;

/// <summary>Taking a rescued civilian home from the corners beside the pier, where the boat used to wedge itself.</summary>
[Collection(nameof(BaseNumberCollection))]
public sealed class HomeCourseTests
{
    /// <summary>Measured: 0.8 to 8.2 s from these spots (the first seconds at sea put out north from the berth).</summary>
    private const float LandsWithinSeconds = 10f;

    [Theory]
    [InlineData(5f, 6f, 270f)] // east of the pier, bow to its side
    [InlineData(-6f, 6f, 90f)] // west of it, bow to its side
    [InlineData(9f, 5.5f, 180f)] // further east, bow to the shore
    [InlineData(12f, 19f, 90f)] // out east, bow away from the pier
    [InlineData(-12f, 18f, 90f)] // out west, the trigger to the south-east
    public void Autopilot_LandsFromBesideThePier(float x, float z, float heading)
    {
        var store = new InMemorySaveStore();
        store.SetBool(SaveManager.TUTORIAL_SAVE_KEY, true);
        var island = new IslandFixture(store, seed: 2);
        var boat = island.PutBoatAtSea(new Vector3(x, 0f, z));
        boat.Transform.Rotation = MathX.Euler(0f, heading, 0f);
        island.Civilian(0).Transform.Position = boat.Transform.Position with { Y = CivilianLayout.SeaFloatY };
        island.Run(0.3f);
        Assert.Single(boat.onBoatAllies);
        island.Run(2f);
        var pilot = new Autopilot(island.Platform, island.Input);
        var movement = island.Get<PlayerMovement>();

        var frames = 0;
        for (; frames < 60 * LandsWithinSeconds && movement.isOnBoat; frames++)
        {
            pilot.BeforeFrame();
            island.Frames(1);
        }

        Assert.False(movement.isOnBoat, $"still at sea after {LandsWithinSeconds} s at {boat.Transform.Position} ({pilot.Activity})");
    }
}
