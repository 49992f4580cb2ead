/*
 * Runs the real game on a private data folder, ends it in one of three ways, and then reads the
 * save it left there. A screenshot run quits by itself; RunUntil covers the window cases by
 * waiting for the first frame, finding the window and passing it to the action that ends the game.
 * AssertSavedTotals comes after the process has exited, when nothing is writing the file any more.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Tidewatch.Desktop.Tests;

/// <summary>Every way the game ends goes through its quit save, and ends promptly.</summary>
[Collection(DesktopProcess.Collection)]
public sealed class DesktopExitTests : IDisposable
{
    private readonly string _data = DesktopProcess.NewDataFolder();

    public void Dispose() => Directory.Delete(_data, recursive: true);

    private void AssertSavedTotals()
    {
        // GetProperty throws on a missing key, so a save without the totals fails instead of
        // passing as zero.
        using var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(_data, "save.json")));
        Assert.Equal(0, save.RootElement.GetProperty("moneySaveKey").GetInt32());
        Assert.Equal(0, save.RootElement.GetProperty("woodSaveKey").GetInt32());
    }

    [DisplayFact]
    public void ScreenshotRun_LeavesASaveWithTheTotals_WhenItQuits()
    {
        var shot = Path.Combine(_data, "shot.png");
        var run = DesktopProcess.Run(["--data-dir", _data, "--screenshot", shot, "--frames", "3"]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        Assert.True(File.Exists(shot));
        AssertSavedTotals();
    }

    /// <summary>Starts the game, waits for its first frame and its window, then hands the window to <paramref name="act"/>.</summary>
    private (int ExitCode, double SecondsToExit, string Error) RunUntil(Action<ulong> act)
    {
        using var process = DesktopProcess.Start(["--data-dir", _data]);
        // Read in the background, because a full error pipe would block the game while this method
        // waits for its output or its exit.
        var error = process.StandardError.ReadToEndAsync();
        try
        {
            // raylib writes its own warnings to the same output before the first frame.
            while (process.StandardOutput.ReadLine() is { } line && line != DesktopApp.FirstFrameLine) { }
            var window = X11Window.Find(process.Id);
            Assert.NotEqual(0UL, window);
            // Started once the window is found, so start-up time does not count towards the exit
            // time.
            var clock = Stopwatch.StartNew();
            act(window);
            Assert.True(process.WaitForExit(10_000), "the game did not end within 10 s");
            return (process.ExitCode, clock.Elapsed.TotalSeconds, error.GetAwaiter().GetResult());
        }
        finally
        {
            // A failed assertion can leave the game running; it must not outlive the test and keep
            // using the folder that Dispose deletes.
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }
    }

    [DisplayFact]
    public void CloseButton_EndsTheProcessWithinASecond_AfterTheQuitSave()
    {
        var (exitCode, seconds, error) = RunUntil(X11Window.RequestClose);

        Assert.True(exitCode == 0, $"exit {exitCode}: {error}");
        // RunUntil allows ten seconds before it reports a hang; this is the stricter limit,
        // measured from just before the close request.
        Assert.True(seconds < 1.0, $"the process took {seconds:0.00} s to end after the close request");
        AssertSavedTotals();
    }

    [DisplayFact]
    public void WindowDestroyedByTheDisplay_SavesAndEndsWithOneLine()
    {
        var (exitCode, _, error) = RunUntil(X11Window.Destroy);

        Assert.Equal(Program.ExitDisplayLost, exitCode);
        // Result is used here only to split the error text into lines, so its output stays empty.
        // Other error lines are allowed, but exactly one may mention the display.
        var lines = new DesktopProcess.Result(exitCode, "", error).ErrorLines;
        var line = Assert.Single(lines, l => l.Contains("display", StringComparison.Ordinal));
        Assert.StartsWith("Tidewatch: the display refused a request (BadDrawable", line);
        AssertSavedTotals();
    }
}
