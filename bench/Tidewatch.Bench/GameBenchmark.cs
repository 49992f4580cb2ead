using System.Diagnostics;
using System.Globalization;
using Tidewatch.Engine;
using Tidewatch.Engine.Core;

namespace Tidewatch.Bench;

/// <summary>
/// The island under the autopilot from a fresh save, headless, measured over two windows of one run: the
/// first minutes (tutorial, few bodies) and a full-game one later on, when cannons and their soldiers,
/// ammunition workers, working civilians and power-ups are all in play. Each window gives the frame cost
/// (median, p99), simulated seconds per wall second, bytes allocated per frame, collections, and the frame
/// cost as a ratio of a bare Jitter2 step of the bodies live at the window's end, all measured in this run.
/// </summary>
public sealed class GameBenchmark : IBenchmark
{
    private const int FramesPerMinute = 60 * 60;
    private const int MeasuredFrames = FramesPerMinute;

    /// <summary>
    /// Where each window starts, in frames from the fresh save. With seed 1 the autopilot ends the tutorial at about
    /// 3.7 minutes, has the cannon's soldier, an ammunition worker and a power-up by 4.5, fights the boss from about 6,
    /// and reaches the second base at 8, where it has built it up again by 12.
    /// </summary>
    private static readonly (string Name, int StartFrame)[] Windows =
    [
        ("first minutes", FramesPerMinute * 3 / 2),
        ("full game: first base", FramesPerMinute * 5),
        ("full game: second base", FramesPerMinute * 12),
    ];

    /// <summary>The window is measured in blocks of frames, each followed by as many bare steps (see <see cref="MeasureWindow"/>).</summary>
    private const int Blocks = 8;
    private const int FramesPerBlock = MeasuredFrames / Blocks;
    private const int BareWarmupSteps = 3_000;

    public string Name => "game";
    public string Description => "the island under the autopilot from a fresh save: frame cost, allocation, ratio to a bare physics step, in the first minutes and a full-game window";

    public int Run(string[] args)
    {
        WarmGame();
        var run = new IslandRun(seed: 1);
        var powerUps = 0;
        run.Analytics.Observer = (name, _) => { if (name.EndsWith("_activated", StringComparison.Ordinal)) powerUps++; };
        var results = new List<WindowResult>();
        var frame = 0;
        foreach (var (name, startFrame) in Windows)
        {
            for (; frame < startFrame; frame++) run.Frame();
            var activity = GameActivity.Describe(run.Platform.Scenes.Active!, powerUps);
            results.Add(MeasureWindow(run, name, startFrame, activity));
            frame += MeasuredFrames;
        }

        string F(double v) => v.ToString("0.##", CultureInfo.InvariantCulture);
        string Row(Func<WindowResult, string> cell) => string.Join(" | ", results.ConvertAll(r => cell(r)));
        Console.WriteLine("## game: island under the autopilot from a fresh save (headless, 1/60 s frames, seed 1)");
        Console.WriteLine("| metric | " + Row(r => r.Name) + " |");
        Console.WriteLine("| --- |" + string.Concat(results.ConvertAll(_ => " --- |")));
        void Print(string metric, Func<WindowResult, string> cell) => Console.WriteLine($"| {metric} | {Row(cell)} |");
        Print("measured window (simulated minutes from the fresh save)", r => $"{F(r.StartFrame / (double)FramesPerMinute)}–{F((r.StartFrame + MeasuredFrames) / (double)FramesPerMinute)}");
        Print("at work when the window starts", r => r.Activity);
        Print("simulated seconds per wall second", r => F(r.SimulatedPerWall));
        Print("frame cost median / p99 (µs)", r => $"{F(r.Median)} / {F(r.P99)}");
        Print("of that, Jitter2's own step / the physics facade around it, median per frame (µs)", r => $"{F(r.SolverMedian)} / {F(r.FacadeMedian)}");
        Print("bare Jitter2 step of the same bodies, set up as the facade sets up its world, median (µs)", r => F(r.LeanMedian));
        Print("frame cost ÷ that lean bare step (goal ≤ 1.5 in the full game)", r => F(r.Median / r.LeanMedian));
        Print("bare Jitter2 step, statics awake and every pair kept, median (µs)", r => F(r.NaiveMedian));
        Print("frame cost ÷ that naive bare step", r => F(r.Median / r.NaiveMedian));
        Print("bodies mirrored (dynamic / kinematic / static / triggers)", r => r.Bodies);
        Print("bytes per frame: median / mean", r => $"{r.MedianBytes} / {F(r.MeanBytes)}");
        Print("frames allocating nothing", r => $"{r.ZeroFrames} of {MeasuredFrames}");
        Print("gen-0 / gen-1 / gen-2 collections", r => r.Collections);
        Print("scene objects at the end", r => r.SceneObjects.ToString(CultureInfo.InvariantCulture));
        Print("autopilot activity at the end", r => r.PilotActivity);
        Console.WriteLine($"warm-up: a throwaway island first plays from a fresh save through the last window; then the measured one plays unmeasured from the fresh save to each window; each window runs {Blocks} blocks of {FramesPerBlock} game frames, each followed by {FramesPerBlock} lean bare steps on a fresh copy of the bodies live then (after {BareWarmupSteps} steps on a throwaway world at the window's start); the frame cost comes from the blocks where the physics step does not time itself, the Jitter2 / facade split from the other half; the naive floor runs after the window, {Blocks} fresh copies × {FramesPerBlock} steps");
        return 0;
    }

    /// <summary>
    /// Game frames and the lean bare step taken in turns, block by block over the window: each block of frames is
    /// followed by a fresh bare copy of the bodies live at that moment, stepped as many times. A floor taken in the
    /// same minutes as the frames follows what the window holds, and drift in the (shared) machine's speed hits both.
    /// </summary>
    private static WindowResult MeasureWindow(IslandRun run, string name, int startFrame, string activity)
    {
        // The step's own clock reads cost the frame something, so the frame cost comes from the blocks where the
        // step does not time itself, and the split between Jitter2 and the facade from the blocks in between.
        var tickMicros = new List<double>(MeasuredFrames / 2);
        var solverMicros = new List<double>(MeasuredFrames / 2);
        var facadeMicros = new List<double>(MeasuredFrames / 2);
        var allocated = new long[MeasuredFrames];
        var leanMicros = new List<double>(MeasuredFrames);
        int gen0 = 0, gen1 = 0, gen2 = 0;
        var wall = new Stopwatch();
        var tick = new Stopwatch();
        var scene = run.Platform.Scenes.Active!;
        WarmBareStep(scene, MirrorSetup.Lean);
        BarePhysicsMirror lean = null!;
        for (var block = 0; block < Blocks; block++)
        {
            var (c0, c1, c2) = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
            wall.Start();
            var timed = block % 2 == 1;
            for (var i = block * FramesPerBlock; i < (block + 1) * FramesPerBlock; i++)
            {
                run.Pilot.BeforeFrame();
                var physics = run.Platform.Scenes.Active!.Physics;
                physics.TimesSteps = timed;
                var (solverBefore, stepBefore) = (physics.SolverTicks, physics.StepTicks);
                var before = GC.GetAllocatedBytesForCurrentThread();
                tick.Restart();
                run.Platform.Loop.Tick(GameLoop.DefaultFrameTime);
                var micros = tick.Elapsed.TotalMicroseconds;
                allocated[i] = GC.GetAllocatedBytesForCurrentThread() - before;
                if (!timed)
                {
                    tickMicros.Add(micros);
                    continue;
                }
                var solver = physics.SolverTicks - solverBefore;
                solverMicros.Add(Stopwatch.GetElapsedTime(0, solver).TotalMicroseconds);
                facadeMicros.Add(Stopwatch.GetElapsedTime(0, physics.StepTicks - stepBefore - solver).TotalMicroseconds);
            }
            wall.Stop();
            (gen0, gen1, gen2) = (gen0 + GC.CollectionCount(0) - c0, gen1 + GC.CollectionCount(1) - c1, gen2 + GC.CollectionCount(2) - c2);
            lean = new BarePhysicsMirror(run.Platform.Scenes.Active!, MirrorSetup.Lean);
            leanMicros.AddRange(Measure.Samples(10, FramesPerBlock, lean.Step));
            // The copy's garbage is collected here, so no collection it caused falls into the game's next frames.
            GC.Collect();
        }
        scene = run.Platform.Scenes.Active!;
        scene.Physics.TimesSteps = false;
        var naiveMicros = NaiveFloor(scene);
        var (meanBytes, medianBytes, zeroFrames) = Measure.Allocation(allocated);
        return new WindowResult(name, startFrame, activity,
            MeasuredFrames * GameLoop.DefaultFrameTime / wall.Elapsed.TotalSeconds,
            Measure.Median(tickMicros.ToArray()), Measure.Percentile(tickMicros.ToArray(), 99), Measure.Median(solverMicros.ToArray()), Measure.Median(facadeMicros.ToArray()),
            Measure.Median(leanMicros.ToArray()), Measure.Median(naiveMicros), lean.Describe(),
            medianBytes, meanBytes, zeroFrames, $"{gen0} / {gen1} / {gen2}", scene.Objects.Count, run.Pilot.Activity);
    }

    /// <summary>
    /// Plays a throwaway island through the last window first. Played only once, a window's code is still being
    /// optimised while it is measured: the game runs about 200 times faster than real time, so the runtime's tiering
    /// lags behind it. The measured run then finds the game's code as warm as the bare step's warm-up finds Jitter2's.
    /// </summary>
    private static void WarmGame()
    {
        var run = new IslandRun(seed: 1);
        var end = Windows[^1].StartFrame + MeasuredFrames;
        for (var frame = 0; frame < end; frame++) run.Frame();
        GC.Collect();
    }

    /// <summary>
    /// Steps a throwaway bare world until Jitter2's code is optimised for it: a fresh process runs it unoptimised for
    /// its first thousands of steps, which would flatter the game's ratio.
    /// </summary>
    private static void WarmBareStep(Scene scene, MirrorSetup setup) =>
        Measure.Samples(BareWarmupSteps, 0, new BarePhysicsMirror(scene, setup).Step);

    /// <summary>The naive bare step after the window, over short rounds on fresh copies (mirrored bodies keep their velocities and drift apart).</summary>
    private static double[] NaiveFloor(Scene scene)
    {
        WarmBareStep(scene, MirrorSetup.Naive);
        var micros = new List<double>();
        for (var round = 0; round < Blocks; round++)
            micros.AddRange(Measure.Samples(10, FramesPerBlock, new BarePhysicsMirror(scene, MirrorSetup.Naive).Step));
        return micros.ToArray();
    }

    private sealed record WindowResult(
        string Name, int StartFrame, string Activity, double SimulatedPerWall, double Median, double P99, double SolverMedian, double FacadeMedian,
        double LeanMedian, double NaiveMedian, string Bodies, long MedianBytes, double MeanBytes, int ZeroFrames,
        string Collections, int SceneObjects, string PilotActivity);
}
