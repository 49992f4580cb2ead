/*
 * Tests JsonFileSaveStore against real files in a temporary folder: the stored JSON, when writes
 * reach the disk, and what survives a failed write, an unreadable file or a crash. Setters change
 * values in memory, and a flush writes them to a .tmp file that then takes the place of the save.
 * A test proves what is on disk by calling Open again, since the new store knows just what the
 * file holds.
 */
using System.Text.Json.Nodes;
using Tidewatch.Engine.Persistence;
using Tidewatch.Engine.Tests.Support;

namespace Tidewatch.Engine.Tests.Persistence;

public sealed class JsonFileSaveStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// xUnit builds a new instance for each test case, so the log starts empty, but the stores
    /// opened within one test share it.
    /// </summary>
    private readonly List<string> _log = new();

    public void Dispose() => _folder.Dispose();

    private string SavePath => _folder.File(JsonFileSaveStore.FileName);

    private JsonFileSaveStore Open() => new(_folder.Path, _log.Add);

    [Fact]
    public void File_HoldsKeysAndFieldNames_ExactlyAsTheGameNamesThem()
    {
        var store = Open();
        store.SetInt("moneySaveKey", 5);
        store.SetRecordList("gunsSaveKey", [new GunsAndLevelsSaveData { gunIndex = 1, gunLevel = 2 }]);
        store.Flush();

        var json = JsonNode.Parse(File.ReadAllText(SavePath))!;

        Assert.Equal(5, (int)json["moneySaveKey"]!);
        Assert.Equal("""[{"gunIndex":1,"gunLevel":2}]""", json["gunsSaveKey"]!.ToJsonString());
    }

    [Fact]
    public void Writes_ReachTheFileAtTheEndOfTheFrameAndOnPause_NotBefore()
    {
        var store = Open();
        var platform = HeadlessPlatform.Create(save: store);
        // The probe saves the frame number from inside Update, so reading 1 after one tick shows
        // that the flush came after the callback.
        platform.Scenes.Register(1, "Test", scene => scene.AddProbe<Probe>("saver", new List<string>()).OnCallback = (self, callback) =>
        {
            if (callback == "Update") self.Platform.Save.SetInt("frame", (int)self.Time.FrameCount);
        });
        platform.Scenes.LoadScene(1);

        platform.Loop.Tick();
        Assert.Equal(1, Open().GetInt("frame"));

        // Set between frames, so no end-of-frame flush has run and a reopened store must not see
        // it until the pause flushes.
        store.SetInt("paused", 1);
        Assert.False(Open().HasKey("paused"));
        platform.Loop.SetPaused(true);
        Assert.Equal(1, Open().GetInt("paused"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Flush_TouchesNothingAndAllocatesNothing_WhenNothingChanged(bool freshlyOpened)
    {
        var store = Open();
        store.SetInt("k", 1);
        store.Flush();
        if (freshlyOpened) store = Open();
        // With the file gone, a needless write would show up by creating it again.
        File.Delete(SavePath);

        // One flush before measuring keeps first-call costs out of the 1000 counted ones.
        store.Flush();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++) store.Flush();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(File.Exists(SavePath));
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void WriteFailure_IsLoggedOnce_AndEveryFlushTriesAgainUntilItSucceeds()
    {
        var store = Open();
        store.SetInt("moneySaveKey", 5);
        var blocker = SavePath + ".tmp";
        Directory.CreateDirectory(blocker); // the temporary file cannot be created while a folder has its name

        store.Flush();
        // A change made while writes fail must not be lost: 6, not 5, has to reach the file once
        // the blocker is gone.
        store.SetInt("moneySaveKey", 6);
        store.Flush();
        store.Flush();

        Assert.True(store.IsDirty);
        Assert.False(File.Exists(SavePath));
        Assert.Contains("keep trying", Assert.Single(_log));

        Directory.Delete(blocker);
        store.Flush();

        Assert.False(store.IsDirty);
        Assert.Equal(6, Open().GetInt("moneySaveKey"));
        Assert.Equal(2, _log.Count);
        Assert.Contains("written again", _log[1]);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"moneySaveKey\": 5")]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    [InlineData("{\"moneySaveKey\": 1, \"moneySaveKey\": 2}")]
    [InlineData("\u0000\u0001binary")]
    public void UnreadableFile_IsMovedAsideAndLogged_AndTheStoreStartsEmptyAndWorks(string contents)
    {
        // The cases are an empty file, cut-off JSON, roots that are not objects, a duplicate key
        // and control characters; the text must survive unchanged under the new name.
        File.WriteAllText(SavePath, contents);

        var store = Open();

        Assert.Equal(0, store.Count);
        var aside = _folder.File("save.unreadable-1.json");
        Assert.Equal(contents, File.ReadAllText(aside));
        Assert.Contains(aside, Assert.Single(_log));
        store.SetInt("moneySaveKey", 8);
        store.Flush();
        Assert.Equal(8, Open().GetInt("moneySaveKey"));
    }

    [Fact]
    public void UnreadableFiles_AreKeptUnderUniqueNames_WhenItHappensAgain()
    {
        File.WriteAllText(SavePath, "first");
        Open();
        File.WriteAllText(SavePath, "second");
        Open();

        Assert.Equal("first", File.ReadAllText(_folder.File("save.unreadable-1.json")));
        Assert.Equal("second", File.ReadAllText(_folder.File("save.unreadable-2.json")));
    }

    [Fact]
    public void CrashBetweenTempWriteAndRename_KeepsTheLastCompleteSave()
    {
        var store = Open();
        store.SetInt("moneySaveKey", 10);
        store.Flush();
        store.SetInt("moneySaveKey", 20);
        // The hook runs after the temporary file is written and before it replaces the save, so
        // throwing here leaves 20 in the .tmp file and 10 in the save.
        store.BeforeReplace = () => throw new SimulatedCrash();

        Assert.Throws<SimulatedCrash>(store.Flush);

        Assert.True(File.Exists(SavePath + ".tmp"));
        var afterRestart = Open();
        Assert.Equal(10, afterRestart.GetInt("moneySaveKey"));
        Assert.Empty(_log);
        afterRestart.SetInt("moneySaveKey", 30);
        afterRestart.Flush();
        Assert.Equal(30, Open().GetInt("moneySaveKey"));
        // The next good flush reuses the temporary name, so the leftover goes away with it.
        Assert.False(File.Exists(SavePath + ".tmp"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"moneySaveKey\": 99")]
    public void LeftoverTempFile_IsIgnored_WhenTheStoreOpens(string partial)
    {
        var store = Open();
        store.SetInt("moneySaveKey", 10);
        store.Flush();
        File.WriteAllText(SavePath + ".tmp", partial);

        Assert.Equal(10, Open().GetInt("moneySaveKey"));
    }

    private sealed class SimulatedCrash : Exception;
}
