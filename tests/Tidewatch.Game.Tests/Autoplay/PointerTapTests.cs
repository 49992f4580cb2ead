/*
 * Drives UI buttons through PointerTaps and the scripted input instead of calling the shop code,
 * then checks levels, guns and money. Both tests open a panel by putting the player where it
 * appears, call Route once, and hand each tap to TapAndRun, which plays frames until the tap is
 * over. TapAndRun also samples a value while the pointer is down, which is how the tests tell a
 * purchase on the press from one on the lift.
 */
using System.Numerics;
using Tidewatch.Engine.UI;
using Tidewatch.Game.Autoplay;
using Tidewatch.Game.Core;
using Tidewatch.Game.Players;
using Tidewatch.Game.Tests.Support;

namespace Tidewatch.Game.Tests.Autoplay;

/// <summary>A tap of the scripted pointer on a button's screen rectangle buys, on the lift and only then.</summary>
[Collection(nameof(BaseNumberCollection))]
public sealed class PointerTapTests
{
    private const int Rifle = 1;

    [Theory]
    [InlineData(540f, 960f)]
    [InlineData(1280f, 720f)]
    public void TapOnAnUpgradeRow_RaisesItsLevelOnTheLift(float width, float height)
    {
        var island = UpgradeSteps.Island(money: 1000);
        island.Input.ScreenSize = new Vector2(width, height);
        island.StandIn(island.Spot("PlayerUpgradeSpot"));
        island.Run(0.5f);
        var upgrades = island.Get<PlayerUpgradeManager>();
        var taps = new PointerTaps(island.Platform, island.Input);
        taps.Route();

        // The result is the level seen during the press: 0 here and 1 afterwards places the
        // purchase at the lift.
        var pressedAt = TapAndRun(island, taps, upgrades.capacityUpgradeButton, () => upgrades.playerCapacityLevel);

        Assert.Equal(0, pressedAt);
        Assert.Equal(1, upgrades.playerCapacityLevel);
        // The first capacity level costs 200 of the 1000.
        Assert.Equal(800, island.Economy.totalMoney);
        Assert.Equal(0, upgrades.playerSpeedLevel + upgrades.playerHealthLevel);
    }

    [Fact]
    public void TapsOnTheShop_SelectThenBuyTheRifle_AndTheCloseButtonLetsThePlayerWalk()
    {
        var island = UpgradeSteps.Island(money: 1000);
        island.Input.ScreenSize = new Vector2(540f, 960f);
        var shop = island.WalkIntoShop();
        var rifle = shop.gunShopHolders[Rifle];
        var taps = new PointerTaps(island.Platform, island.Input);
        taps.Route();

        // The first tap only moves the selection, so its sampled value is ignored. The upgrade
        // button then acts on the selected gun, which is why the order of the two taps matters.
        TapAndRun(island, taps, rifle.gunButton, () => shop.lastSelectedGunIndex);
        Assert.Equal(Rifle, shop.lastSelectedGunIndex);
        Assert.False(rifle.isUnlocked, "selecting an unowned gun only previews it");

        var pressedAt = TapAndRun(island, taps, shop.upgradeGunButton, () => rifle.gunLevel);
        Assert.Equal(0, pressedAt);
        Assert.Equal(1, rifle.gunLevel);
        Assert.Equal(Rifle, shop.gunManager.usingGunIndex);
        // Selecting and buying together took 250 of the 1000.
        Assert.Equal(750, island.Economy.totalMoney);

        TapAndRun(island, taps, shop.gunShopCanvas.Transform.Find("CloseButton")!.GameObject.GetComponent<UiButton>()!, () => 0);
        Assert.False(shop.gunShopCanvas.ActiveSelf);
        Assert.True(island.Movement().canMove);
    }

    /// <summary>Runs the tap frame by frame as the autopilot does; returns what was read while the finger was still down.</summary>
    private static int TapAndRun(IslandFixture island, PointerTaps taps, UiButton button, Func<int> read)
    {
        Assert.True(taps.Tap(button), $"{button.GameObject.Name} should be on screen and enabled");
        // Stays -1 if the pointer is never down, so a caller expecting 0 also proves that a press
        // took place.
        var whileHeld = -1;
        while (taps.IsTapping)
        {
            // Read before the step and the frame, so the last value kept predates the frame that
            // handles the lift.
            if (island.Input.PointerHeld) whileHeld = read();
            taps.Step();
            island.Frames(1);
            taps.Route();
        }
        return whileHeld;
    }
}
