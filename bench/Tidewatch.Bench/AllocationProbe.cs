using System.Globalization;
using System.Runtime.CompilerServices;
using Tidewatch.Engine;
using Tidewatch.Game.Sea;

namespace Tidewatch.Bench;

/// <summary>
/// Which frames of a window allocate, and how much: plays from a fresh save to the window's start, runs a full
/// collection there (an allocation trace can start its window at that induced collection), then lists every
/// allocating frame with its bytes, the part inside Jitter2's own step, and whether a scene was loaded in it;
/// also the most money pickups in use at once, against the pool's size.
/// </summary>
public sealed class AllocationProbe : IBenchmark
{
    /// <summary>Frames after a scene load left out of the steady count, while the new scene settles (its pickup pool tops itself up).</summary>
    private const int SettleFrames = 700;

    public string Name => "probe";
    public string Description => "allocating frames of one window: probe [seed] [start minute] [minutes]";

    public int Run(string[] args)
    {
        var seed = args.Length > 0 ? long.Parse(args[0], CultureInfo.InvariantCulture) : 1;
        var startMinute = args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 5;
        var minutes = args.Length > 2 ? double.Parse(args[2], CultureInfo.InvariantCulture) : 1;
        var run = new IslandRun(seed);
        var startFrame = (int)(startMinute * 60 / GameLoop.DefaultFrameTime);
        var frames = (int)(minutes * 60 / GameLoop.DefaultFrameTime);
        for (var frame = 0; frame < startFrame; frame++) run.Frame();
        var bytes = new long[frames];
        var solver = new long[frames];
        var loads = new bool[frames];
        var settling = new bool[frames];
        // Marker objects tell an allocation trace where it counts: on at the window's start and once a load has
        // settled, off from a scene load for the frames the new scene takes to settle.
        GC.Collect();
        TraceCountsFromHere();
        var settleLeft = 0;
        var mostInUse = 0;
        var pool = PoolOf(run);
        for (var i = 0; i < frames; i++)
        {
            if (settleLeft > 0 && --settleLeft == 0) TraceCountsFromHere();
            var scene = run.Platform.Scenes.Active!;
            settling[i] = settleLeft > 0;
            run.Pilot.BeforeFrame();
            var solverBefore = scene.Physics.SolverAllocatedBytes;
            var before = GC.GetAllocatedBytesForCurrentThread();
            run.Platform.Loop.Tick(GameLoop.DefaultFrameTime);
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            solver[i] = scene.Physics.SolverAllocatedBytes - solverBefore;
            loads[i] = run.Platform.Scenes.Active != scene;
            if (pool?.Scene != run.Platform.Scenes.Active) pool = PoolOf(run); // none in the loading scene
            if (pool is not null) mostInUse = Math.Max(mostInUse, pool.Built - pool.SpareCount);
            if (!loads[i]) continue;
            if (settleLeft == 0) TraceSkipsFromHere();
            settling[i] = true;
            settleLeft = SettleFrames;
        }
        TraceSkipsFromHere();
        var steady = new List<long>(frames);
        for (var i = 0; i < frames; i++) if (!settling[i]) steady.Add(bytes[i]);
        var (mean, _, zero) = Measure.Allocation(steady.ToArray());
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"probe: seed {seed}, minutes {startMinute}–{startMinute + minutes}: {zero} of {steady.Count} steady frames allocate nothing, mean {mean:0.##} B ({frames - steady.Count} frames in and after scene loads left out), at most {mostInUse} money pickups in use"));
        for (var i = 0; i < frames; i++)
        {
            if (bytes[i] == 0) continue;
            var minute = (startFrame + i) * GameLoop.DefaultFrameTime / 60;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  minute {minute:0.000}: {bytes[i]} B (in Jitter2's step {solver[i]}){(loads[i] ? " scene load" : settling[i] ? " settling" : "")}"));
        }
        return 0;
    }

    private static MoneyPickupPool? PoolOf(IslandRun run) => run.Platform.Scenes.Active!.FindComponent<MoneyPickupPool>();

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void TraceCountsFromHere() => GC.KeepAlive(new TraceCounts());

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void TraceSkipsFromHere() => GC.KeepAlive(new TraceSkips());

    private sealed class TraceCounts;

    private sealed class TraceSkips;
}
