using Tidewatch.Engine.Persistence;

namespace Tidewatch.SaveCrash;

/// <summary>
/// What the crash child saves for one generation: a value of every kind the store holds, each derived
/// from the generation, so a reopened store shows on its own whether it holds one whole flush.
/// Lists change length from one generation to the next, so the file grows and shrinks, and at its
/// longest takes several buffered writes: a save that is not replaced whole shows up torn.
/// </summary>
public static class CrashSave
{
    public const string GenerationKey = "generation";
    private const string EvenKey = "even";
    private const string CountdownKey = "countdown";
    private const string LatestKey = "latest";
    private const string HistoryKey = "history";
    // Present only in odd generations, so every flush also adds or removes a key.
    private const string OddKey = "odd";

    public static void Write(ISaveStore store, int generation)
    {
        store.SetInt(GenerationKey, generation);
        store.SetBool(EvenKey, IsEven(generation));
        store.SetIntList(CountdownKey, Countdown(generation));
        store.SetRecord(LatestKey, RecordOf(generation));
        store.SetRecordList(HistoryKey, History(generation));
        if (IsEven(generation)) store.Delete(OddKey);
        else store.SetInt(OddKey, generation);
    }

    /// <summary>What differs from the values of <paramref name="generation"/>, or null when all match (generation 0: an empty store).</summary>
    public static string? FindMismatch(SaveStore store, int generation)
    {
        if (generation == 0) return store.Count == 0 ? null : $"no generation stored, yet {store.Count} keys are";
        if (store.GetBool(EvenKey, !IsEven(generation)) != IsEven(generation)) return $"'{EvenKey}' does not match generation {generation}";
        if (!Same(store.GetIntList(CountdownKey, [-1]), Countdown(generation))) return $"'{CountdownKey}' does not match generation {generation}";
        if (!Same(store.GetRecord(LatestKey, new CrashRecord()), RecordOf(generation))) return $"'{LatestKey}' does not match generation {generation}";
        var history = store.GetRecordList<CrashRecord>(HistoryKey, [new CrashRecord()]);
        var expected = History(generation);
        if (history.Count != expected.Count) return $"'{HistoryKey}' holds {history.Count} records, generation {generation} wrote {expected.Count}";
        for (var i = 0; i < expected.Count; i++)
            if (!Same(history[i], expected[i])) return $"'{HistoryKey}'[{i}] does not match generation {generation}";
        var odd = store.HasKey(OddKey);
        if (odd == IsEven(generation) || (odd && store.GetInt(OddKey) != generation)) return $"'{OddKey}' does not match generation {generation}";
        return null;
    }

    private static bool IsEven(int generation) => generation % 2 == 0;

    private static List<int> Countdown(int generation)
    {
        var values = new List<int>();
        for (var i = 0; i <= generation % 100; i++) values.Add(generation - i);
        return values;
    }

    private static CrashRecord RecordOf(int generation) => new()
    {
        generation = generation,
        square = (int)((long)generation * generation % 1_000_003),
        even = IsEven(generation),
        label = $"generation {generation}",
    };

    private static List<CrashRecord> History(int generation)
    {
        var records = new List<CrashRecord>();
        for (var i = 0; i < generation % 60 && i < generation; i++) records.Add(RecordOf(generation - i));
        return records;
    }

    private static bool Same(List<int> a, List<int> b)
    {
        if (a.Count != b.Count) return false;
        for (var i = 0; i < a.Count; i++)
            if (a[i] != b[i]) return false;
        return true;
    }

    private static bool Same(CrashRecord a, CrashRecord b) =>
        a.generation == b.generation && a.square == b.square && a.even == b.even && a.label == b.label;
}
