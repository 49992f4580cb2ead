/*
 * Covers a visit to the gun shop from entry to exit. Walking onto the pad takes control away,
 * moves the character to the display spot and switches the camera, and the panel follows a second
 * later. Closing undoes all of this and drops an unbought preview. The entry is walked by hand in
 * the first test, while the others use WalkIntoShop.
 */
using System.Numerics;
using Tidewatch.Engine.Input;
using Tidewatch.Game.Players;
using Tidewatch.Game.Tests.Support;

namespace Tidewatch.Game.Tests.Shop;

/// <summary>Walking into the shop, the second before its panel, and leaving it.</summary>
[Collection(nameof(BaseNumberCollection))]
public sealed class GunShopVisitTests
{
    [Fact]
    public void WalkingIn_HoldsTheCharacterOnTheDisplaySpot_AndShowsThePanelAfterOneRealSecond()
    {
        var island = new IslandFixture();
        island.Frames(1);
        var shop = island.Shop();
        island.Platform.Time.TimeScale = 0.5f;
        island.PlacePlayer(shop.Transform.Position with { Y = 0f, Z = shop.Transform.Position.Z + 3f });
        island.Hold(Key.Down);
        // Walks until the shop takes control, for at most 120 frames, so the count below starts at
        // the entry.
        for (var i = 0; i < 120 && island.Movement().canMove; i++) island.Frames(1);

        Assert.False(island.Movement().canMove);
        Assert.True(Vector3.Distance(shop.playerShopPoint.Position, island.Player.Transform.Position) < 0.05f);
        Assert.Equal(0f, island.Player.Transform.Position.Y, 3); // on the ground, not on the pad's top
        Assert.True(shop.gunShopCamera.ActiveSelf);
        Assert.False(shop.joystickCanvas.ActiveSelf);
        Assert.False(shop.gunShopCanvas.ActiveSelf);

        // A real second at half the game's speed: the delay ignores the time scale.
        island.Frames(54);
        Assert.False(shop.gunShopCanvas.ActiveSelf);
        // 54 frames are 0.9 s and 62 are about 1.03 s. A delay slowed by the time scale would have
        // reached only half that, and the panel would still be hidden.
        island.Frames(8);
        Assert.True(shop.gunShopCanvas.ActiveSelf);
        island.Release(Key.Down);
        island.Platform.Time.TimeScale = 1f;
    }

    [Fact]
    public void Closing_GivesControlBack_AndHidesEveryGunModel()
    {
        var island = new IslandFixture();
        var shop = island.WalkIntoShop();
        // Selects a gun that is not owned, so there is a preview to clean up on closing.
        shop.OnGunClick(1);

        shop.CloseGunShopPanel();
        island.Frames(1);

        Assert.True(island.Movement().canMove);
        Assert.False(shop.gunShopCanvas.ActiveSelf);
        Assert.False(shop.gunShopCamera.ActiveSelf);
        Assert.True(shop.joystickCanvas.ActiveSelf);
        foreach (var holder in shop.gunShopHolders) Assert.False(holder.playerGun.GameObject.ActiveSelf, holder.gunType.ToString());
        // The selection falls back to the gun in use, the pistol, instead of staying on the
        // previewed gun 1.
        Assert.Equal(island.Guns().usingGunIndex, shop.lastSelectedGunIndex);
    }

    [Fact]
    public void ThePistol_ShowsAsOwnedOnAFreshStart()
    {
        var island = new IslandFixture();
        var shop = island.WalkIntoShop();

        var pistol = shop.gunShopHolders[0];
        Assert.True(pistol.isUnlocked);
        Assert.Equal(1, pistol.ShownStars());
        // No gun was clicked: the panel opens on the pistol, and its caption, "upgrade", is the
        // one for an owned gun.
        Assert.Equal("升级", shop.gunButtonInformationText.Text);
    }
}
