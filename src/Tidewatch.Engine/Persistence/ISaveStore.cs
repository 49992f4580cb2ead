namespace Tidewatch.Engine.Persistence;

/// <summary>
/// Typed values under string keys. Loads return the given default for an absent key or for a value
/// stored under another type. Writes are buffered and reach the backing file at <see cref="FlushWhenDue"/>
/// (the loop's end of each frame) or <see cref="Flush"/> (pause and quit).
/// </summary>
public interface ISaveStore
{
    void SetInt(string key, int value);
    int GetInt(string key, int defaultValue = 0);
    void SetBool(string key, bool value);
    bool GetBool(string key, bool defaultValue = false);
    void SetIntList(string key, IReadOnlyList<int> values);
    List<int> GetIntList(string key, List<int>? defaultValue = null);
    void SetRecord<T>(string key, T record) where T : class;
    T GetRecord<T>(string key, T defaultValue) where T : class;
    void SetRecordList<T>(string key, IReadOnlyList<T> records) where T : class;
    List<T> GetRecordList<T>(string key, List<T>? defaultValue = null) where T : class;
    /// <summary>A loaded value moved into the range the game can show, logged once per key when it had to move.</summary>
    int InRange(string key, int value, int min, int max);
    /// <summary>Notes that a loaded value gave way to <paramref name="used"/> (logged once per key); returns it.</summary>
    int ReplaceLoaded(string key, int found, int used);
    bool HasKey(string key);
    void Delete(string key);
    /// <summary>Writes the changes out now, even while earlier writes failed.</summary>
    void Flush();
    /// <summary>Writes the changes out unless a failing write is waiting for its next retry.</summary>
    void FlushWhenDue();
}
