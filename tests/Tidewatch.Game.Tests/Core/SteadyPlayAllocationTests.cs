using System.Numerics;
using Tidewatch.Engine.Persistence;
using Tidewatch.Game.Civilians;
using Tidewatch.Game.Core;
using Tidewatch.Game.Defence;
using Tidewatch.Game.Players;
using Tidewatch.Game.Progression;
using Tidewatch.Game.Scenes;
using Tidewatch.Game.Sea;
using Tidewatch.Game.Tests.Support;
using Tidewatch.Game.Tutorial;

namespace Tidewatch.Game.Tests.Core;

/// <summary>Steady play allocates nothing per frame: pools, reused states, step timers and save slots stand in for fresh objects.</summary>
[Collection(nameof(BaseNumberCollection))]
public sealed class SteadyPlayAllocationTests
{
    private const float RoundSeconds = 12f;

    /// <summary>
    /// Civilians chopping and carrying, the pile collected, two workers carrying ammunition to the cannons, the player
    /// loading ammunition and handing it over: once each cycle has run, rounds of them allocate nothing.
    /// </summary>
    [Fact]
    public void BusyIsland_AllocatesNothingPerFrame_OnceEachCycleHasRun()
    {
        var island = WorkerSteps.IslandForWorkers();
        for (var i = 0; i < 3; i++) island.Worker(i);
        island.HireAtCollectPoint();
        island.HireAtCollectPoint();
        for (var round = 0; round < 2; round++) PlayRound(island, null);
        // An autosave that finds changed totals writes them, which allocates: the measured rounds fit between two.
        island.Run(EconomyManager.AutoSaveInterval - (float)(island.Platform.Time.Time % EconomyManager.AutoSaveInterval) + 0.5f);

        var allocating = new List<(long Frame, long Bytes)>();
        var delivered = PlayRound(island, allocating) + PlayRound(island, allocating);

        Assert.True(allocating.Count == 0, $"frames that allocated (frame, bytes): {string.Join(", ", allocating)}");
        Assert.True(island.Economy.totalWood > 0, "the pile was collected");
        Assert.True(delivered > 0, "ammunition reached the cannons");
    }

    /// <summary>
    /// A sea mine or the boss's death drops pickups by the hundred at once. Once the pool has topped itself up after
    /// the load, a burst onto a sea already at its bound (the burst's fall, its floating, as many of the oldest sinking
    /// away) takes no new pickup and allocates nothing. A bigger burst and then the same one have run before: the
    /// physics' own lists grow to the most triggers and moves it ever had in one step, once per scene.
    /// </summary>
    [Fact]
    public void PickupBurst_TakesNoNewPickup_AndAllocatesNothing_OnceThePoolHasToppedUp()
    {
        var island = new IslandFixture();
        island.QuietSea();
        island.Settle();
        var pool = island.Pickups();
        Assert.Equal(IslandLayout.PickupPoolSize, pool.Built);
        // A mine's catch: a full wave of 45, three each.
        const int burst = 150;
        Drop(pool, pool.maxFloating + burst);
        island.Run(4f);
        Assert.Equal(pool.maxFloating, pool.Floating.Count);
        Drop(pool, burst);
        island.Run(4f);

        var allocating = new List<(long Frame, long Bytes)>();
        Drop(pool, burst);
        for (var frame = 0; frame < 240; frame++)
        {
            var physics = island.Scene.Physics;
            var before = GC.GetAllocatedBytesForCurrentThread() - physics.SolverAllocatedBytes;
            island.Frames(1);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - physics.SolverAllocatedBytes - before;
            if (bytes != 0) allocating.Add((island.Platform.Time.FrameCount, bytes));
        }

        Assert.True(allocating.Count == 0, $"frames that allocated (frame, bytes): {string.Join(", ", allocating)}");
        Assert.Equal(IslandLayout.PickupPoolSize, pool.Built);
        Assert.Equal(pool.maxFloating, pool.Floating.Count);
    }

    /// <summary>
    /// A worker lays its whole load on a pile one entry short of the cap: the pile then holds more than the cap, and the
    /// entries, the list and the pile's children it takes were made with the cannon.
    /// </summary>
    [Fact]
    public void FullLoadOnAPileJustUnderItsCap_AllocatesNothing()
    {
        IslandGun cannon = null!;
        var bytes = FewestBytes.Of(() =>
        {
            var island = WorkerSteps.IslandForWorkers();
            cannon = island.Cannon(1);
            var workers = island.Workers();
            workers.CreateBulletsOnIslandGun(cannon, IslandGunBulletTaker.MaxEntries - 1);
            var before = GC.GetAllocatedBytesForCurrentThread();
            workers.CreateBulletsOnIslandGun(cannon, WorkerLayout.CarriedPieceSlots);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        });

        Assert.Equal(IslandGunBulletTaker.MaxEntries - 1 + WorkerLayout.CarriedPieceSlots, cannon.islandGunCarryBulletsAndCounts.Count);
        Assert.Equal(0, bytes);
    }

    /// <summary>
    /// The first event of each kind in a scene's play makes nothing: its texts, tables, records and list room were
    /// made as the scene was built. Each case settles an island, readies the event and measures only the event (a
    /// direct call, or the frames it takes), leaving out what Jitter2's own step allocates.
    /// </summary>
    [Theory]
    [InlineData("a room bought saves the unlocked rooms")]
    [InlineData("a cannon bought saves the unlocked cannons")]
    [InlineData("a soldier hired saves the hired soldiers")]
    [InlineData("the first piece on a pile")]
    [InlineData("a full load from the ammunition zone")]
    [InlineData("boarding a cannon")]
    [InlineData("a gun bought in the shop")]
    [InlineData("the shop showing a gun for the next base")]
    [InlineData("a level bought in an upgrade panel")]
    [InlineData("a tutorial step handing on")]
    public void FirstEventOfAKind_AllocatesNothing(string kind)
    {
        var bytes = FewestBytes.Of(() =>
        {
            var (island, firstEvent) = Ready(kind);
            var physics = island.Scene.Physics;
            var before = GC.GetAllocatedBytesForCurrentThread() - physics.SolverAllocatedBytes;
            firstEvent();
            return GC.GetAllocatedBytesForCurrentThread() - physics.SolverAllocatedBytes - before;
        });

        Assert.Equal(0, bytes);
    }

    /// <summary>A settled island (past the tutorial unless the case needs it) and the event to measure on it.</summary>
    private static (IslandFixture Island, Action Event) Ready(string kind)
    {
        var island = new IslandFixture(StoreFor(kind));
        island.QuietSea();
        island.Settle();
        switch (kind)
        {
            case "a room bought saves the unlocked rooms": return (island, Buy(island, "RoomZone2"));
            case "a cannon bought saves the unlocked cannons": return (island, Buy(island, "CannonZone1"));
            case "a soldier hired saves the hired soldiers":
                // Only the save: the hire itself starts the soldier's search, a sphere cast, whose first use is the physics' own.
                island.Zone("CannonSoldierZone1").isUnlocked = true;
                return (island, island.SaveManager.SaveIslandGunWorkerUnlocks);
            case "the first piece on a pile":
                var cannon = island.Cannon(1).islandGunBulletTaker;
                var pile = island.Get<AllyManager>();
                return (island, () => { cannon.GetBulletTakePos(); pile.GetWoodDropPointForWood(); });
            case "a full load from the ammunition zone":
                island.Get<PlayerUpgradeManager>().playerCapacityLevel = SaveManager.MaxUpgradeLevel;
                var ammo = island.AmmoZone();
                return (island, () =>
                {
                    island.PlacePlayer(ammo.Transform.Position);
                    island.Run(1f);
                    Assert.True(ammo.playerCarryingBullets.Count == ammo.GetBulletCarryCapacity(), "the player should carry a full back");
                }
                );
            case "boarding a cannon":
                // The physics makes its comparers once per process, at the first collider it takes out (boarding
                // switches the soldier zone's off): a boarding on another island first leaves only this scene's own.
                var elsewhere = new IslandFixture(StoreFor(kind));
                elsewhere.WarmUp();
                elsewhere.Board(elsewhere.Cannon(1));
                var boarded = island.Cannon(1);
                return (island, () => island.Board(boarded));
            case "a gun bought in the shop":
                var shop = island.Shop();
                shop.lastSelectedGunIndex = 1;
                return (island, () =>
                {
                    shop.UpgradeGunButtonClick();
                    Assert.True(shop.gunShopHolders[1].isUnlocked, "the gun should be bought");
                }
                );
            case "the shop showing a gun for the next base":
                var lockedShop = island.Shop();
                return (island, () =>
                {
                    lockedShop.OnGunClick(ShopLayout.UnlockBaseNeeds.Length - 1);
                    Assert.True(lockedShop.gunButtonInformationText.Text == "需要 2 岛屿", "the button should ask for the second base");
                }
                );
            case "a level bought in an upgrade panel": return (island, island.Row("player capacity").Buy);
            case "a tutorial step handing on":
                var tutorial = island.Tutorial();
                Assert.IsType<ExitBaseState>(island.CurrentStep());
                return (island, () =>
                {
                    tutorial.SaveTutorialCompleted(TutorialType.ExitBase);
                    island.Frames(1);
                    Assert.True(island.CurrentStep() is SaveCiviliansState, "the next step should have started");
                }
                );
            default: throw new ArgumentException($"No event '{kind}'.", nameof(kind));
        }
    }

    /// <summary>Money within the labels' made texts, the tutorial done unless the case needs it, the first cannon bought where the case uses it.</summary>
    private static InMemorySaveStore StoreFor(string kind)
    {
        var store = new InMemorySaveStore();
        store.SetInt(SaveManager.MONEY_SAVE_KEY, 5_000);
        store.SetBool(SaveManager.TUTORIAL_SAVE_KEY, kind != "a tutorial step handing on");
        if (kind is "a soldier hired saves the hired soldiers" or "boarding a cannon") store.SetIntList(SaveManager.ISLAND_GUN_UNLOCK_AREA_SAVE_KEY, [0]);
        return store;
    }

    /// <summary>Pays the zone's whole remaining price in one step: it saves, reports and reveals what it guards.</summary>
    private static Action Buy(IslandFixture island, string zone)
    {
        var area = island.Zone(zone);
        return () =>
        {
            area.SpendCurrency(area.currencyNeed);
            Assert.True(area.isUnlocked, "the zone should be paid");
        };
    }

    /// <summary>Drops pickups onto the open sea in a ring, as a crowd of deaths does, all in one frame.</summary>
    private static void Drop(MoneyPickupPool pool, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var angle = i * 0.37f;
            var landing = new Vector3(30f * MathF.Cos(angle), HealthManager.ScatterHeight, 40f + 30f * MathF.Sin(angle) + i * 0.01f);
            pool.Take(landing + Vector3.UnitY, Quaternion.Identity).Drop(landing, 1f, 0.5f);
        }
    }

    /// <summary>
    /// The player collects the wood, loads ammunition, hands it to the first cannon and steps away while the rest
    /// works; returns how many pieces reached the cannons.
    /// </summary>
    private static int PlayRound(IslandFixture island, List<(long, long)>? allocating)
    {
        var frames = (int)(RoundSeconds * 60f);
        for (var frame = 0; frame < frames; frame++)
        {
            if (frame == 0) island.PlacePlayer(island.WoodTake().Transform.Position);
            else if (frame == 60) island.PlacePlayer(island.AmmoZone().Transform.Position);
            else if (frame == 120) island.PlacePlayer(island.Cannon(1).islandGunBulletTaker.Transform.Position);
            else if (frame == 240) island.StepAway();
            var physics = island.Scene.Physics;
            var before = GC.GetAllocatedBytesForCurrentThread() - physics.SolverAllocatedBytes;
            island.Frames(1);
            // Jitter2's own structures grow now and then (more often while other tests keep the collector busy); only
            // the game's allocation is held to zero here.
            var bytes = GC.GetAllocatedBytesForCurrentThread() - physics.SolverAllocatedBytes - before;
            if (bytes != 0) allocating?.Add((island.Platform.Time.FrameCount, bytes));
        }
        // The sea is quiet, so the cannons fire nothing: their piles are spent here, as shooting would spend them.
        var delivered = 0;
        foreach (var cannon in island.Cannons())
        {
            delivered += cannon.islandGunCarryBulletsAndCounts.Count;
            foreach (var entry in cannon.islandGunCarryBulletsAndCounts) entry.bulletCount = 0;
            cannon.ClearAllZeroBullets();
        }
        return delivered;
    }
}
