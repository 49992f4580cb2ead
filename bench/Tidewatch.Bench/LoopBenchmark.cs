using System.Globalization;
using Tidewatch.Engine;

namespace Tidewatch.Bench;

/// <summary>
/// The headless loop with 1,000 idle behaviours: bytes allocated per frame once running (the goal is 0)
/// and the cost of a frame, against the same loop with an empty scene measured in the same run.
/// </summary>
public sealed class LoopBenchmark : IBenchmark
{
    private const int Behaviours = 1000;
    private const int Frames = 600;
    // Long enough for tiered compilation to promote the loop; fewer frames measure unoptimised code.
    private const int WarmupFrames = 3000;

    public string Name => "loop";
    public string Description => "headless loop, 1,000 idle behaviours: bytes allocated and cost per frame";

    public int Run(string[] args)
    {
        var empty = Start(0);
        var full = Start(Behaviours);
        Action emptyFrame = () => empty.Loop.Tick();
        Action fullFrame = () => full.Loop.Tick();

        var allocated = Measure.AllocatedPerIteration(WarmupFrames, Frames, fullFrame);
        var emptyTimes = Measure.Samples(WarmupFrames, Frames, emptyFrame);
        var fullTimes = Measure.Samples(WarmupFrames, Frames, fullFrame);

        var emptyMedian = Measure.Median(emptyTimes);
        var fullMedian = Measure.Median(fullTimes);
        var perBehaviourNs = (fullMedian - emptyMedian) * 1000.0 / Behaviours;
        var budget = GameLoop.DefaultFrameTime * 1e6;
        Measure.PrintTable($"loop: {Behaviours} idle behaviours, {Frames} frames of 1/60 s after {WarmupFrames} warm-up frames",
        [
            ("allocated per frame (bytes)", Format(allocated)),
            ("frame, median (µs)", Format(fullMedian)),
            ("frame, 99th percentile (µs)", Format(Measure.Percentile(fullTimes, 99))),
            ("empty-scene frame, median (µs)", Format(emptyMedian)),
            ("cost per idle behaviour per frame (ns)", Format(perBehaviourNs)),
            ("1,000-behaviour frame / empty frame", Format(fullMedian / emptyMedian) + "×"),
            ("share of a 1/60 s frame", Format(fullMedian / budget * 100) + " %"),
        ]);
        return allocated == 0 ? 0 : 1;
    }

    private static Platform Start(int behaviours) => BenchScene.Start("Idle", scene =>
    {
        for (var i = 0; i < behaviours; i++) scene.CreateObject($"idle {i}").AddComponent<IdleBehaviour>();
    });

    private static string Format(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
