using System.Numerics;
using Tidewatch.Engine.Rendering;
using Tidewatch.Game.Core;
using Tidewatch.Game.Tests.Support;

namespace Tidewatch.Game.Tests.Upgrades;

/// <summary>The whole road of a speed upgrade: the panel's button pressed with the pointer, then a faster walk.</summary>
[Collection(nameof(BaseNumberCollection))]
public sealed class SpeedUpgradeTests
{
    /// <summary>A stretch of open ground: a second's walk north from here meets no pad.</summary>
    private static readonly Vector3 WalkStart = new(2.5f, 0f, -9f);

    [Fact]
    public void PressingTheSpeedButton_MakesThePlayerWalkFaster()
    {
        var island = UpgradeSteps.Island(money: 1000);
        var spot = island.Spot("PlayerUpgradeSpot");
        var before = WalkOneSecond(island, WalkStart);

        island.StandIn(spot);
        island.Run(0.5f);
        var ui = SceneGraphics.Of(island.Scene).Ui;
        ui.Layout(new Vector2(540f, 960f), null);
        var button = island.Row("player speed").Button.ScreenRect;
        var centre = button.Position + button.Size / 2f;
        ui.ProcessPointer(centre, held: true);
        ui.ProcessPointer(centre, held: false);
        Assert.Equal(1, island.Get<PlayerUpgradeManager>().playerSpeedLevel);
        Assert.Equal(800, island.Economy.totalMoney);

        var after = WalkOneSecond(island, WalkStart);
        Assert.Equal(5f, before, 0.1f);
        Assert.Equal(5.21f, after, 0.1f);
        Assert.Equal(0.21f, after - before, 0.01f);
    }

    /// <summary>Stands the player at the start, holds the stick fully up for a second, and returns the distance walked.</summary>
    private static float WalkOneSecond(IslandFixture island, Vector3 start)
    {
        island.PlacePlayer(start);
        island.PhysicsStep();
        island.HoldStick(0f, 1f);
        island.Frames(10);
        var from = island.Player.Transform.Position;
        island.Run(1f);
        var walked = Vector3.Distance(from, island.Player.Transform.Position);
        island.Input.ReleasePointer();
        island.Frames(2);
        return walked;
    }
}
