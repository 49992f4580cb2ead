using System.Numerics;
using Tidewatch.Game.Core;
using Tidewatch.Game.Defence;
using Tidewatch.Game.Players;
using Tidewatch.Game.Scenes;
using Tidewatch.Game.Sea;
using Tidewatch.Game.Tests.Support;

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
        var island = WorkerSteps.IslandForWorkers();
        var cannon = island.Cannon(1);
        var workers = island.Workers();
        workers.CreateBulletsOnIslandGun(cannon, IslandGunBulletTaker.MaxEntries - 1);

        var before = GC.GetAllocatedBytesForCurrentThread();
        workers.CreateBulletsOnIslandGun(cannon, WorkerLayout.CarriedPieceSlots);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(IslandGunBulletTaker.MaxEntries - 1 + WorkerLayout.CarriedPieceSlots, cannon.islandGunCarryBulletsAndCounts.Count);
        Assert.Equal(0, bytes);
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
