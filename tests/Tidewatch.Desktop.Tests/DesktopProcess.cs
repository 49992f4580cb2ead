using System.Diagnostics;

namespace Tidewatch.Desktop.Tests;

/// <summary>Runs the built desktop game as its own process, as a player would start it.</summary>
internal static class DesktopProcess
{
    public sealed record Result(int ExitCode, string Output, string Error);

    public static Result Run(IEnumerable<string> args, bool withDisplay = true, int timeoutMs = 60_000)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tidewatch.Desktop.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        if (!withDisplay) start.Environment.Remove("DISPLAY");
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutMs))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The desktop game did not exit within {timeoutMs} ms.");
        }
        return new Result(process.ExitCode, output.GetAwaiter().GetResult(), error.GetAwaiter().GetResult());
    }
}
