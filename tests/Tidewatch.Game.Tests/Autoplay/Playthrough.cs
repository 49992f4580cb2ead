using System.Globalization;
using Tidewatch.Engine;
using Tidewatch.Game.Autoplay;
using Tidewatch.Game.Civilians;
using Tidewatch.Game.Defence;
using Tidewatch.Game.Tests.Support;
using Tidewatch.Game.Tutorial;
using Tidewatch.Game.Workers;

namespace Tidewatch.Game.Tests.Autoplay;

/// <summary>
/// One seed's game on a fresh save file, played by the autopilot at the fixed frame time: it plays until
/// the island holds every kind of progress, quits, starts again on the same folder, checks that the
/// island came back as it was left, and plays on from there. Run inside an <see cref="IsolatedGame"/>,
/// so seeds play side by side; returns the simulated times for the test's output.
/// </summary>
public static class Playthrough
{
    /// <summary>Simulated minutes the whole path may take; the slowest measured seed takes about half.</summary>
    public const int BoundMinutes = 16;

    private const int FramesPerMinute = 3_600;
    /// <summary>Long enough for the last hired worker to come back (one every 0.2 s, at most five).</summary>
    private const int RestoreFrames = 90;
    private const int AfterRestartMinutes = 2;

    public static string Play(long seed)
    {
        using var folder = new SaveFolder();
        var first = new IslandFixture(folder.Open(), seed);
        var run = new Run(first);
        var tutorialDone = run.Until(() => first.Get<TutorialManager>().isAllTutorialCompleted, BoundMinutes * FramesPerMinute);
        Assert.True(tutorialDone >= 0, $"seed {seed}: the tutorial stood at {first.Get<TutorialManager>().tutorialStateMachine?.state?.GetType().Name} after {BoundMinutes} simulated minutes ({run.Activity})");
        var restartAt = run.Until(() => HoldsEveryKindOfProgress(first), BoundMinutes * FramesPerMinute - run.Frames);
        Assert.True(restartAt >= 0, $"seed {seed}: the island never held every kind of progress:\n{ProgressReport.Read(first)}");

        var left = ProgressReport.Read(first);
        first.Platform.Loop.Quit();
        var second = new IslandFixture(folder.Open(), seed + 1);
        second.Frames(RestoreFrames);
        Assert.Equal(left, ProgressReport.Read(second));

        var again = new Run(second, run.Frames + RestoreFrames);
        var moneyAtRestart = second.Economy.totalMoney;
        again.Until(() => false, AfterRestartMinutes * FramesPerMinute);
        Assert.True(second.Get<TutorialManager>().isAllTutorialCompleted, "the tutorial started over after the restart");
        Assert.NotEqual(moneyAtRestart, second.Economy.totalMoney);
        return string.Create(CultureInfo.InvariantCulture,
            $"seed {seed}: tutorial done at {Minutes(tutorialDone):0.0} min, restart at {Minutes(restartAt):0.0} min, played on to {Minutes(again.Frames):0.0} min");
    }

    /// <summary>A cannon with its soldier, a hired worker, a civilian at work and the second sea area open.</summary>
    private static bool HoldsEveryKindOfProgress(IslandFixture island)
    {
        var soldier = false;
        foreach (var cannon in All<IslandGun>(island)) soldier |= cannon.isWorkerActive;
        var civilian = false;
        foreach (var ally in All<AllyBase>(island)) civilian |= ally.isWorking;
        return soldier && civilian && island.Get<WorkerManager>().activeWorkers.Count > 0 && island.Zone("SeaZone2").isUnlocked;
    }

    private static List<T> All<T>(IslandFixture island) where T : class
    {
        var found = new List<T>();
        island.Scene.FindComponents(found);
        return found;
    }

    private static double Minutes(int frames) => frames / (double)FramesPerMinute;

    /// <summary>The autopilot on one island; counts the frames of the whole path across restarts.</summary>
    private sealed class Run(IslandFixture island, int frames = 0)
    {
        /// <summary>Checking once a simulated second keeps the scene searches out of the way.</summary>
        private const int CheckEvery = 60;

        private readonly Autopilot _pilot = new(island.Platform, island.Input);

        public int Frames { get; private set; } = frames;
        public string Activity => _pilot.Activity;

        /// <summary>Plays until the condition holds (checked once a second) and returns the path's frame count then, or -1 when it did not within the given frames.</summary>
        public int Until(Func<bool> done, int maxFrames)
        {
            for (var played = 0; played < maxFrames; played++)
            {
                _pilot.BeforeFrame();
                island.Platform.Loop.Tick(GameLoop.DefaultFrameTime);
                Frames++;
                if (played % CheckEvery == 0 && done()) return Frames;
            }
            return -1;
        }
    }
}
