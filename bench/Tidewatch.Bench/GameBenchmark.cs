using System.Diagnostics;
using System.Globalization;
using Tidewatch.Engine;
using Tidewatch.Engine.Physics;

namespace Tidewatch.Bench;

/// <summary>
/// The island under the autopilot, headless: frame cost (median, p99), simulated seconds per wall
/// second, bytes allocated per frame, collections, and the frame cost as a ratio of a bare Jitter2
/// step of the same bodies, all measured in this one run.
/// </summary>
public sealed class GameBenchmark : IBenchmark
{
    private const int WarmupFrames = 60 * 90;
    private const int MeasuredFrames = 60 * 60;

    public string Name => "game";
    public string Description => "the island under the autopilot: frame cost, allocation, ratio to a bare physics step";

    public int Run(string[] args)
    {
        var run = new IslandRun(seed: 1);
        for (var i = 0; i < WarmupFrames; i++) run.Frame();

        var tickMicros = new double[MeasuredFrames];
        var allocated = new long[MeasuredFrames];
        var gen0 = GC.CollectionCount(0);
        var gen1 = GC.CollectionCount(1);
        var gen2 = GC.CollectionCount(2);
        var wall = Stopwatch.StartNew();
        var tick = new Stopwatch();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            run.Pilot.BeforeFrame();
            var before = GC.GetAllocatedBytesForCurrentThread();
            tick.Restart();
            run.Platform.Loop.Tick(GameLoop.DefaultFrameTime);
            tickMicros[i] = tick.Elapsed.TotalMicroseconds;
            allocated[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        wall.Stop();
        var scene = run.Platform.Scenes.Active!;
        var collections = (GC.CollectionCount(0) - gen0, GC.CollectionCount(1) - gen1, GC.CollectionCount(2) - gen2);

        var mirror = new BarePhysicsMirror(scene);
        var bareMicros = Measure.Samples(200, 2_000, mirror.Step);

        Array.Sort(allocated);
        var zeroFrames = 0;
        long totalAllocated = 0;
        foreach (var bytes in allocated)
        {
            if (bytes == 0) zeroFrames++;
            totalAllocated += bytes;
        }
        var simulated = MeasuredFrames * GameLoop.DefaultFrameTime;
        var median = Measure.Median(tickMicros);
        var bareMedian = Measure.Median(bareMicros);
        string F(double v) => v.ToString("0.##", CultureInfo.InvariantCulture);
        Measure.PrintTable("game: island under the autopilot (headless, 1/60 s frames)",
        [
            ("simulated seconds measured (after warm-up)", F(simulated)),
            ("simulated seconds per wall second", F(simulated / wall.Elapsed.TotalSeconds)),
            ("frame cost median / p99 (µs)", $"{F(median)} / {F(Measure.Percentile(tickMicros, 99))}"),
            ("bare Jitter2 step of the same bodies, median (µs)", F(bareMedian)),
            ("frame cost ÷ bare step (goal ≤ 1.5)", F(median / bareMedian)),
            ("bodies mirrored (dynamic / kinematic / static / triggers)", mirror.Describe()),
            ("bytes per frame: median / mean", $"{allocated[allocated.Length / 2]} / {F(totalAllocated / (double)MeasuredFrames)}"),
            ("frames allocating nothing", $"{zeroFrames} of {MeasuredFrames}"),
            ("gen-0 / gen-1 / gen-2 collections", $"{collections.Item1} / {collections.Item2} / {collections.Item3}"),
            ("scene objects at the end", scene.Objects.Count.ToString(CultureInfo.InvariantCulture)),
            ("autopilot activity at the end", run.Pilot.Activity),
        ]);
        return 0;
    }
}
