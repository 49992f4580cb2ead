/*
 * Plays the island headlessly for a set time on each seed and reports parkings, parked-deck faults
 * and rams. Each seed gets a fresh IslandRun, with a DeckWatch and a RamCounter attached before
 * its first frame. One row is printed per seed, while totals and the gaps between rams are pooled
 * for the closing lines. Deck faults alone decide the exit code.
 */
using System.Diagnostics;
using System.Globalization;
using Tidewatch.Engine;
using Tidewatch.Game.Autoplay;
using Tidewatch.Game.Sea;

namespace Tidewatch.Bench;

/// <summary>
/// Simulated minutes of autopilot play over several seeds, with the parked-deck check after every frame
/// (<see cref="DeckWatch"/>), and the rams that cost health: per enemy that rammed, and deaths they caused,
/// per 10 simulated minutes.
/// </summary>
public sealed class ParkingBenchmark : IBenchmark
{
    private static readonly long[] DefaultSeeds = [1, 2, 3, 4, 5, 6, 7, 8];

    public string Name => "parking";
    public string Description => "autopilot over seeds [minutes per seed, default 10]: parked-deck faults, rams per enemy, deaths per 10 min";

    /// <summary>
    /// Takes the element at index q * Count, capped at the last: of 10 gaps, 0.5 picks the sixth
    /// and 0.9 the largest. The list must be sorted and not empty, which Run sees to.
    /// </summary>
    private static double Quantile(List<double> sorted, double q) => sorted[(int)Math.Min(sorted.Count - 1, q * sorted.Count)];

    /// <summary>
    /// Stops at the first value at or over the limit, so the count holds only for an ascending
    /// list.
    /// </summary>
    private static int Below(List<double> sorted, double limit)
    {
        var count = 0;
        while (count < sorted.Count && sorted[count] < limit) count++;
        return count;
    }

    public int Run(string[] args)
    {
        // A missing or unparsable argument falls back to 10 minutes, which at 1/60 s a frame makes
        // 36,000 frames per seed.
        var minutes = args.Length > 0 && double.TryParse(args[0], CultureInfo.InvariantCulture, out var m) ? m : 10.0;
        var seeds = DefaultSeeds;
        var frames = (long)Math.Round(minutes * 60 / GameLoop.DefaultFrameTime);
        var faults = 0;
        var wall = Stopwatch.StartNew();
        string F(double v) => v.ToString("0.##", CultureInfo.InvariantCulture);
        Console.WriteLine("| seed | parkings | deck faults | rams | enemy lives that rammed | rams per enemy life | most by one | ram deaths per 10 min |");
        Console.WriteLine("| --- | --- | --- | --- | --- | --- | --- | --- |");
        int allRams = 0, allEnemies = 0, allKills = 0;
        var between = new List<double>();
        foreach (var seed in seeds)
        {
            var run = new IslandRun(seed);
            var watch = new DeckWatch(run.Platform);
            var rams = RamCounter.On(run.Platform.Scenes.Active!.FindComponent<Boat>()!);
            for (long frame = 0; frame < frames; frame++)
            {
                run.Frame();
                watch.AfterFrame();
            }
            foreach (var fault in watch.Faults) Console.Error.WriteLine($"seed {seed}: {fault}");
            faults += watch.Faults.Count;
            allRams += rams.Rams;
            allEnemies += rams.EnemiesThatRammed;
            allKills += rams.Kills;
            between.AddRange(rams.SecondsBetweenRams);
            // The divisor is at least 1, so a seed without rams prints 0 and not NaN. Kills are
            // scaled to 10 minutes: 3 in a 20-minute run print 1.5.
            Console.WriteLine($"| {seed} | {watch.Parkings} | {watch.Faults.Count} | {rams.Rams} | {rams.EnemiesThatRammed} | {F(rams.Rams / Math.Max(1.0, rams.EnemiesThatRammed))} | {rams.MostByOneEnemy} | {F(rams.Kills * 10 / minutes)} |");
        }
        Console.WriteLine($"all: {faults} deck faults; {F(allRams / Math.Max(1.0, allEnemies))} rams per enemy life; {F(allKills * 10 / (minutes * seeds.Length))} ram deaths per 10 min; {F(minutes * seeds.Length)} simulated min in {F(wall.Elapsed.TotalSeconds)} s wall");
        between.Sort();
        if (between.Count > 0)
            Console.WriteLine($"seconds between two rams of one enemy: p10 {F(Quantile(between, 0.1))}, median {F(Quantile(between, 0.5))}, p90 {F(Quantile(between, 0.9))}, under 1 s {F(100.0 * Below(between, 1.0) / between.Count)} %");
        return faults == 0 ? 0 : 1;
    }
}
