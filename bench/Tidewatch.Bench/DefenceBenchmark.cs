using System.Globalization;
using System.Numerics;
using Tidewatch.Engine;
using Tidewatch.Engine.Persistence;
using Tidewatch.Game.Core;
using Tidewatch.Game.Defence;
using Tidewatch.Game.Enemies;
using Tidewatch.Game.Progression;
using Tidewatch.Game.Scenes;

namespace Tidewatch.Bench;

/// <summary>
/// Both shore cannons manned by their soldiers under a full wave on the second base, headless: the
/// frame cost with both firing against the same wave with the cannons idle (no ammunition), measured
/// in this run, and the bytes allocated per frame while they fire. Enemies are made too tough to die,
/// so the wave stays as it is and the cannons keep firing at the ones waiting in front of them.
/// </summary>
public sealed class DefenceBenchmark : IBenchmark
{
    private const int FillFrames = 3600;
    private const int SettleFrames = 600;
    private const int MeasuredFrames = 1200;
    private const int EntriesPerCannon = 20;
    private const float Unkillable = 1e9f;

    public string Name => "defence";
    public string Description => "two soldier cannons firing under a full wave: frame cost against idle cannons, bytes per frame";

    public int Run(string[] args)
    {
        var idle = Start();
        var firing = Start();
        for (var i = 0; i < FillFrames; i++)
        {
            idle.Loop.Tick(GameLoop.DefaultFrameTime);
            firing.Loop.Tick(GameLoop.DefaultFrameTime);
        }
        MakeUnkillable(idle);
        MakeUnkillable(firing);
        var cannons = Cannons(firing);
        foreach (var cannon in cannons) Supply(cannon, EntriesPerCannon);
        for (var i = 0; i < SettleFrames; i++)
        {
            idle.Loop.Tick(GameLoop.DefaultFrameTime);
            firing.Loop.Tick(GameLoop.DefaultFrameTime);
        }

        var shots = 0;
        Action countShot = () => shots++;
        SoundManager.islandGunShoot += countShot;
        var (idleTimes, firingTimes, bytes) = Measure.PairedFrames(idle, firing, MeasuredFrames);
        SoundManager.islandGunShoot -= countShot;
        var (mean, median, zero) = Measure.Allocation(bytes);
        var firingMedian = Measure.Median(firingTimes);
        var idleMedian = Measure.Median(idleTimes);
        var inPlay = firing.Scenes.Active!.FindComponent<EnemyManager>()!.activeEnemies.Count;
        var rows = new List<(string, string)>
        {
            ("enemies in play", inPlay.ToString(CultureInfo.InvariantCulture)),
            ("shots fired by the two cannons", $"{shots} in {MeasuredFrames / 60} s"),
            ("entries left per cannon", $"{cannons[0].islandGunCarryBulletsAndCounts.Count} / {cannons[1].islandGunCarryBulletsAndCounts.Count} of {EntriesPerCannon}"),
            ("frame median, firing / idle cannons (µs)", $"{F(firingMedian)} / {F(idleMedian)}"),
            ("firing ÷ idle cannons", F(firingMedian / idleMedian) + "×"),
            ("bytes per frame while firing, mean / median", $"{F(mean)} / {median}"),
            ("frames allocating nothing", $"{zero} of {MeasuredFrames}"),
        };
        Measure.PrintTable($"defence: second base, {MeasuredFrames} frames of 1/60 s after {FillFrames} filling the sea and {SettleFrames} of firing", rows);
        return 0;
    }

    /// <summary>The second base (cap 45) with both cannons and both soldiers bought, the tutorial done.</summary>
    private static Platform Start()
    {
        var store = new InMemorySaveStore();
        store.SetInt(SaveManager.BASE_SAVE_KEY, 1);
        store.SetBool(SaveManager.TUTORIAL_SAVE_KEY, true);
        store.SetIntList(SaveManager.ISLAND_GUN_UNLOCK_AREA_SAVE_KEY, [0, 1]);
        store.SetIntList(SaveManager.ISLAND_GUN_WORKER_SAVE_KEY, [0, 1]);
        var platform = HeadlessPlatform.Create(seed: 1, store);
        GameSceneList.Register(platform.Scenes);
        platform.Scenes.LoadScene(GameScenes.IslandSceneIndex);
        return platform;
    }

    private static List<IslandGun> Cannons(Platform platform)
    {
        var cannons = new List<IslandGun>();
        platform.Scenes.Active!.FindComponents(cannons);
        cannons.Sort(static (a, b) => a.islandGunEventIndex.CompareTo(b.islandGunEventIndex));
        return cannons;
    }

    private static void MakeUnkillable(Platform platform)
    {
        foreach (var enemy in platform.Scenes.Active!.FindComponent<EnemyManager>()!.activeEnemies)
            enemy.currentHealth = enemy.maxHealth = Unkillable;
    }

    /// <summary>Pieces from the ammunition zone's template laid on the pile, as a delivery lays them.</summary>
    private static void Supply(IslandGun cannon, int entries)
    {
        var template = cannon.islandGunBulletTaker.ammoTakeArea.islandGunBulletPrefab;
        for (var i = 0; i < entries; i++)
        {
            var piece = AmmoPiece.Take(cannon, template, Vector3.Zero, Quaternion.Identity).Transform;
            piece.SetParent(cannon.islandGunBulletTaker.Transform, worldPositionStays: false);
            piece.LocalPosition = cannon.islandGunBulletTaker.GetBulletTakePos();
            cannon.AddCarryBulletToGun(piece);
        }
    }

    private static string F(double value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
