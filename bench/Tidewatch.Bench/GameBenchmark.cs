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

    private const int BareWarmupSteps = 3_000;
    private const int BareRounds = 10;
    private const int BareStepsPerRound = 500;

    public string Name => "game";
    public string Description => "the island under the autopilot: frame cost, allocation, ratio to a bare physics step";

    public int Run(string[] args)
    {
        var run = new IslandRun(seed: 1);
        for (var i = 0; i < WarmupFrames; i++) run.Frame();

        var tickMicros = new double[MeasuredFrames];
        var allocated = new long[MeasuredFrames];
        var solverBefore = run.Platform.Scenes.Active!.Physics.SolverAllocatedBytes;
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

        var (lean, leanMicros) = BareFloor(scene, MirrorSetup.Lean);
        var (_, naiveMicros) = BareFloor(scene, MirrorSetup.Naive);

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
        var leanMedian = Measure.Median(leanMicros);
        var naiveMedian = Measure.Median(naiveMicros);
        string F(double v) => v.ToString("0.##", CultureInfo.InvariantCulture);
        Measure.PrintTable("game: island under the autopilot (headless, 1/60 s frames)",
        [
            ("simulated seconds measured (after warm-up)", F(simulated)),
            ("simulated seconds per wall second", F(simulated / wall.Elapsed.TotalSeconds)),
            ("frame cost median / p99 (µs)", $"{F(median)} / {F(Measure.Percentile(tickMicros, 99))}"),
            ($"bare Jitter2 step of the same bodies, set up as the facade sets up its world, median (µs)", F(leanMedian)),
            ("frame cost ÷ that lean bare step (goal ≤ 1.5)", F(median / leanMedian)),
            ("bare Jitter2 step, statics awake and every pair kept, median (µs)", F(naiveMedian)),
            ("frame cost ÷ that naive bare step", F(median / naiveMedian)),
            ("bodies mirrored (dynamic / kinematic / static / triggers)", lean.Describe()),
            ("warm-up", $"game {WarmupFrames} frames; bare Jitter2 {BareWarmupSteps} steps on a throwaway world, then {BareRounds} fresh worlds × {BareStepsPerRound} steps"),
            ("bytes per frame: median / mean", $"{allocated[allocated.Length / 2]} / {F(totalAllocated / (double)MeasuredFrames)}"),
            ("frames allocating nothing", $"{zeroFrames} of {MeasuredFrames}"),
            ("of all bytes, allocated inside Jitter2's steps", (scene.Physics.SolverAllocatedBytes - solverBefore).ToString(CultureInfo.InvariantCulture) + $" of {totalAllocated}"),
            ("gen-0 / gen-1 / gen-2 collections", $"{collections.Item1} / {collections.Item2} / {collections.Item3}"),
            ("scene objects at the end", scene.Objects.Count.ToString(CultureInfo.InvariantCulture)),
            ("autopilot activity at the end", run.Pilot.Activity),
        ]);
        return 0;
    }

    /// <summary>
    /// The bare step of the scene's bodies, timed only once Jitter2's code is optimised (a fresh process runs it
    /// unoptimised for its first thousands of steps, which would flatter the game's ratio), and over short rounds
    /// on fresh copies, since the mirrored bodies keep their velocities and would drift apart in a long one.
    /// </summary>
    private static (BarePhysicsMirror Mirror, double[] Micros) BareFloor(Engine.Core.Scene scene, MirrorSetup setup)
    {
        var mirror = new BarePhysicsMirror(scene, setup);
        Measure.Samples(BareWarmupSteps, 0, mirror.Step);
        var micros = new List<double>();
        for (var round = 0; round < BareRounds; round++)
        {
            mirror = new BarePhysicsMirror(scene, setup);
            micros.AddRange(Measure.Samples(10, BareStepsPerRound, mirror.Step));
        }
        return (mirror, micros.ToArray());
    }
}
