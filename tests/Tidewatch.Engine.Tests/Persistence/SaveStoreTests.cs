/*
 * Runs one set of behaviour tests against InMemorySaveStore and JsonFileSaveStore. Open returns a
 * store together with a Reopen function; tests write through the first and read through what the
 * second returns, so with the file store the values pass through a flush and a fresh load, while
 * the memory store hands back itself. Tables of writer and reader delegates, keyed by kind name,
 * are crossed to cover combinations of store, written kind and read kind. Tests that check IsDirty
 * cast to SaveStore.
 */
using Tidewatch.Engine.Persistence;

namespace Tidewatch.Engine.Tests.Persistence;

/// <summary>The same cases for both stores: the file store is flushed and reopened before every read.</summary>
public sealed class SaveStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string> Stores => new() { "memory", "file" };

    /// <summary>
    /// Reopen can be called more than once. For the file store it flushes the first store, not the
    /// copies it returned earlier, so changes made to a copy are not carried over.
    /// </summary>
    private (ISaveStore Store, Func<ISaveStore> Reopen) Open(string kind)
    {
        if (kind == "memory")
        {
            var memory = new InMemorySaveStore();
            return (memory, () => memory);
        }
        var file = new JsonFileSaveStore(_folder.Path);
        return (file, () =>
        {
            file.Flush();
            return new JsonFileSaveStore(_folder.Path);
        }
        );
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Values_RoundTrip_ForEveryType(string kind)
    {
        var (store, reopen) = Open(kind);
        store.SetInt("moneySaveKey", 1234);
        store.SetInt("negative", int.MinValue);
        store.SetBool("tutorialSaveKey", true);
        store.SetIntList("islandRoomUnlockAreaSaveKey", [2, 0, 5]);
        store.SetIntList("empty", []);
        store.SetRecord("playerUpgradeSaveKey", new PlayerUpgradeSaveData { speedLevel = 3, capacityLevel = 1, healthLevel = 2 });
        store.SetRecordList("woodWorkerSaveKey", [new AllySaveData { allyIndex = 4, isWorking = true }, new AllySaveData { allyIndex = 7 }]);

        var loaded = reopen();

        Assert.Equal(1234, loaded.GetInt("moneySaveKey"));
        Assert.Equal(int.MinValue, loaded.GetInt("negative", 5));
        Assert.True(loaded.GetBool("tutorialSaveKey"));
        Assert.Equal([2, 0, 5], loaded.GetIntList("islandRoomUnlockAreaSaveKey"));
        // A stored empty list differs from an absent key, so the default [9] must not appear.
        Assert.Empty(loaded.GetIntList("empty", [9]));
        var upgrade = loaded.GetRecord("playerUpgradeSaveKey", new PlayerUpgradeSaveData());
        Assert.Equal((3, 1, 2), (upgrade.speedLevel, upgrade.capacityLevel, upgrade.healthLevel));
        var allies = loaded.GetRecordList<AllySaveData>("woodWorkerSaveKey");
        Assert.Equal([(4, true), (7, false)], allies.Select(a => (a.allyIndex, a.isWorking)));
    }

    /// <summary>Autosaves write every price again: a value already stored (also as read back from the file) costs nothing.</summary>
    [Theory]
    [MemberData(nameof(Stores))]
    public void RewritingTheStoredValue_LeavesNothingToSave_AndAllocatesNothing(string kind)
    {
        var (store, reopen) = Open(kind);
        store.SetInt("moneySaveKey", 1234);
        store.SetBool("tutorialSaveKey", true);
        store.SetInt("flag", 1);
        var loaded = (SaveStore)reopen();
        // The memory store is still dirty from the setters above, since its reopen does not flush;
        // clearing that here lets the IsDirty check below mean the same for both.
        loaded.Flush();
        loaded.SetInt("moneySaveKey", 1234); // values read from the file are swapped for plain ones first
        loaded.SetBool("tutorialSaveKey", true);

        var before = GC.GetAllocatedBytesForCurrentThread();
        loaded.SetInt("moneySaveKey", 1234);
        loaded.SetBool("tutorialSaveKey", true);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.False(loaded.IsDirty);
        loaded.SetBool("flag", true); // another kind replaces it
        Assert.True(loaded.IsDirty);
        Assert.True(loaded.GetBool("flag"));
        loaded.SetInt("moneySaveKey", 1235);
        Assert.Equal(1235, loaded.GetInt("moneySaveKey"));
    }

    /// <summary>
    /// Built once up front, so the writers below pass existing objects and the measured bytes
    /// belong to the store. A writer picks entry round % 2, and the two entries differ in length or
    /// fields.
    /// </summary>
    private static readonly List<int>[] RoundList = [[1, 2], [3, 4, 5]];
    private static readonly PlayerUpgradeSaveData[] RoundRecord = [new() { speedLevel = 1 }, new() { speedLevel = 2, healthLevel = 3 }];
    private static readonly List<AllySaveData>[] RoundRecords =
        [[new() { allyIndex = 1 }], [new() { allyIndex = 1, isWorking = true }, new() { allyIndex = 2 }]];

    // Each writes the key with a value that depends on the round, so every round changes it.
    private static readonly Dictionary<string, Action<ISaveStore, int>> ChangingWriters = new()
    {
        ["int"] = (s, round) => s.SetInt("k", round),
        ["bool"] = (s, round) => s.SetBool("k", round % 2 == 0),
        ["int list"] = (s, round) => s.SetIntList("k", RoundList[round % 2]),
        ["record"] = (s, round) => s.SetRecord("k", RoundRecord[round % 2]),
        ["record list"] = (s, round) => s.SetRecordList("k", RoundRecords[round % 2]),
    };

    public static TheoryData<string, string> ChangingKinds()
    {
        var cases = new TheoryData<string, string>();
        foreach (var store in new[] { "memory", "file" })
            foreach (var kind in ChangingWriters.Keys) cases.Add(store, kind);
        return cases;
    }

    /// <summary>
    /// Saves in play change values (money, levels, workers): once the game has read its keys, as it does while the
    /// scene is built, writing them (the first time too) allocates nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(ChangingKinds))]
    public void ChangingAValue_AllocatesNothing_OnceItsKeyWasRead_AndIsSaved(string kind, string written)
    {
        var write = ChangingWriters[written];
        write(new InMemorySaveStore(), 0); // the test's own first call of the writer
        // In a full test run the runtime now and then charges this thread some kilobytes of its own (12 KB seen), so
        // the fewest bytes over a few fresh stores count: a real cost of the first write shows in every one of them.
        ISaveStore store = null!;
        Func<ISaveStore> reopen = null!;
        // Starts at the maximum so that the first measurement replaces it; the loop stops early at
        // zero, since a lower result is impossible.
        var allocated = long.MaxValue;
        for (var attempt = 0; attempt < 3 && allocated > 0; attempt++)
        {
            (store, reopen) = Open(kind);
            // Reads k in five ways while it is absent, which is the condition for the writes after
            // it to be free of allocation.
            Read(store);
            var before = GC.GetAllocatedBytesForCurrentThread();
            // Round 3 is odd and 4 is even, so both table entries are used and the second write
            // replaces the first: the int goes from 3 to 4, the bool from false to true, the list
            // from [3, 4, 5] to [1, 2].
            write(store, 3);
            write(store, 4);
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.True(((SaveStore)store).IsDirty);
        var stored = reopen();
        var unchanged = (SaveStore)stored;
        // Needed for the memory store, which is the same dirty object as before; the reopened file
        // store has nothing to write.
        unchanged.Flush();
        write(unchanged, 4);
        Assert.False(unchanged.IsDirty, "writing the value it holds leaves nothing to save");

        Assert.Equal(0, allocated);
        // A memory store written with round 4 alone gives the expected text, so leftovers of round
        // 3 or a loss in the file would show as a difference.
        var fresh = new InMemorySaveStore();
        write(fresh, 4);
        Assert.Equal(Read(fresh), Read(stored));
    }

    /// <summary>
    /// Folds five typed reads of k into one string. Since k holds at most one kind, the other reads
    /// fall back to defaults, so the text also shows that a value is not taken for another kind.
    /// </summary>
    private static string Read(ISaveStore store) =>
        $"{store.GetInt("k", -1)} {store.GetBool("k")} {string.Join(",", store.GetIntList("k"))} "
        + $"{store.GetRecord("k", new PlayerUpgradeSaveData()).healthLevel} {store.GetRecordList<AllySaveData>("k").Count}";

    [Theory]
    [MemberData(nameof(Stores))]
    public void Loads_GiveTheDefault_WhenTheKeyIsAbsent(string kind)
    {
        var (store, reopen) = Open(kind);
        store.SetInt("other", 1);
        var loaded = reopen();
        // Kept in variables because an absent key must hand back the very object passed in, not a
        // copy; without a default, the list getters give an empty list.
        var defaultList = new List<int> { 1 };
        var defaultRecord = new PlayerUpgradeSaveData();
        var defaultRecords = new List<AllySaveData> { new() };

        Assert.Equal(30, loaded.GetInt("seaAreaUnlockPrice1SaveKey", 30));
        Assert.True(loaded.GetBool("absent", true));
        Assert.Empty(loaded.GetIntList("absent"));
        Assert.Same(defaultList, loaded.GetIntList("absent", defaultList));
        Assert.Same(defaultRecord, loaded.GetRecord("absent", defaultRecord));
        Assert.Same(defaultRecords, loaded.GetRecordList("absent", defaultRecords));
        Assert.Empty(loaded.GetRecordList<AllySaveData>("absent"));
        Assert.False(loaded.HasKey("absent"));
    }

    private static readonly Dictionary<string, Action<ISaveStore>> Writers = new()
    {
        ["int"] = s => s.SetInt("k", 5),
        ["bool"] = s => s.SetBool("k", true),
        ["int list"] = s => s.SetIntList("k", [1, 2]),
        ["record"] = s => s.SetRecord("k", new PlayerUpgradeSaveData { speedLevel = 1 }),
        ["record list"] = s => s.SetRecordList("k", [new PlayerUpgradeSaveData { speedLevel = 1 }]),
        ["record of text fields"] = s => s.SetRecord("k", new TextLevelRecord()),
    };

    // Each read returns something unmistakable when it falls back to its default.
    private static readonly Dictionary<string, Func<ISaveStore, bool>> ReadsDefault = new()
    {
        ["int"] = s => s.GetInt("k", -77) == -77,
        ["bool"] = s => !s.GetBool("k", false) && s.GetBool("k", true),
        ["int list"] = s => s.GetIntList("k", [-77]) is [-77],
        ["record"] = s => s.GetRecord("k", new PlayerUpgradeSaveData { speedLevel = -77 }).speedLevel == -77,
        ["record list"] = s => s.GetRecordList<PlayerUpgradeSaveData>("k", [new() { speedLevel = -77 }]) is [{ speedLevel: -77 }],
    };

    /// <summary>
    /// Six writers times five reads make 30 pairs; dropping the five with equal names leaves 25 for
    /// each store, 50 in all. The text record has no read of its own name, so it meets all five,
    /// including the record read that shares its field name.
    /// </summary>
    public static TheoryData<string, string, string> WrongTypes()
    {
        var cases = new TheoryData<string, string, string>();
        foreach (var store in new[] { "memory", "file" })
            foreach (var written in Writers.Keys)
                foreach (var read in ReadsDefault.Keys)
                    if (written != read) cases.Add(store, written, read);
        return cases;
    }

    [Theory]
    [MemberData(nameof(WrongTypes))]
    public void Load_GivesTheDefault_WhenTheValueHasAnotherType(string kind, string written, string read)
    {
        var (store, reopen) = Open(kind);
        Writers[written](store);

        // Bool has just two values, so its read asks with both defaults and passes when each comes
        // back; the others use -77, which no writer stores.
        Assert.True(ReadsDefault[read](reopen()), $"reading a stored {written} as {read} did not give the default");
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Delete_RemovesTheKey_SoLoadsGiveTheDefault(string kind)
    {
        var (store, reopen) = Open(kind);
        store.SetInt("seaUnlockAreaSaveKey", 2);
        store.SetInt("kept", 1);
        // Flushes the file store with both keys in it, so the later delete has to remove one that
        // is already on disk.
        reopen();

        store.Delete("seaUnlockAreaSaveKey");
        var loaded = reopen();

        Assert.False(loaded.HasKey("seaUnlockAreaSaveKey"));
        Assert.Equal(0, loaded.GetInt("seaUnlockAreaSaveKey"));
        Assert.Equal(1, loaded.GetInt("kept"));
        var saved = (SaveStore)store;
        // Clears the memory store's pending changes, so a dirty flag afterwards could come just
        // from the delete of the missing key.
        saved.Flush();
        saved.Delete("never-there");
        Assert.False(saved.IsDirty, "deleting a key that is not there leaves nothing to save");
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Records_AreCopiedInAndOut_SoChangesNeedAnotherSave(string kind)
    {
        // The game reuses one record object for every save; the store must not keep a live reference.
        var (store, reopen) = Open(kind);
        var record = new PlayerUpgradeSaveData { speedLevel = 1 };
        var list = new List<int> { 1 };
        store.SetRecord("r", record);
        store.SetIntList("l", list);
        // Both changes come after the setters, so seeing 2 in the store would mean that it kept
        // the caller's object.
        record.speedLevel = 2;
        list.Add(2);

        var loaded = reopen();
        var first = loaded.GetRecord("r", new PlayerUpgradeSaveData());
        first.speedLevel = 9;

        // A second read must not see the 9 written to the first result, so the getter has to give
        // a separate record per call.
        Assert.Equal(1, loaded.GetRecord("r", new PlayerUpgradeSaveData()).speedLevel);
        Assert.Equal([1], loaded.GetIntList("l"));
    }
}
