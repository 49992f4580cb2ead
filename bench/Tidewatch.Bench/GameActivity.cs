/*
 * Takes a one-line census of a scene by collecting its components type by type and counting those
 * whose game object is active. The base number comes from BaseManager's static state and the
 * power-up count from the caller, so neither is read from the scene passed in. Each call allocates
 * new lists, so call it outside a measured window, as GameBenchmark does.
 */
using System.Globalization;
using Tidewatch.Engine.Core;
using Tidewatch.Game.Civilians;
using Tidewatch.Game.Defence;
using Tidewatch.Game.Enemies;
using Tidewatch.Game.Progression;
using Tidewatch.Game.Workers;

namespace Tidewatch.Bench;

/// <summary>What is at work on the island at one moment, so a measured window can say what it covers.</summary>
internal static class GameActivity
{
    public static string Describe(Scene scene, int powerUpsBought)
    {
        int cannons = 0, manned = 0, workers = 0, civilians = 0, enemies = 0;
        var guns = new List<IslandGun>();
        scene.FindComponents(guns);
        foreach (var gun in guns)
        {
            if (!gun.GameObject.ActiveInHierarchy) continue;
            cannons++;
            // Counted only for active cannons, so two active ones with one soldier read "cannons 2
            // (with a soldier 1)".
            if (gun.isWorkerActive) manned++;
        }
        var hired = new List<WorkerBase>();
        scene.FindComponents(hired);
        foreach (var worker in hired) if (worker.GameObject.ActiveInHierarchy) workers++;
        var allies = new List<AllyBase>();
        scene.FindComponents(allies);
        // An active civilian who isn't working is left out.
        foreach (var ally in allies) if (ally.GameObject.ActiveInHierarchy && ally.isWorking) civilians++;
        var foes = new List<EnemyBase>();
        scene.FindComponents(foes);
        foreach (var foe in foes) if (foe.GameObject.ActiveInHierarchy) enemies++;
        return string.Create(CultureInfo.InvariantCulture,
            $"base {BaseManager.currentBase}: cannons {cannons} (with a soldier {manned}), ammo workers {workers}, civilians working {civilians}, enemies out {enemies}, power-ups bought so far {powerUpsBought}");
    }
}
