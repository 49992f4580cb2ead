using System.Diagnostics;
using Tidewatch.Engine;
using Tidewatch.Engine.Persistence;

namespace Tidewatch.SaveCrash;

/// <summary>
/// Starts the crash child on one save folder again and again, kills it (SIGKILL) a random moment after
/// its first flush, and reopens the store each time: it must open without moving anything aside, hold
/// one whole generation, and that generation must be the last the child reported or the one after it
/// (flushed, then killed before it could say so).
/// </summary>
public static class SaveCrashRun
{
    private const int MaxKillDelayMs = 150;
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);

    /// <param name="childAssembly">An assembly whose entry point runs <see cref="CrashChild"/> for <c>crash-child DIR</c>.</param>
    public static CrashReport Run(string directory, int kills, string childAssembly, long seed = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(kills);
        var random = new RandomSource(seed);
        var report = new CrashReport();
        var flushed = Reopen(directory, 0, report);
        for (var kill = 0; kill < kills; kill++)
        {
            var (reported, midWrite) = StartAndKill(directory, childAssembly, random.Range(0, MaxKillDelayMs + 1), report);
            if (reported < 0) continue;
            report.Kills++;
            if (midWrite) report.KilledMidWrite++;
            var lastFlushed = Math.Max(flushed, reported);
            flushed = Reopen(directory, lastFlushed, report);
            if (flushed == lastFlushed + 1) report.KilledBeforeReport++;
        }
        report.Generation = flushed;
        return report;
    }

    /// <summary>Runs one child to its kill: the last generation it reported, or -1 when it did not run as it should.</summary>
    private static (int Reported, bool MidWrite) StartAndKill(string directory, string childAssembly, int delayMs, CrashReport report)
    {
        var errors = new List<string>();
        using var reader = new GenerationReader();
        using var process = new Process { StartInfo = ChildStart(childAssembly, directory) };
        process.OutputDataReceived += reader.OnLine;
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null) lock (errors) errors.Add(e.Data);
        };
        var clock = Stopwatch.StartNew();
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        var reported = reader.FirstFlush.Wait(StartTimeout);
        // Waiting for an exit doubles as the random delay: a child that ends by itself has failed.
        var survived = reported && !process.WaitForExit(delayMs);
        if (survived) report.TimesToKill.Add(clock.Elapsed.TotalMilliseconds);
        if (!process.HasExited) process.Kill();
        process.WaitForExit();
        if (!survived || reader.Malformed is not null)
        {
            var what = reader.Malformed is { } line ? $"printed '{line}'" : reported ? $"exited with {process.ExitCode}" : $"reported no flush in {StartTimeout.TotalSeconds} s";
            lock (errors) report.Failures.Add($"child {what} before it was killed: {string.Join(" / ", errors)}");
            return (-1, false);
        }
        report.FlushesPerChild.Add(reader.Count);
        lock (errors)
            if (errors.Count > 0) report.Failures.Add($"child logged: {string.Join(" / ", errors)}");
        return (reader.Last, File.Exists(Path.Combine(directory, JsonFileSaveStore.FileName + ".tmp")));
    }

    /// <summary>Opens the store as the game would after the crash and checks it; the generation it holds.</summary>
    private static int Reopen(string directory, int lastFlushed, CrashReport report)
    {
        var log = new List<string>();
        var store = new JsonFileSaveStore(directory, log.Add);
        var generation = store.GetInt(CrashSave.GenerationKey);
        var movedAside = Directory.GetFiles(directory, "save.unreadable-*");
        // Cleared once reported, so each kill is judged on its own.
        foreach (var file in movedAside) File.Delete(file);
        var problem =
            log.Count > 0 ? $"reopening logged: {string.Join(" / ", log)}"
            : movedAside.Length > 0 ? "a save file was moved aside as unreadable"
            : generation < lastFlushed ? $"reopened to generation {generation}, older than the flushed {lastFlushed}"
            : generation > lastFlushed + 1 ? $"reopened to generation {generation}, newer than any flush after {lastFlushed}"
            : CrashSave.FindMismatch(store, generation);
        if (problem is null) report.ChecksPassed++;
        else report.Failures.Add($"after kill {report.Kills}: {problem}");
        return generation;
    }

    /// <summary>The child is started through the dotnet host: the one running this process when there is one.</summary>
    private static ProcessStartInfo ChildStart(string childAssembly, string directory)
    {
        var host = Environment.ProcessPath is { } path && Path.GetFileNameWithoutExtension(path) == "dotnet"
            ? path
            : Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(host)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(childAssembly);
        start.ArgumentList.Add(CrashChild.Argument);
        start.ArgumentList.Add(directory);
        return start;
    }
}
