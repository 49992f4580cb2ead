/*
 * Runs the kill-and-reopen trial through SaveCrashRun in a new temporary directory, then turns its
 * report into a table, one line per failure and an exit code. The first argument sets the number
 * of kills, and the path of this assembly is passed along for starting the child. The directory
 * lives only as long as the run, so the printed output is what remains of a failure.
 */
using System.Globalization;
using Tidewatch.SaveCrash;

namespace Tidewatch.Bench;

/// <summary>
/// The save store under SIGKILL: this executable is started as a child that saves every frame and is
/// killed at random moments; after every kill the store must reopen to a whole flushed generation.
/// </summary>
public sealed class CrashBenchmark : IBenchmark
{
    private const int DefaultKills = 200;

    public string Name => "crash";
    public string Description => "save store killed at random moments (default 200 kills): every reopen must be a whole flush";

    public int Run(string[] args)
    {
        var kills = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : DefaultKills;
        var directory = Directory.CreateTempSubdirectory("tidewatch-crash-").FullName;
        try
        {
            var report = SaveCrashRun.Run(directory, kills, typeof(Program).Assembly.Location);
            var times = report.TimesToKill.ToArray();
            Measure.PrintTable($"save crash: {kills} kills of a child saving every frame",
            [
                ("kills", Format(report.Kills)),
                ("reopen checks passed", $"{report.ChecksPassed} of {report.Kills + 1}"),
                ("failures", Format(report.Failures.Count)),
                ("generations reached (flushes, all children)", Format(report.Generation)),
                ("flushes per child, median", Format(Measure.Median([.. report.FlushesPerChild]))),
                ("kills that left a half-written temporary file", Format(report.KilledMidWrite)),
                ("kills between a flush and its report", Format(report.KilledBeforeReport)),
                ("time to kill, min / median (ms)", $"{Format(times.Min())} / {Format(Measure.Median(times))}"),
            ]);
            foreach (var failure in report.Failures) Console.WriteLine($"FAIL {failure}");
            // A run that ends with fewer kills than asked returns 1 even without failures, so a
            // trial cut short can't pass.
            return report.Failures.Count == 0 && report.Kills == kills ? 0 : 1;
        }
        finally
        {
            // Being in the finally block, this also runs when the trial or the printing throws.
            Directory.Delete(directory, recursive: true);
        }
    }

    /// <summary>
    /// Counts widen to double and print whole, while 12.34 prints as 12.3.
    /// </summary>
    private static string Format(double value) => value.ToString("0.#", CultureInfo.InvariantCulture);
}
