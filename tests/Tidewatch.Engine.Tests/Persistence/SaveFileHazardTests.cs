/*
 * Tests the file store where the save path holds something other than a plain readable file, and
 * how it paces retries when writing keeps failing. Make and Run build the hazards with real pipes,
 * links and chattr; a read error is injected through the constructor, and time through a
 * ManualClock moved by hand. Bad entries are renamed aside, a file that may not be read stops the
 * opening, and one that cannot be moved turns saving off. ImmutableFileFactAttribute skips the
 * chattr test where the machine cannot run it.
 */
using System.Diagnostics;
using Tidewatch.Engine.Persistence;
using Tidewatch.Engine.Tests.Support;

namespace Tidewatch.Engine.Tests.Persistence;

/// <summary>Save files a careless user or a hostile machine leaves: pipes, devices, huge files, locked files, failing disks.</summary>
public sealed class SaveFileHazardTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<string> _log = new();

    public void Dispose() => _folder.Dispose();

    private string SavePath => _folder.File(JsonFileSaveStore.FileName);

    private JsonFileSaveStore Open(TimeProvider? clock = null) => new(_folder.Path, _log.Add, clock);

    public enum NonFile { Pipe, LinkToEndlessDevice, LinkToNothing, Oversized }

    [Theory]
    [InlineData(NonFile.Pipe, "not a regular file")]
    [InlineData(NonFile.LinkToEndlessDevice, "not a regular file")]
    [InlineData(NonFile.LinkToNothing, "a link to no file")]
    [InlineData(NonFile.Oversized, "larger than 16 MB")]
    public async Task NonFile_IsMovedAsideUnread_AndTheStoreStartsEmptyAndWorks(NonFile kind, string reason)
    {
        Make(kind);

        // A pipe would block the open for ever, a device would be read until memory runs out.
        var store = await Task.Run(() => Open()).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal(0, store.Count);
        var aside = _folder.File("save.unreadable-1.json");
        Assert.True(File.Exists(aside), "the entry is kept under its new name");
        var line = Assert.Single(_log);
        Assert.Contains(aside, line);
        Assert.Contains(reason, line);
        store.SetInt("moneySaveKey", 8);
        store.Flush();
        Assert.Equal(8, Open().GetInt("moneySaveKey"));
    }

    private void Make(NonFile kind)
    {
        switch (kind)
        {
            case NonFile.Pipe:
                Run("mkfifo", SavePath);
                break;
            case NonFile.LinkToEndlessDevice:
                File.CreateSymbolicLink(SavePath, "/dev/zero");
                break;
            case NonFile.LinkToNothing:
                File.CreateSymbolicLink(SavePath, _folder.File("gone.json"));
                break;
            case NonFile.Oversized:
                // One byte over the limit; SetLength gives the size without writing 16 MB of data.
                using (var file = File.Create(SavePath)) file.SetLength(JsonFileSaveStore.MaxFileBytes + 1);
                break;
        }
    }

    [Fact]
    public void SaveBehindALink_IsRead()
    {
        var real = _folder.File("elsewhere.json");
        // The text begins with a byte order mark, which must not count as broken JSON.
        File.WriteAllText(real, "\uFEFF{\"moneySaveKey\": 40}");
        File.CreateSymbolicLink(SavePath, real);

        Assert.Equal(40, Open().GetInt("moneySaveKey"));
        Assert.Empty(_log);
    }

    [Fact]
    public void FileThatMayNotBeRead_IsLeftAsItIs_AndOpeningSaysHowToFixIt()
    {
        const string progress = """{"moneySaveKey": 40}""";
        File.WriteAllText(SavePath, progress);

        // The last argument throws in place of a real read, so the case does not depend on file
        // permissions, which root would bypass.
        var error = Assert.Throws<SaveUnreachableException>(() =>
            new JsonFileSaveStore(_folder.Path, _log.Add, null, static _ => throw new UnauthorizedAccessException("Access to the path is denied.")));

        Assert.Contains(SavePath, error.Message);
        Assert.Contains("--data-dir", error.Message);
        Assert.Equal(progress, File.ReadAllText(SavePath));
        Assert.Empty(Directory.GetFiles(_folder.Path, "save.unreadable-*"));
    }

    [ImmutableFileFact]
    public void UnreadableFileThatCannotBeMoved_GetsNoNewCopy_AtEachStart()
    {
        File.WriteAllText(SavePath, "not json");
        // An immutable file can still be read but not renamed, so moving it aside fails at both
        // openings.
        Run("chattr", "+i", SavePath);
        try
        {
            Open().SetInt("moneySaveKey", 1);
            Open();

            Assert.Empty(Directory.GetFiles(_folder.Path, "save.unreadable-*"));
            Assert.Equal(2, _log.Count);
            Assert.All(_log, line => Assert.Contains("saving is off", line));
        }
        finally
        {
            // The flag has to come off even after a failed assertion, or the temporary folder
            // could not be deleted.
            Run("chattr", "-i", SavePath);
        }
        Assert.Equal("not json", File.ReadAllText(SavePath));
    }

    [Fact]
    public void FailingWrites_AreRetriedAfterOneSecondDoublingToThirty_WhileFramesFlush()
    {
        Directory.CreateDirectory(SavePath); // the rename over it fails every time
        var clock = new ManualClock();
        var start = clock.Now;
        var store = Open(clock);
        var attempts = new List<int>();
        store.BeforeReplace = () => attempts.Add((int)Math.Round((clock.Now - start).TotalSeconds));
        store.SetInt("moneySaveKey", 1);

        // Simulates 100 seconds of 60 frames each. A frame is 166666 ticks after integer division,
        // a little under 1/60 s, so attempts land slightly off whole seconds and are rounded when
        // recorded.
        for (var frame = 0; frame < 100 * 60; frame++)
        {
            store.FlushWhenDue();
            clock.Now += TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60);
        }

        // The gaps are 1, 2, 4, 8, 16, then 30 and 30 seconds, as doubling 16 would pass the cap;
        // the next try, near 121, falls after the loop.
        Assert.Equal([0, 1, 3, 7, 15, 31, 61, 91], attempts);
        Assert.Single(_log);
    }

    [Fact]
    public void PauseAndQuit_TryAtOnce_AndASuccessEndsTheWait()
    {
        Directory.CreateDirectory(SavePath);
        var clock = new ManualClock();
        var store = Open(clock);
        var attempts = 0;
        store.BeforeReplace = () => attempts++;
        store.SetInt("moneySaveKey", 1);
        store.FlushWhenDue();
        // The clock has not moved, so the one-second wait blocks this second call.
        store.FlushWhenDue();
        Assert.Equal(1, attempts);

        store.Flush();
        Assert.Equal(2, attempts);

        Directory.Delete(SavePath);
        store.Flush();
        // The third attempt succeeded. The clock still stands at the start, so a fourth one from
        // FlushWhenDue shows that success cleared the wait.
        store.SetInt("moneySaveKey", 2);
        store.FlushWhenDue();

        Assert.Equal(4, attempts);
        Assert.Equal(2, Open().GetInt("moneySaveKey"));
        Assert.Contains("written again", _log[^1]);
    }

    /// <summary>
    /// Runs a command to its end and throws InvalidOperationException on a non-zero exit code; when
    /// the program is missing, Process.Start throws Win32Exception instead. Probe relies on both.
    /// </summary>
    internal static void Run(string command, params string[] args)
    {
        var start = new ProcessStartInfo(command) { RedirectStandardError = true };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{command} failed: {process.StandardError.ReadToEnd()}");
    }
}

/// <summary>Needs a user and file system that can make a file immutable (root on ext4 and the like); skipped otherwise.</summary>
public sealed class ImmutableFileFactAttribute : FactAttribute
{
    /// <summary>
    /// Lazy runs the probe once per process, however many tests carry the attribute.
    /// </summary>
    private static readonly Lazy<bool> Supported = new(Probe);

    public ImmutableFileFactAttribute()
    {
        if (!Supported.Value) Skip = "needs chattr +i (root on a file system with immutable files)";
    }

    private static bool Probe()
    {
        if (!OperatingSystem.IsLinux() || !Environment.IsPrivilegedProcess) return false;
        var path = Path.Combine(Path.GetTempPath(), $"tidewatch-immutable-probe-{Environment.ProcessId}");
        File.WriteAllText(path, "");
        try
        {
            // Setting and clearing the flag on a scratch file tests the user, the file system and
            // the chattr program together; a failure in either step counts as unsupported.
            SaveFileHazardTests.Run("chattr", "+i", path);
            SaveFileHazardTests.Run("chattr", "-i", path);
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return false;
        }
        finally
        {
            File.Delete(path);
        }
    }
}
