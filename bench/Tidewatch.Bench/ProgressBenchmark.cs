using System.Diagnostics;
using System.Globalization;
using Tidewatch.Engine;
using Tidewatch.Engine.Analytics;
using Tidewatch.Engine.Persistence;
using Tidewatch.Engine.Core;
using Tidewatch.Game.Enemies;
using Tidewatch.Game.Players;
using Tidewatch.Game.Progression;
using Tidewatch.Game.Tutorial;

namespace Tidewatch.Bench;

/// <summary>
/// How far the autopilot gets from a fresh save, per seed: when the tutorial ends, the boss dies and the
/// second base starts, in simulated minutes, and with `events` the first time of every analytics event
/// (what was bought and when). The home column is the trip home at sea, from turning for the pier to
/// landing, in seconds: 90th percentile / longest (trips).
/// </summary>
public sealed class ProgressBenchmark : IBenchmark
{
    public string Name => "progress";
    public string Description => "[minutes] [seeds,..] [events] [save=DIR]: simulated time to the tutorial's end, the boss's death and the second base";

    public int Run(string[] args)
    {
        var minutes = args.Length > 0 && double.TryParse(args[0], CultureInfo.InvariantCulture, out var m) ? m : 120.0;
        var seeds = args.Length > 1 ? Array.ConvertAll(args[1].Split(','), s => long.Parse(s, CultureInfo.InvariantCulture)) : [3L, 5L, 11L];
        var showEvents = Array.IndexOf(args, "events") >= 0;
        // save=DIR plays on a save file in DIR and leaves it there, e.g. to start the desktop game mid-way.
        var saveFolder = Array.Find(args, a => a.StartsWith("save=", StringComparison.Ordinal))?["save=".Length..];
        Console.WriteLine("| seed | tutorial done min | boss dead min | second base min | money at end | home s | wall s |");
        Console.WriteLine("| --- | --- | --- | --- | --- | --- | --- |");
        var failures = 0;
        foreach (var seed in seeds)
            failures += RunSeed(seed, minutes, showEvents, saveFolder is null ? null : Path.Combine(saveFolder, seed.ToString(CultureInfo.InvariantCulture))) ? 0 : 1;
        return failures == 0 ? 0 : 1;
    }

    private static bool RunSeed(long seed, double minutes, bool showEvents, string? saveFolder)
    {
        var run = new IslandRun(seed, saveFolder is null ? null : new JsonFileSaveStore(saveFolder));
        var firstIsland = run.Platform.Scenes.Active;
        var frame = 0L;
        var firstSeen = new List<(string Name, int Level, double Minute)>();
        var seen = new HashSet<string>();
        run.Analytics.Observer = (name, level) =>
        {
            if (seen.Add(name + "@" + level)) firstSeen.Add((name, level, Minute(frame)));
        };
        double? tutorialDone = null, bossDead = null, secondBase = null;
        var exceptions = 0;
        var trips = new HomeTrips();
        Scene? lastScene = null;
        PlayerMovement? movement = null;
        var wall = Stopwatch.StartNew();
        var totalFrames = (long)(minutes * 60 / GameLoop.DefaultFrameTime);
        // Checking every simulated second is plenty for minute figures and keeps the finds out of the way.
        var checkEvery = (int)(1 / GameLoop.DefaultFrameTime);
        for (frame = 1; frame <= totalFrames; frame++)
        {
            try
            {
                run.Frame();
            }
            catch (Exception e)
            {
                if (exceptions++ < 3) Console.Error.WriteLine($"progress: seed {seed}, exception at frame {frame}: {e}");
            }
            var scene = run.Platform.Scenes.Active;
            if (scene is null) continue;
            if (scene != lastScene) (lastScene, movement) = (scene, scene.FindComponent<PlayerMovement>());
            if (movement is not null) trips.Observe(run.Pilot.Activity, movement.isOnBoat, frame * GameLoop.DefaultFrameTime);
            if (frame % checkEvery != 0) continue;
            if (scene != firstIsland && BaseManager.currentBase >= 1 && scene.FindComponent<Boss>() is not null)
            {
                secondBase ??= Minute(frame);
                // A few minutes on the second base show it plays on; the events list runs the whole time asked.
                if (!showEvents && Minute(frame) - secondBase > 5) break;
                continue;
            }
            if (tutorialDone is null && scene.FindComponent<TutorialManager>() is { isAllTutorialCompleted: true }) tutorialDone = Minute(frame);
            if (bossDead is null && scene.FindComponent<Boss>() is { currentHealth: <= 0f }) bossDead = Minute(frame);
        }
        run.Platform.Loop.Quit(); // the quit path writes the save
        var money = run.Platform.Scenes.Active?.FindComponent<Game.Core.EconomyManager>()?.totalMoney ?? 0;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| {seed} | {Show(tutorialDone)} | {Show(bossDead)} | {Show(secondBase)} | {money} | {trips.Summary()} | {wall.Elapsed.TotalSeconds:0} |"));
        if (showEvents)
            foreach (var (name, level, minute) in firstSeen)
                if (name != AnalyticsEvent.LevelStarted || level > 0)
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"    {minute,6:0.0} min  {name} (level {level})"));
        return exceptions == 0;
    }

    private static double Minute(long frame) => frame * GameLoop.DefaultFrameTime / 60.0;

    private static string Show(double? minute) => minute is { } m ? m.ToString("0.0", CultureInfo.InvariantCulture) : "not reached";
}
