/*
 * Runs the desktop game as a child process and checks what a shell would see: its exit code,
 * standard error and standard output. One theory breaks the start through arguments, the
 * environment or a held lock. The other signals a running game and then looks for the save it
 * wrote while quitting. Each case works in its own data folder, deleted in Dispose. The /proc
 * paths and the kill command tie the tests to Linux.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using Tidewatch.Engine.Persistence;

namespace Tidewatch.Desktop.Tests;

/// <summary>The built game started as a careless user or a hostile machine would: one line, a documented exit code, no stack trace.</summary>
[Collection(DesktopProcess.Collection)]
public sealed class StartupFailureTests : IDisposable
{
    private readonly string _folder = DesktopProcess.NewDataFolder();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public enum Setting { ScreenshotFolderUncreatable, ScreenshotPathIsAFolder, DataFolderUncreatable, NoHomeNorXdg, FolderInUse }

    [DisplayTheory]
    [InlineData(Setting.ScreenshotFolderUncreatable, Program.ExitFileProblem, "cannot write the screenshot")]
    [InlineData(Setting.ScreenshotPathIsAFolder, Program.ExitFileProblem, "is a folder")]
    [InlineData(Setting.DataFolderUncreatable, Program.ExitFileProblem, "Cannot create the data folder")]
    [InlineData(Setting.NoHomeNorXdg, Program.ExitFileProblem, "Neither XDG_DATA_HOME nor HOME is set")]
    [InlineData(Setting.FolderInUse, Program.ExitAlreadyRunning, "the game is already running with the data folder")]
    public void Start_SaysWhatIsWrongInOneLine_BeforeAnyFrameRuns(Setting setting, int exitCode, string message)
    {
        // The test process holds the lock until the method ends, so the child finds the folder
        // taken. For the other settings the value is null, which using accepts.
        using var heldLock = setting == Setting.FolderInUse ? DataFolderLock.TryAcquire(_folder) : null;
        // Folders cannot be created under /proc, even by root, so those cases fail for any user.
        // The new[] in the last arm gives the switch its string[] type, since the bracketed arms
        // have none of their own.
        var args = setting switch
        {
            Setting.ScreenshotFolderUncreatable => ["--data-dir", _folder, "--screenshot", "/proc/tidewatch-none/x.png", "--frames", "1000"],
            Setting.ScreenshotPathIsAFolder => ["--data-dir", _folder, "--screenshot", Directory.CreateDirectory(Path.Combine(_folder, "shot.png")).FullName],
            Setting.DataFolderUncreatable => ["--data-dir", "/proc/tidewatch-none"],
            Setting.NoHomeNorXdg => ["--screenshot", Path.Combine(_folder, "x.png"), "--frames", "1000"],
            _ => new[] { "--data-dir", _folder },
        };

        // With no --data-dir the game has to derive its folder from the environment, so both
        // variables are removed for that case.
        var run = DesktopProcess.Run(args, timeoutMs: 20_000, unsetEnvironment: setting == Setting.NoHomeNorXdg ? ["HOME", "XDG_DATA_HOME"] : null);

        Assert.True(run.ExitCode == exitCode, $"exit {run.ExitCode}: {run.Error}");
        var line = Assert.Single(run.ErrorLines);
        Assert.StartsWith("Tidewatch: ", line);
        Assert.Contains(message, line);
        // The first-frame line goes to standard output, so empty output shows that the start
        // stopped before it.
        Assert.Equal("", run.Output);
    }

    [DisplayTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void Signal_EndsTheGameThroughItsQuitSave_WithExitCode0(string signal)
    {
        using var process = DesktopProcess.Start(["--data-dir", _folder]);
        // Standard error is drained in the background while the loop below reads standard output.
        // Otherwise a full error pipe could block the game while the test waits for its next line.
        var error = process.StandardError.ReadToEndAsync();
        // Waits for the first frame so that the signal reaches a running game. The loop also ends
        // when the output closes.
        while (process.StandardOutput.ReadLine() is { } line && line != DesktopApp.FirstFrameLine) { }

        Assert.False(process.HasExited, "the game ended before its first frame");
        // Process.Kill would send SIGKILL, which a process cannot handle, so the quit save could
        // not run. The kill command sends the chosen signal instead.
        using (var kill = Process.Start("kill", [$"-{signal}", process.Id.ToString(CultureInfo.InvariantCulture)])) kill.WaitForExit();
        DesktopProcess.WaitForExit(process, 20_000);

        Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}: {error.GetAwaiter().GetResult()}");
        var save = JsonNode.Parse(File.ReadAllText(Path.Combine(_folder, JsonFileSaveStore.FileName)))!;
        Assert.NotNull(save["moneySaveKey"]); // written by the quit path, not before
    }
}
