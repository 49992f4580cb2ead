/*
 * Lets the Autopilot play the simulated island by itself, from a fresh store and from inside the
 * gun shop, and expects it to be on the boat within 30 simulated seconds.
 */
using Tidewatch.Game.Autoplay;
using Tidewatch.Game.Players;
using Tidewatch.Game.Tests.Support;
using Xunit.Abstractions;

namespace Tidewatch.Game.Tests.Autoplay;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel, which matters because the current
/// base number is static state.
/// </summary>
[Collection(nameof(BaseNumberCollection))]
public sealed class AutopilotTests(ITestOutputHelper output)
{
    [Fact]
    public void Autopilot_WalksToThePierAndBoards_FromAFreshStore()
    {
        var island = new IslandFixture();
        var pilot = new Autopilot(island.Platform, island.Input);
        var movement = island.Get<PlayerMovement>();
        var boarded = false;
        for (var frame = 0; frame < 60 * 30 && !boarded; frame++)
        {
            // The pilot acts before the frame is simulated, so that the frame sees its input.
            pilot.BeforeFrame();
            island.Frames(1);
            if (frame % 60 == 0) output.WriteLine($"{frame / 60}s {pilot.Activity} {movement.Transform.Position}");
            boarded = movement.isOnBoat;
        }
        Assert.True(boarded);
    }

    [Fact]
    public void Autopilot_LeavesTheGunShopByItsCloseButton_AndGoesOnToBoard()
    {
        var island = new IslandFixture();
        var pilot = new Autopilot(island.Platform, island.Input);
        var shop = island.WalkIntoShop();
        island.Frames(1);

        var boarded = false;
        for (var frame = 0; frame < 60 * 30 && !boarded; frame++)
        {
            pilot.BeforeFrame();
            island.Frames(1);
            boarded = island.Movement().isOnBoat;
            if (frame % 60 == 0) output.WriteLine($"{frame / 60}s {pilot.Activity} {island.Player.Transform.Position}");
        }

        // Boarding alone would not show that the shop's canvas was closed on the way.
        Assert.False(shop.gunShopCanvas.ActiveSelf);
        Assert.True(boarded);
    }
}
