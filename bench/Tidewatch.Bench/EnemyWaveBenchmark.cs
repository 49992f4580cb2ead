using System.Globalization;
using System.Numerics;
using Tidewatch.Engine;
using Tidewatch.Engine.Persistence;
using Tidewatch.Game.Core;
using Tidewatch.Game.Enemies;
using Tidewatch.Game.Players;
using Tidewatch.Game.Progression;
using Tidewatch.Game.Scenes;
using Tidewatch.Game.Sea;
using Tidewatch.Game.Sea.PowerUps;

namespace Tidewatch.Bench;

/// <summary>
/// A full wave on the second base (45 enemies in play, coming in from the far sea), headless: the
/// frame cost against the same island with no enemy in play, measured in this run, and the bytes
/// allocated per frame. Twice: with the player ashore (every enemy heads for the island) and with
/// the player aboard the boat lying in their path (some chase and ram it). Then the same wave with a sea
/// mine live against the same wave without it.
/// </summary>
public sealed class EnemyWaveBenchmark : IBenchmark
{
    private const int JitWarmupFrames = 3000;
    private const int FillFrames = 300;
    private const int MeasuredFrames = 1200;
    private const int MineWarmupFrames = 1200;
    private static readonly Vector3 BoatInTheirPath = new(8f, 0f, 40f);

    public string Name => "waves";
    public string Description => "a full wave of 45 enemies: frame cost against an empty sea, bytes allocated per frame";

    public int Run(string[] args)
    {
        // A throwaway run so the measured ones all meet tiered-up code.
        var warm = Start(enemies: true, atSea: true);
        for (var i = 0; i < JitWarmupFrames; i++) warm.Loop.Tick(GameLoop.DefaultFrameTime);

        var rows = new List<(string, string)>();
        foreach (var atSea in (ReadOnlySpan<bool>)[false, true])
        {
            var empty = Start(enemies: false, atSea);
            var full = Start(enemies: true, atSea);
            var manager = full.Scenes.Active!.FindComponent<EnemyManager>()!;
            var health = full.Scenes.Active!.FindComponent<HealthManager>()!;
            for (var i = 0; i < FillFrames; i++)
            {
                empty.Loop.Tick(GameLoop.DefaultFrameTime);
                full.Loop.Tick(GameLoop.DefaultFrameTime);
            }
            var inPlay = manager.activeEnemies.Count;
            var healthBefore = health.currentHealth;
            var chasing = 0;
            var (emptyTimes, fullTimes, bytes) = Measure.PairedFrames(empty, full, MeasuredFrames, () =>
            {
                if (AnyChasing(manager)) chasing++;
            });
            var rams = (healthBefore - health.currentHealth) / Boat.RamDamage;
            var (mean, median, zero) = Measure.Allocation(bytes);
            var where = atSea ? "player aboard in their path" : "player ashore";
            var fullMedian = Measure.Median(fullTimes);
            var emptyMedian = Measure.Median(emptyTimes);
            rows.Add(($"{where}: enemies in play", inPlay.ToString(CultureInfo.InvariantCulture)));
            rows.Add(($"{where}: frames with an enemy chasing", $"{chasing} of {MeasuredFrames}"));
            rows.Add(($"{where}: frame median, full wave / empty sea (µs)", $"{F(fullMedian)} / {F(emptyMedian)}"));
            rows.Add(($"{where}: full wave ÷ empty sea", F(fullMedian / emptyMedian) + "×"));
            rows.Add(($"{where}: cost per enemy per frame (µs)", F((fullMedian - emptyMedian) / inPlay)));
            rows.Add(($"{where}: bytes per frame, mean / median", $"{F(mean)} / {median}"));
            rows.Add(($"{where}: frames allocating nothing", $"{zero} of {MeasuredFrames}"));
            rows.Add(($"{where}: rams taken (each redraws the health text)", rams.ToString(CultureInfo.InvariantCulture)));
        }
        AddMineRows(rows);
        Measure.PrintTable($"waves: second base, {MeasuredFrames} frames of 1/60 s after {FillFrames} frames filling the sea", rows);
        return 0;
    }

    /// <summary>
    /// The same full wave with the player ashore, with and without a live sea mine drawing every enemy in
    /// play to itself. The mine is set off again between frames whenever it has exploded, so it is live
    /// nearly throughout. Then once more with the enemies kept alive: its kills throw new pickups onto the
    /// water, which grows the pickup pool while nobody collects them, and the waves refill the sea, so only
    /// a mine that kills nothing shows what the mine itself allocates.
    /// </summary>
    private static void AddMineRows(List<(string, string)> rows)
    {
        var plain = Start(enemies: true, atSea: false);
        var mined = Start(enemies: true, atSea: false);
        var scene = mined.Scenes.Active!;
        var manager = scene.FindComponent<EnemyManager>()!;
        var mine = scene.FindComponent<SeaMine>()!;
        for (var i = 0; i < FillFrames; i++)
        {
            plain.Loop.Tick(GameLoop.DefaultFrameTime);
            mined.Loop.Tick(GameLoop.DefaultFrameTime);
        }
        var inPlay = manager.activeEnemies.Count;
        var deaths = 0;
        manager.enemyLeftPlay += _ => deaths++;
        var activations = 0;
        var keepAlive = false;
        void BetweenFrames()
        {
            if (keepAlive)
                foreach (var enemy in manager.activeEnemies) enemy.currentHealth = float.MaxValue;
            if (mine.coll.Enabled) return;
            mine.ActivateMine();
            activations++;
        }

        // Two blasts first, so the physics' pair lists have grown to a sphere full of enemies.
        BetweenFrames();
        Measure.PairedFrames(plain, mined, MineWarmupFrames, BetweenFrames);
        foreach (var killing in (ReadOnlySpan<bool>)[true, false])
        {
            keepAlive = !killing;
            activations = 0;
            var deathsBefore = deaths;
            BetweenFrames();
            var (plainTimes, minedTimes, bytes) = Measure.PairedFrames(plain, mined, MeasuredFrames, BetweenFrames);
            var (mean, median, zero) = Measure.Allocation(bytes);
            var withMine = Measure.Median(minedTimes);
            var without = Measure.Median(plainTimes);
            var where = killing ? "sea mine live, player ashore" : "sea mine live, enemies kept alive";
            if (killing) rows.Add(($"{where}: enemies in play when first set off (two blasts before measuring)", inPlay.ToString(CultureInfo.InvariantCulture)));
            rows.Add(($"{where}: times set off / enemies killed", $"{activations} / {deaths - deathsBefore}"));
            rows.Add(($"{where}: frame median, with mine / same wave without (µs)", $"{F(withMine)} / {F(without)}"));
            rows.Add(($"{where}: with mine ÷ without", F(withMine / without) + "×"));
            rows.Add(($"{where}: bytes per frame, mean / median", $"{F(mean)} / {median}"));
            rows.Add(($"{where}: frames allocating nothing", $"{zero} of {MeasuredFrames}"));
        }
    }

    private static bool AnyChasing(EnemyManager manager)
    {
        foreach (var enemy in manager.activeEnemies)
            if (enemy.boat.isPlayerOnBoat && enemy.IsEnemyInRange()) return true;
        return false;
    }

    /// <summary>The island on the second base (cap 45); without enemies the pools are stopped and hidden.</summary>
    private static Platform Start(bool enemies, bool atSea)
    {
        var store = new InMemorySaveStore();
        store.SetInt(SaveManager.BASE_SAVE_KEY, 1);
        var platform = HeadlessPlatform.Create(seed: 1, store);
        GameSceneList.Register(platform.Scenes);
        platform.Scenes.LoadScene(GameScenes.IslandSceneIndex);
        var scene = platform.Scenes.Active!;
        if (!enemies)
        {
            var manager = scene.FindComponent<EnemyManager>()!;
            manager.StopAllCoroutines();
            foreach (var enemy in manager.activeEnemies) enemy.GameObject.SetActive(false);
            manager.activeEnemies.Clear();
        }
        if (atSea)
        {
            scene.FindComponent<PlayerMovement>()!.GetOnBoat();
            platform.Loop.RunFor(0.6f);
            var boat = scene.FindComponent<Boat>()!;
            boat.Transform.Position = BoatInTheirPath;
            // Rams would otherwise sink the player every twenty hits and send the boat home.
            scene.FindComponent<HealthManager>()!.currentHealth = int.MaxValue / 2;
        }
        return platform;
    }

    private static string F(double value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
