/*
 * Covers the gun shop's panel: the caption, price, button state and stars shown for a selected
 * gun, and what a click on the action button changes. Each test walks into the shop, sets base,
 * money and levels, then selects with OnGunClick and reads the panel. Selecting an unowned gun
 * only previews it; buying makes it the gun in use and saves it. The restart test builds a second
 * island on the same store to see what was kept.
 */
using Tidewatch.Engine.Analytics;
using Tidewatch.Game.Players;
using Tidewatch.Game.Progression;
using Tidewatch.Game.Scenes;
using Tidewatch.Game.Tests.Support;

namespace Tidewatch.Game.Tests.Shop;

/// <summary>What the panel shows for a selected gun, and what buying and upgrading do.</summary>
[Collection(nameof(BaseNumberCollection))]
public sealed class GunShopPanelTests
{
    /// <summary>
    /// Index of the gun in playerGuns, gunPropertiesList, gunShopHolders and the cost tables alike.
    /// </summary>
    private const int Rifle = 1;
    private const int FlameThrower = 3;

    /// <summary>
    /// Level 0 means not owned. An owned gun at level n pays UpgradeCosts[gun][n - 1], so level 4
    /// reads index 3. Money is set to the exact price or one below it to pin the boundary. The
    /// captions read "upgrade", "buy" and "needs 2 islands"; the last wins over the price even with
    /// 5000 in hand.
    /// </summary>
    public static TheoryData<string, int, int, int, int, string, string, bool, int> Panels => new()
    {
        // case, gun, level, base, money, caption, price, interactable, stars
        { "owned, level 4, base and money met", Rifle, 4, 1, 5000, "升级", ShopLayout.UpgradeCosts[Rifle][3].ToString(), true, 4 },
        { "owned, top level", Rifle, 5, 1, 5000, "Max", "Max", false, 5 },
        { "owned, next level needs the second island", Rifle, 3, 0, 5000, "需要 2 岛屿", ShopLayout.UpgradeCosts[Rifle][2].ToString(), false, 3 },
        { "owned, money one short", Rifle, 1, 0, ShopLayout.UpgradeCosts[Rifle][0] - 1, "升级", ShopLayout.UpgradeCosts[Rifle][0].ToString(), false, 1 },
        { "not owned, sold only on the second island", FlameThrower, 0, 0, 5000, "需要 2 岛屿", ShopLayout.UnlockCosts[FlameThrower].ToString(), false, 0 },
        { "not owned, money exactly the price", Rifle, 0, 0, ShopLayout.UnlockCosts[Rifle], "购买", ShopLayout.UnlockCosts[Rifle].ToString(), true, 0 },
        { "not owned, money one short", Rifle, 0, 0, ShopLayout.UnlockCosts[Rifle] - 1, "购买", ShopLayout.UnlockCosts[Rifle].ToString(), false, 0 },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void SelectingAGun_FillsTheActionButton(string name, int gun, int level, int currentBase, int money, string caption, string price, bool interactable, int stars)
    {
        var island = new IslandFixture();
        var shop = island.WalkIntoShop();
        // A static field, so it is shared by all islands in the process and not tied to this
        // fixture. Bases count from 0: 1 is the second island.
        BaseManager.currentBase = currentBase;
        island.Economy.totalMoney = money;
        shop.SetLevel(gun, level);

        // Comes after base, money and level are set, since the assertions read the panel as this
        // click leaves it.
        shop.OnGunClick(gun);

        // A plain condition with a message, so a failure names the row it came from.
        Assert.True(caption == shop.gunButtonInformationText.Text, $"{name}: caption {shop.gunButtonInformationText.Text}");
        Assert.Equal(price, shop.upgradeGunCostText.Text);
        Assert.Equal(interactable, shop.upgradeGunButton.Interactable);
        var holder = shop.gunShopHolders[gun];
        Assert.Equal(stars, holder.ShownStars());
        Assert.Equal(shop.selectedGunHolderColor, holder.gunHolderBackground.Color);
        Assert.True(holder.previewIcon.ActiveSelf);
    }

    [Fact]
    public void UpgradingFromLevel4_ShowsFiveStarsMaxTwiceAndADisabledButton()
    {
        var island = new IslandFixture();
        var shop = island.WalkIntoShop();
        BaseManager.currentBase = 1;
        island.Economy.totalMoney = 5000;
        shop.SetLevel(Rifle, 4);
        shop.OnGunClick(Rifle);

        Assert.True(shop.upgradeGunButton.Click());

        var holder = shop.gunShopHolders[Rifle];
        Assert.Equal(5, holder.ShownStars());
        Assert.Equal("Max", shop.gunButtonInformationText.Text);
        Assert.Equal("Max", shop.upgradeGunCostText.Text);
        Assert.False(shop.upgradeGunButton.Interactable);
        // The step from level 4 to 5 costs the entry at index 3, the last one, after which the
        // panel has no price left to show.
        Assert.Equal(5000 - ShopLayout.UpgradeCosts[Rifle][3], island.Economy.totalMoney);
        Assert.Equal(5, island.Guns().gunPropertiesList[Rifle].gunLevel);
    }

    [Fact]
    public void PreviewingAnUnownedGun_KeepsTheSavedGunInHand_UntilItIsBought()
    {
        var island = new IslandFixture();
        var shop = island.WalkIntoShop();
        island.Economy.totalMoney = 1000;
        var pistol = island.Guns().playerGuns[0];
        var rifle = island.Guns().playerGuns[Rifle];

        shop.OnGunClick(Rifle);

        // Preview and use are separate: the rifle's model is visible, yet the shooter and the
        // saved index still hold the pistol.
        Assert.Same(pistol, island.Shooter().playerGun);
        Assert.Equal(0, island.Guns().usingGunIndex);
        Assert.True(rifle.GameObject.ActiveSelf, "the previewed gun is in the character's hands");
        Assert.False(pistol.GameObject.ActiveSelf);
        Assert.Equal("购买", shop.gunButtonInformationText.Text);
        // The default equals the pistol's index, so this passes both when nothing was saved and
        // when 0 was.
        Assert.Equal(0, island.Store.GetInt(SaveManager.USING_GUN_INDEX_SAVE_KEY, 0));

        // Going back to an owned gun takes it into the hand again.
        shop.OnGunClick(0);
        Assert.Same(pistol, island.Shooter().playerGun);

        shop.OnGunClick(Rifle);
        Assert.True(shop.upgradeGunButton.Click());

        Assert.Same(rifle, island.Shooter().playerGun);
        Assert.Equal(Rifle, island.Guns().usingGunIndex);
        // The earlier preview was free: only the price of the single purchase is gone.
        Assert.Equal(1000 - ShopLayout.UnlockCosts[Rifle], island.Economy.totalMoney);
        Assert.Equal(Rifle, island.Store.GetInt(SaveManager.USING_GUN_INDEX_SAVE_KEY, 0));
        Assert.Equal(1, island.Guns().gunPropertiesList[Rifle].gunLevel);
    }

    /// <summary>
    /// Level 0 reports a buy and any higher level here an upgrade. Gun 3 is tested at base 1
    /// because it is not sold at base 0.
    /// </summary>
    public static TheoryData<int, int, int, string> Reports => new()
    {
        // gun, level before, base, event
        { 3, 0, 1, "gun_3_buy_button_click" },
        { 3, 2, 1, "gun_3_upgrade_button_click" },
        { 1, 0, 0, "gun_1_buy_button_click" },
        { 0, 1, 0, "gun_0_upgrade_button_click" },
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void BuyingOrUpgrading_ReportsTheHolderIndexAtTheCurrentBase(int gun, int level, int currentBase, string expected)
    {
        var island = new IslandFixture();
        var shop = island.WalkIntoShop();
        BaseManager.currentBase = currentBase;
        island.Economy.totalMoney = 5000;
        shop.SetLevel(gun, level);
        shop.OnGunClick(gun);

        Assert.True(shop.upgradeGunButton.Click());

        // Looks at the last event only, so events reported earlier in the visit do not matter.
        Assert.Equal(new AnalyticsEvent(expected, currentBase), island.Analytics.Events[^1]);
    }

    [Fact]
    public void TheSelectedGun_AndBoughtLevels_SurviveARestart()
    {
        var island = new IslandFixture();
        var shop = island.WalkIntoShop();
        island.Economy.totalMoney = 2000;
        shop.OnGunClick(Rifle);
        // The first click buys the rifle at level 1 and the second upgrades it to level 2.
        shop.upgradeGunButton.Click();
        shop.upgradeGunButton.Click();
        shop.OnGunClick(2);
        shop.upgradeGunButton.Click();
        // Buying gun 2 put it in the hand, so the rifle is selected again to be the one saved.
        shop.OnGunClick(Rifle);
        island.Platform.Loop.Run(1);

        // Shares nothing but the store with the first island, so whatever matches below was read
        // back from it.
        var restarted = new IslandFixture(island.Store);

        var guns = restarted.Guns();
        Assert.Equal(Rifle, guns.usingGunIndex);
        Assert.Same(guns.playerGuns[Rifle], restarted.Shooter().playerGun);
        // Pistol 1 from the start, rifle bought and upgraded, gun 2 bought, the rest not owned.
        int[] levels = [1, 2, 1, 0, 0, 0];
        for (var i = 0; i < levels.Length; i++)
        {
            // The shop's holders and the guns' own properties each keep a level, and both must be
            // restored.
            Assert.Equal(levels[i], restarted.Shop().gunShopHolders[i].gunLevel);
            Assert.Equal(levels[i], guns.gunPropertiesList[i].gunLevel);
        }
    }
}
