using System.Globalization;
using System.Runtime.Loader;
using System.Text;
using Tidewatch.Engine;
using Tidewatch.Game.Autoplay;
using Tidewatch.Game.Civilians;
using Tidewatch.Game.Core;
using Tidewatch.Game.Defence;
using Tidewatch.Game.Enemies;
using Tidewatch.Game.Players;
using Tidewatch.Game.Progression;
using Tidewatch.Game.Scenes;
using Tidewatch.Game.Tests.Support;
using Tidewatch.Game.Tutorial;
using Tidewatch.Game.Workers;

namespace Tidewatch.Game.Tests.Autoplay;

/// <summary>
/// One seed's game on a fresh save file, played by the autopilot at the fixed frame time: the tutorial,
/// a restart once the first base holds cannons, soldiers, workers and civilians at work, the boss, the
/// second base, and a second restart once levels and a gun are bought there. Each restart quits the loop
/// and opens a new island on the same folder, which must look as the first run left it. Run inside an
/// <see cref="IsolatedGame"/>, so seeds play side by side; returns the simulated times for the output.
/// </summary>
public static class Playthrough
{
    /// <summary>Simulated minutes from the fresh save to the second base; of ten seeds measured, the slowest took 8.9.</summary>
    public const int SecondBaseBoundMinutes = 16;
    /// <summary>Simulated minutes more for a level and a gun bought on the second base; the slowest of ten seeds had them by 18.3 in all.</summary>
    public const int PurchasesBoundMinutes = 14;

    private const int FramesPerMinute = 3_600;
    /// <summary>Long enough for the last hired worker to come back (one every 0.2 s, at most five).</summary>
    private const int RestoreFrames = 90;

    public static string Play(long seed)
    {
        // Outside a copy this game would share the base number with the suite's other island tests.
        Assert.NotSame(AssemblyLoadContext.Default, AssemblyLoadContext.GetLoadContext(typeof(BaseManager).Assembly));
        using var folder = new SaveFolder();
        var session = new Session(new IslandFixture(folder.Open(), seed));
        var tutorialDone = session.Until(island => island.Get<TutorialManager>().isAllTutorialCompleted, SecondBaseBoundMinutes, "the tutorial's end");
        var firstRestart = session.Until(HoldsFirstBaseProgress, SecondBaseBoundMinutes, "cannons, soldiers, workers and civilians at work");
        session.Restart(folder, seed + 1);
        var firstIsland = session.Island.Scene;
        var bossDead = -1;
        var secondBase = session.Until(island =>
        {
            if (bossDead < 0 && island.Scene == firstIsland && island.Get<Boss>().currentHealth <= 0f) bossDead = session.Frames;
            return OnTheSecondBase(island, firstIsland);
        }, SecondBaseBoundMinutes, "the second base");
        Assert.True(bossDead >= 0, "the game moved on to the second base without the boss's death");
        Assert.Equal(1, session.Island.Store.GetInt(SaveManager.BASE_SAVE_KEY, 0));
        var secondRestart = session.Until(HoldsBoughtLevelsAndGuns, SecondBaseBoundMinutes + PurchasesBoundMinutes, "a level, a raised gun and a new gun in hand on the second base");
        session.Restart(folder, seed + 2);
        Assert.Equal(1, BaseManager.currentBase);
        return string.Create(CultureInfo.InvariantCulture,
            $"seed {seed}: tutorial done {Minutes(tutorialDone):0.0} min, first restart {Minutes(firstRestart):0.0}, boss dead {Minutes(bossDead):0.0}, second base {Minutes(secondBase):0.0}, second restart {Minutes(secondRestart):0.0}; it held\n{ProgressReport.Read(session.Island)}");
    }

    /// <summary>A cannon with its soldier, a hired worker, a civilian at work and the second sea area open.</summary>
    private static bool HoldsFirstBaseProgress(IslandFixture island)
    {
        var soldier = false;
        foreach (var cannon in island.All<IslandGun>()) soldier |= cannon.isWorkerActive;
        var civilian = false;
        foreach (var ally in island.All<AllyBase>()) civilian |= ally.isWorking;
        return soldier && civilian && island.Get<WorkerManager>().activeWorkers.Count > 0 && island.Zone("SeaZone2").isUnlocked;
    }

    /// <summary>The island scene built again after the loading scene, on the second base.</summary>
    private static bool OnTheSecondBase(IslandFixture island, Engine.Core.Scene firstIsland) =>
        BaseManager.currentBase == 1 && island.Scene != firstIsland && island.Scene.BuildIndex == GameScenes.IslandSceneIndex
        && island.Scene.Find("NextIslandSceneLoader") is null;

    /// <summary>A player level, a gun raised above its first level, and a gun other than the first in hand.</summary>
    private static bool HoldsBoughtLevelsAndGuns(IslandFixture island)
    {
        if (island.Scene.BuildIndex != GameScenes.IslandSceneIndex) return false;
        var player = island.Get<PlayerUpgradeManager>();
        var shop = island.Get<GunShopManager>();
        var gunRaised = false;
        foreach (var holder in shop.gunShopHolders) gunRaised |= holder.gunLevel > 1;
        return player.playerSpeedLevel + player.playerCapacityLevel + player.playerHealthLevel > 0 && gunRaised && shop.gunManager.usingGunIndex != 0;
    }

    private static double Minutes(int frames) => frames / (double)FramesPerMinute;

    /// <summary>The autopilot on the island of the moment; counts the frames of the whole path across restarts.</summary>
    private sealed class Session(IslandFixture island)
    {
        /// <summary>Checking once a simulated second keeps the scene searches out of the way.</summary>
        private const int CheckEvery = 60;

        private Autopilot _pilot = new(island.Platform, island.Input);

        public IslandFixture Island { get; private set; } = island;
        public int Frames { get; private set; }

        /// <summary>Plays until the condition holds (checked once a second) and returns the path's frame count then; fails when the path passes the bound first.</summary>
        public int Until(Func<IslandFixture, bool> done, int boundMinutes, string goal)
        {
            while (Frames < boundMinutes * FramesPerMinute)
            {
                _pilot.BeforeFrame();
                Island.Platform.Loop.Tick(GameLoop.DefaultFrameTime);
                if (++Frames % CheckEvery == 0 && done(Island)) return Frames;
            }
            Assert.Fail($"{goal} not reached within {boundMinutes} simulated minutes; the autopilot was {_pilot.Activity}\n{ProgressReport.Read(Island)}\n{Timeline()}");
            return -1;
        }

        /// <summary>Quits, opens a new island on the same folder and asserts it holds what the last one had at the quit.</summary>
        public void Restart(SaveFolder folder, long seed)
        {
            var left = ProgressReport.Read(Island);
            Island.Platform.Loop.Quit();
            Island = new IslandFixture(folder.Open(), seed);
            Island.Frames(RestoreFrames);
            Frames += RestoreFrames;
            Assert.Equal(left, ProgressReport.Read(Island));
            _pilot = new Autopilot(Island.Platform, Island.Input);
        }

        private string Timeline()
        {
            var text = new StringBuilder("events since the last start:");
            foreach (var e in Island.Analytics.Events) text.Append(' ').Append(e.Name).Append('@').Append(e.Level);
            return text.ToString();
        }
    }
}
