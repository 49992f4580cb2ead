using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Tidewatch.Engine;
using Tidewatch.Engine.Input;
using Tidewatch.Engine.Persistence;
using Tidewatch.Game.Core;
using Tidewatch.Game.Progression;
using Tidewatch.Game.Scenes;
using Tidewatch.Game.Sea;

namespace Tidewatch.Bench;

/// <summary>
/// What floating money pickups cost: the island with the player idle ashore, no waves, and N pickups left on
/// the water (the sea's bound on floating pickups lifted for the measure), frame cost against the same island
/// with none, per pickup. The cost must stay flat per pickup as N grows.
/// </summary>
public sealed class PickupBenchmark : IBenchmark
{
    private const int WarmupFrames = 600;
    private const int MeasuredFrames = 1200;
    private const int Rounds = 3;
    private static readonly int[] Counts = [0, 100, 500, 2000, 4000];

    public string Name => "pickups";
    public string Description => "frame cost per floating money pickup for 100 / 500 / 2,000 / 4,000 pickups on the water";

    public int Run(string[] args)
    {
        // A throwaway pass, so the first measured count does not pay for compiling the frame; then rounds over
        // every count, each count keeping its quickest round, so a noisy moment on a shared machine hits no row alone.
        Measure(Counts[^1], WarmupFrames);
        var best = new (double MeanMicros, double SimulatedPerWall, double BytesPerFrame)[Counts.Length];
        for (var round = 0; round < Rounds; round++)
            for (var i = 0; i < Counts.Length; i++)
            {
                var measured = Measure(Counts[i], MeasuredFrames);
                if (round == 0 || measured.MeanMicros < best[i].MeanMicros) best[i] = measured;
            }
        var baseline = best[0].MeanMicros;
        var rows = new List<(string, string)> { ("no pickups: mean frame µs / simulated s per wall s", F($"{baseline:0.0} / {best[0].SimulatedPerWall:0}")) };
        for (var i = 1; i < Counts.Length; i++)
        {
            var (meanMicros, simulatedPerWall, bytes) = best[i];
            var perPickup = (meanMicros - baseline) * 1000 / Counts[i];
            rows.Add(($"{Counts[i]} pickups: mean frame µs / ns per pickup / simulated s per wall s / bytes per frame",
                F($"{meanMicros:0.0} / {perPickup:0} / {simulatedPerWall:0} / {bytes:0.0}")));
        }
        Tidewatch.Bench.Measure.PrintTable($"pickups: floating money on a quiet sea, player idle ashore, quickest of {Rounds} rounds (goal ≤ 50 ns per pickup, flat in N)", rows);
        return 0;
    }

    private static string F(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    private static (double MeanMicros, double SimulatedPerWall, double BytesPerFrame) Measure(int count, int frames)
    {
        BaseManager.currentBase = 0;
        var input = new ScriptedInput { ScreenSize = new Vector2(540, 960) };
        var platform = HeadlessPlatform.Create(seed: 5, new InMemorySaveStore(), input: input);
        GameSceneList.Register(platform.Scenes);
        platform.Scenes.LoadScene(GameScenes.IslandSceneIndex);
        platform.Loop.Tick(GameLoop.DefaultFrameTime);
        var scene = platform.Scenes.Active!;
        // A quiet sea, so the only thing that differs between rows is the pickups.
        scene.FindComponent<Game.Enemies.EnemyManager>()!.SpawnEnemies(false);
        var pool = scene.FindComponent<MoneyPickupPool>()!;
        // Past the load's settling (the pool tops itself up over the first seconds), so rows measure steady play.
        while (pool.Built < pool.size) platform.Loop.Tick(GameLoop.DefaultFrameTime);
        pool.maxFloating = count + 1;
        var random = new Random(7);
        for (var i = 0; i < count; i++)
        {
            var place = new Vector3(random.NextSingle() * 30f - 15f, -0.5f, 8f + random.NextSingle() * 50f);
            pool.Take(place, Quaternion.CreateFromYawPitchRoll(random.NextSingle() * 6.28f, 0f, 0f)).Float();
        }
        for (var i = 0; i < WarmupFrames; i++) platform.Loop.Tick(GameLoop.DefaultFrameTime);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var wall = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) platform.Loop.Tick(GameLoop.DefaultFrameTime);
        wall.Stop();
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
        return (wall.Elapsed.TotalMicroseconds / frames, frames * GameLoop.DefaultFrameTime / wall.Elapsed.TotalSeconds, bytes);
    }
}
