using System.Diagnostics;

namespace Tidewatch.Desktop.Tests;

/// <summary>Runs the built desktop game as its own process, as a player would start it.</summary>
internal static class DesktopProcess
{
    /// <summary>
    /// Test classes that start the game share this collection, so they run one after another: a burst
    /// of games opening the virtual display at once sometimes has a connection refused.
    /// </summary>
    public const string Collection = "Game processes";

    public sealed record Result(int ExitCode, string Output, string Error)
    {
        public string[] ErrorLines => Error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    public static Result Run(IEnumerable<string> args, bool withDisplay = true, int timeoutMs = 60_000, IEnumerable<string>? unsetEnvironment = null)
    {
        using var process = Start(args, withDisplay, unsetEnvironment: unsetEnvironment);
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        WaitForExit(process, timeoutMs);
        return new Result(process.ExitCode, output.GetAwaiter().GetResult(), error.GetAwaiter().GetResult());
    }

    /// <summary>Starts the game with its output redirected (it prints a line at its first frame); the caller reads it and waits.</summary>
    public static Process Start(IEnumerable<string> args, bool withDisplay = true, string? executable = null, IEnumerable<string>? unsetEnvironment = null)
    {
        var start = new ProcessStartInfo(executable ?? "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        if (executable is null) start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tidewatch.Desktop.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        if (!withDisplay) start.Environment.Remove("DISPLAY");
        foreach (var name in unsetEnvironment ?? []) start.Environment.Remove(name);
        start.Environment[DesktopApp.FirstFrameProbeVariable] = "1";
        return Process.Start(start)!;
    }

    public static void WaitForExit(Process process, int timeoutMs)
    {
        if (process.WaitForExit(timeoutMs)) return;
        process.Kill(entireProcessTree: true);
        throw new TimeoutException($"The desktop game did not exit within {timeoutMs} ms.");
    }

    /// <summary>A fresh, empty data folder for one run.</summary>
    public static string NewDataFolder()
    {
        var path = Path.Combine(Path.GetTempPath(), $"tidewatch-test-{Environment.ProcessId}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(path);
        return path;
    }

    /// <summary>The lines the game itself wrote (raylib and the sound libraries add their own).</summary>
    public static string[] GameLines(string text) =>
        text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Where(line => line.StartsWith("Tidewatch:", StringComparison.Ordinal)).ToArray();
}
