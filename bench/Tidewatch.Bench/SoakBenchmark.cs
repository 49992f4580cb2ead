using System.Diagnostics;
using System.Globalization;
using Tidewatch.Engine;

namespace Tidewatch.Bench;

/// <summary>
/// Hours of simulated play under the autopilot, headless: exceptions (there must be none), heap size
/// and live counts at intervals, so anything that grows without bound shows up.
/// </summary>
public sealed class SoakBenchmark : IBenchmark
{
    public string Name => "soak";
    public string Description => "two simulated hours under the autopilot: exceptions, heap and live counts every 10 minutes";

    public int Run(string[] args)
    {
        var hours = args.Length > 0 && double.TryParse(args[0], CultureInfo.InvariantCulture, out var h) ? h : 2.0;
        var framesPerReport = (int)(10 * 60 / GameLoop.DefaultFrameTime);
        var totalFrames = (long)Math.Round(hours * 3600 / GameLoop.DefaultFrameTime);
        var run = new IslandRun(seed: 3);
        var exceptions = 0;
        var wall = Stopwatch.StartNew();
        Console.WriteLine("| simulated min | mean frame µs | heap MB | scene objects | tweens | routines | floating pickups (most) | money | activity |");
        Console.WriteLine("| --- | --- | --- | --- | --- | --- | --- | --- | --- |");
        // The boss's death moves the game to the next base, a new scene with its own pool.
        var pickupScene = run.Platform.Scenes.Active;
        var pickups = pickupScene?.FindComponent<Game.Sea.MoneyPickupPool>();
        var mostFloating = 0;
        var interval = Stopwatch.StartNew();
        for (long frame = 1; frame <= totalFrames; frame++)
        {
            try
            {
                run.Frame();
            }
            catch (Exception e)
            {
                if (exceptions++ < 5) Console.Error.WriteLine($"soak: exception at frame {frame}: {e}");
            }
            if (run.Platform.Scenes.Active != pickupScene)
            {
                pickupScene = run.Platform.Scenes.Active;
                pickups = pickupScene?.FindComponent<Game.Sea.MoneyPickupPool>();
            }
            var floating = pickups?.Floating.Count ?? 0;
            mostFloating = Math.Max(mostFloating, floating);
            if (frame % framesPerReport != 0) continue;
            var scene = run.Platform.Scenes.Active!;
            var money = scene.FindComponent<Game.Core.EconomyManager>()?.totalMoney ?? 0;
            var meanFrame = interval.Elapsed.TotalMicroseconds / framesPerReport;
            // After a full collection, so the column shows what the game holds, not garbage not yet collected.
            var heapMegabytes = GC.GetTotalMemory(forceFullCollection: true) / 1048576.0;
            interval.Restart();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {frame * GameLoop.DefaultFrameTime / 60:0} | {meanFrame:0} | {heapMegabytes:0.0} | {scene.Objects.Count} | {run.Platform.Tweens.ActiveCount} | {scene.Routines.Count} | {floating} ({mostFloating}) | {money} | {run.Pilot.Activity} |"));
            mostFloating = 0;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"soak: {hours:0.##} h simulated in {wall.Elapsed.TotalMinutes:0.0} min wall, {exceptions} exceptions, {run.Analytics.Count} analytics events"));
        return exceptions == 0 ? 0 : 1;
    }
}
