/*
 * Checks how the stores treat values that parse as JSON but may not fit the type the game asks
 * for. A test writes JSON text to the save file, opens a store on it and reads through the typed
 * getters; a misfit gives the caller's default and one log line naming key, stored value and
 * replacement. InRange does the like for numbers outside a caller's limits, moving them to the
 * nearer end.
 */
using Tidewatch.Engine.Persistence;

namespace Tidewatch.Engine.Tests.Persistence;

/// <summary>Hand-edited values in save.json: whole numbers however written, and one log line per key the game had to replace.</summary>
public sealed class LoadedValueTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<string> _log = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The file must be written before the store is built, because the constructor is what reads
    /// it.
    /// </summary>
    private JsonFileSaveStore OpenWith(string json)
    {
        File.WriteAllText(_folder.File(JsonFileSaveStore.FileName), json);
        return new JsonFileSaveStore(_folder.Path, _log.Add);
    }

    [Theory]
    [InlineData("100", 100, false)]
    [InlineData("100.0", 100, false)]
    [InlineData("1e3", 1000, false)]
    [InlineData("-2.5e1", -25, false)]
    [InlineData("\"12\"", 7, true)]
    [InlineData("1.5", 7, true)]
    [InlineData("3e9", 7, true)]
    [InlineData("true", 7, true)]
    [InlineData("[1]", 7, true)]
    public void GetInt_ReadsWholeNumbersHoweverWritten_AndLogsWhatItReplaces(string stored, int expected, bool logged)
    {
        // The stored text goes in as it stands, so "12" with its quotes stays a JSON string and is
        // refused, 1.5 is not whole, and 3e9 is above int.MaxValue (2147483647).
        var store = OpenWith($$"""{"moneySaveKey": {{stored}}}""");

        Assert.Equal(expected, store.GetInt("moneySaveKey", 7));
        Assert.Equal(expected, store.GetInt("moneySaveKey", 7));

        if (!logged)
        {
            Assert.Empty(_log);
            return;
        }
        var line = Assert.Single(_log); // once per key, however often it is read
        Assert.Equal($"Save key 'moneySaveKey' held {stored}, which the game cannot use; using 7.", line);
    }

    [Fact]
    public void ListsAndRecords_TakeWholeNumbersWrittenAsDecimals()
    {
        var store = OpenWith("""{"list": [1, 2.0, 3e0], "record": {"speedLevel": 2.0, "capacityLevel": 1e1}}""");

        Assert.Equal([1, 2, 3], store.GetIntList("list"));
        var record = store.GetRecord("record", new PlayerUpgradeSaveData());
        Assert.Equal((2, 10), (record.speedLevel, record.capacityLevel));
        Assert.Empty(_log);
    }

    [Fact]
    public void ListsAndRecordsOfAnotherShape_GiveTheDefault_WithOneLineEach()
    {
        var store = OpenWith("""{"list": [1, "x"], "record": {"speedLevel": "fast"}, "records": [1], "flag": 0}""");

        Assert.Equal([9], store.GetIntList("list", [9]));
        // One bad field is enough to refuse the record; 0 comes from the default object passed in.
        Assert.Equal(0, store.GetRecord("record", new PlayerUpgradeSaveData()).speedLevel);
        Assert.Empty(store.GetRecordList<AllySaveData>("records"));
        Assert.True(store.GetBool("flag", true));

        // Lines come in the order of the reads, and values are shown as compact JSON, without the
        // space the file has after the comma.
        Assert.Equal(
        [
            """Save key 'list' held [1,"x"], which the game cannot use; using the defaults.""",
            """Save key 'record' held {"speedLevel":"fast"}, which the game cannot use; using the defaults.""",
            "Save key 'records' held [1], which the game cannot use; using the defaults.",
            "Save key 'flag' held 0, which the game cannot use; using true.",
        ], _log);
    }

    [Theory]
    [InlineData(7, 0, 1, 1)]
    [InlineData(-1, 0, 1, 0)]
    [InlineData(int.MaxValue, 0, 1, 1)]
    [InlineData(1, 0, 1, 1)]
    [InlineData(0, 0, 1, 0)]
    public void InRange_MovesAValueIntoItsRange_AndLogsOnlyWhenItMoved(int value, int min, int max, int expected)
    {
        // InRange takes the value as an argument, so nothing needs to be stored: 7 in 0..1 gives
        // 1, -1 gives 0, and the ends themselves pass unlogged.
        var store = new InMemorySaveStore(_log.Add);

        Assert.Equal(expected, store.InRange("baseSaveKey", value, min, max));
        Assert.Equal(expected, store.InRange("baseSaveKey", value, min, max));

        if (value == expected) Assert.Empty(_log);
        else Assert.Equal($"Save key 'baseSaveKey' held {value}, which the game cannot use; using {expected}.", Assert.Single(_log));
    }
}
