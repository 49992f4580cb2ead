using System.Diagnostics;

namespace Tidewatch.Desktop.Tests;

/// <summary>Runs the built desktop game as its own process, as a player would start it.</summary>
internal static class DesktopProcess
{
    public sealed record Result(int ExitCode, string Output, string Error);

    public static Result Run(IEnumerable<string> args, bool withDisplay = true, int timeoutMs = 60_000)
    {
        using var process = Start(args, withDisplay);
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutMs))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The desktop game did not exit within {timeoutMs} ms.");
        }
        return new Result(process.ExitCode, output.GetAwaiter().GetResult(), error.GetAwaiter().GetResult());
    }

    /// <summary>Starts the game with its output redirected; the caller reads it and waits.</summary>
    public static Process Start(IEnumerable<string> args, bool withDisplay = true, string? executable = null)
    {
        var start = new ProcessStartInfo(executable ?? "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        if (executable is null) start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tidewatch.Desktop.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        if (!withDisplay) start.Environment.Remove("DISPLAY");
        start.Environment[DesktopApp.FirstFrameProbeVariable] = "1";
        return Process.Start(start)!;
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
