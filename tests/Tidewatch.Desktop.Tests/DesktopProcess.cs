using System.Diagnostics;

namespace Tidewatch.Desktop.Tests;

/// <summary>Runs the built desktop game as its own process, as a player would start it.</summary>
internal static class DesktopProcess
{
    public sealed record Result(int ExitCode, string Output, string Error)
    {
        public string[] ErrorLines => Error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    public static Result Run(IEnumerable<string> args, bool withDisplay = true, int timeoutMs = 60_000, IEnumerable<string>? unsetEnvironment = null)
    {
        using var process = Start(args, withDisplay, unsetEnvironment);
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        WaitForExit(process, timeoutMs);
        return new Result(process.ExitCode, output.GetAwaiter().GetResult(), error.GetAwaiter().GetResult());
    }

    public static Process Start(IEnumerable<string> args, bool withDisplay = true, IEnumerable<string>? unsetEnvironment = null, IDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tidewatch.Desktop.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        if (!withDisplay) start.Environment.Remove("DISPLAY");
        foreach (var name in unsetEnvironment ?? []) start.Environment.Remove(name);
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
        return Process.Start(start)!;
    }

    public static void WaitForExit(Process process, int timeoutMs)
    {
        if (process.WaitForExit(timeoutMs)) return;
        process.Kill(entireProcessTree: true);
        throw new TimeoutException($"The desktop game did not exit within {timeoutMs} ms.");
    }
}
