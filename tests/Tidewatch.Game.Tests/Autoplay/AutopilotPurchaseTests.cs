using System.Numerics;
using Tidewatch.Engine.Persistence;
using Tidewatch.Game.Autoplay;
using Tidewatch.Game.Core;
using Tidewatch.Game.Enemies;
using Tidewatch.Game.Players;
using Tidewatch.Game.Progression;
using Tidewatch.Game.Scenes;
using Tidewatch.Game.Sea.PowerUps;
using Tidewatch.Game.Tests.Support;

namespace Tidewatch.Game.Tests.Autoplay;

/// <summary>The autopilot buys what its plan says, where it is sold, by walking and tapping; and saves rather than buy a power-up on a whim.</summary>
[Collection(nameof(BaseNumberCollection))]
public sealed class AutopilotPurchaseTests
{
    private const float MaxSeconds = 40f;

    /// <summary>
    /// Past the tutorial's buys (two sea areas, a cannon, its soldier, a worker) the plan wants a bigger
    /// deck, then the pistol's second level: each bought on its panel or in the shop, which the autopilot
    /// then closes with its button while the player still stands on the pad.
    /// </summary>
    [Theory]
    [InlineData(0, 250, "capacity", 1, 50)]
    [InlineData(1, 100, "pistol", 2, 40)]
    public void Autopilot_BuysThePlannedLevelByTaps_AndClosesThePanelItself(int capacityLevel, int money, string bought, int level, int moneyLeft)
    {
        var island = IslandPastTheTutorialsBuys(capacityLevel, money);
        var pilot = new Autopilot(island.Platform, island.Input);
        var upgrades = island.Get<PlayerUpgradeManager>();
        var shop = island.Get<GunShopManager>();
        var panel = island.Object("PlayerUpgradePanel");
        int Level() => bought == "capacity" ? upgrades.playerCapacityLevel : shop.gunManager.gunPropertiesList[0].gunLevel;
        bool IsOpen() => panel.ActiveSelf || shop.gunShopCanvas.ActiveSelf;

        var closedOnThePad = false;
        var wasOpen = false;
        for (var frame = 0; frame < MaxSeconds * 60 && !(Level() == level && !IsOpen() && island.Movement().canMove && wasOpen); frame++)
        {
            pilot.BeforeFrame();
            island.Frames(1);
            var place = bought == "capacity" ? IslandLayout.UpgradeSpot : ShopLayout.ShopSpot;
            if (wasOpen && !IsOpen()) closedOnThePad = Vector3.Distance(island.Player.Transform.Position with { Y = 0f }, place with { Y = 0f }) < IslandLayout.ZoneTriggerSize.X / 2f;
            wasOpen |= IsOpen();
        }

        Assert.Equal(level, Level());
        Assert.Equal(moneyLeft, island.Economy.totalMoney);
        Assert.True(closedOnThePad, $"the {bought} panel should be closed by its button ({pilot.Activity})");
    }

    /// <summary>
    /// With 70 the plan buys the first sea area and then saves for the cannon (60); the 40 left would
    /// buy the sea mine. Six enemies near it would bring back 90, not enough while saving; nine would.
    /// </summary>
    [Theory]
    [InlineData(6, false)]
    [InlineData(9, true)]
    public void Autopilot_WhileSaving_BuysTheSeaMineOnlyForABigCatch(int enemies, bool bought)
    {
        var store = new InMemorySaveStore();
        store.SetInt(SaveManager.MONEY_SAVE_KEY, 70);
        var island = WorkerSteps.QuietIsland(store);
        var pilot = new Autopilot(island.Platform, island.Input);
        var mine = island.Get<SeaMineActivator>();
        var seaZone = island.Zone("SeaZone1");

        var spawned = false;
        for (var frame = 0; frame < MaxSeconds * 60 && !island.Movement().isOnBoat && !mine.isUsingMine; frame++)
        {
            if (seaZone.isUnlocked && !spawned)
            {
                for (var i = 0; i < enemies; i++) island.SpawnAt(EnemyType.Basic, mine.seaMine.Transform.Position + new Vector3(i - enemies / 2f, 0f, 6f));
                spawned = true;
            }
            pilot.BeforeFrame();
            island.Frames(1);
        }

        Assert.True(seaZone.isUnlocked);
        Assert.Equal(bought, mine.isUsingMine);
        Assert.Equal(bought ? 0 : 40, island.Economy.totalMoney);
    }

    /// <summary>Past the tutorial with the two sea areas, the first cannon and its soldier bought and a worker hired.</summary>
    private static IslandFixture IslandPastTheTutorialsBuys(int capacityLevel, int money)
    {
        var store = new InMemorySaveStore();
        store.SetInt(SaveManager.MONEY_SAVE_KEY, money);
        store.SetInt(SaveManager.SEA_UNLOCK_AREA_SAVE_KEY, 2);
        store.SetIntList(SaveManager.ISLAND_GUN_UNLOCK_AREA_SAVE_KEY, [0]);
        store.SetIntList(SaveManager.ISLAND_GUN_WORKER_SAVE_KEY, [0]);
        store.SetInt(SaveManager.HIRE_AMMO_WORKER_SAVE_KEY, 1);
        store.SetRecord(SaveManager.PLAYER_UPGRADE_SAVE_KEY, new PlayerUpgradeSaveData { capacityLevel = capacityLevel });
        var island = WorkerSteps.QuietIsland(store);
        island.Run(0.5f); // the worker is hired again a moment after the start
        return island;
    }
}
