using Tidewatch.Engine.Input;
using Tidewatch.Game.Players;
using Tidewatch.Game.Scenes;

namespace Tidewatch.Game.Tests.Support;

/// <summary>Island steps for the gun shop.</summary>
public static class ShopSteps
{
    public static GunShopManager Shop(this IslandFixture island) => island.Get<GunShopManager>();

    /// <summary>Walks south into the shop's spot and waits until its panel shows.</summary>
    public static GunShopManager WalkIntoShop(this IslandFixture island)
    {
        island.Frames(1);
        var shop = island.Shop();
        island.PlacePlayer(ShopLayout.ShopSpot with { Y = 0f, Z = ShopLayout.ShopSpot.Z + 3f });
        island.Hold(Key.Down);
        for (var i = 0; i < 120 && island.Movement().canMove; i++) island.Frames(1);
        island.Release(Key.Down);
        Assert.False(island.Movement().canMove, "walking into the shop should hold the character");
        island.Run(GunShopManager.PanelDelay + 0.1f);
        Assert.True(shop.gunShopCanvas.ActiveSelf, "the panel should show a second after the shop opens");
        return shop;
    }

    /// <summary>Gives a holder a level as a restore would, keeping its gun record in step.</summary>
    public static void SetLevel(this GunShopManager shop, int index, int level)
    {
        shop.gunShopHolders[index].gunLevel = level;
        shop.gunShopHolders[index].isUnlocked = level > 0;
        shop.gunManager.gunPropertiesList[index].gunLevel = level;
    }

    public static int ShownStars(this GunShopHolder holder)
    {
        var shown = 0;
        foreach (var star in holder.stars)
            if (star.GameObject.ActiveSelf) shown++;
        return shown;
    }
}
