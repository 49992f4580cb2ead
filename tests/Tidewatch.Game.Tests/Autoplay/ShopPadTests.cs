using System.Numerics;
using Tidewatch.Engine.Persistence;
using Tidewatch.Game.Autoplay;
using Tidewatch.Game.Players;
using Tidewatch.Game.Progression;
using Tidewatch.Game.Scenes;
using Tidewatch.Game.Tests.Support;

namespace Tidewatch.Game.Tests.Autoplay;

/// <summary>A walk with nothing to buy in the gun shop goes round its pad, which would open the shop on the way.</summary>
[Collection(nameof(BaseNumberCollection))]
public sealed class ShopPadTests
{
    [Theory]
    [InlineData(0f, -14f)] // straight south of the pad, the pier straight north
    [InlineData(0.6f, -13f)] // a little off the line
    [InlineData(-1.5f, -12.5f)] // close to its corner
    public void Autopilot_WalkingToThePierWithNoMoney_NeverOpensTheShop(float x, float z)
    {
        var store = new InMemorySaveStore();
        store.SetBool(SaveManager.TUTORIAL_SAVE_KEY, true);
        var island = new IslandFixture(store, seed: 2);
        island.Frames(1);
        island.PlacePlayer(new Vector3(x, 0f, z));
        var pilot = new Autopilot(island.Platform, island.Input);
        var shop = island.Get<GunShopManager>();
        var movement = island.Get<PlayerMovement>();

        var opened = false;
        for (var frame = 0; frame < 60 * 10 && !movement.isOnBoat; frame++)
        {
            pilot.BeforeFrame();
            island.Frames(1);
            opened |= shop.gunShopCanvas.ActiveInHierarchy;
        }

        Assert.False(opened, "the walk opened the gun shop");
        Assert.True(movement.isOnBoat || movement.Transform.Position.Z > ShopLayout.ShopSpot.Z + 3f, $"the walk got stuck at {movement.Transform.Position} ({pilot.Activity})");
    }
}
