/*
 * Provides an in-memory save store and silent analytics behind the engine's interfaces, made by
 * two factory methods. MemoryStore keeps values of every kind in one dictionary, and its getters
 * check the stored type, so a missing key and a value of another kind both give the default.
 */
using Tidewatch.Engine.Analytics;
using Tidewatch.Engine.Persistence;

namespace Tidewatch.Desktop.Placeholder;

/// <summary>
/// Keeps the desktop runnable until the engine's JSON save store and analytics file land:
/// progress lives in memory for the session and analytics go nowhere.
/// </summary>
internal static class StandInServices
{
    /// <summary>
    /// Each call makes a separate, empty store; code that should share progress must share the
    /// instance.
    /// </summary>
    public static ISaveStore CreateSaveStore() => new MemoryStore();
    public static IAnalytics CreateAnalytics() => new Discard();

    private sealed class Discard : IAnalytics
    {
        public void ReportEvent(string name, int level) { }
        public void ReportLevelStarted(int level) { }
        public void ReportLevelCompleted(int level) { }
    }

    private sealed class MemoryStore : ISaveStore
    {
        /// <summary>
        /// One key holds one value whatever its kind: SetBool on a key replaces the int stored
        /// there, and GetInt then returns its default.
        /// </summary>
        private readonly Dictionary<string, object> _values = new();

        public void SetInt(string key, int value) => _values[key] = value;
        public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
        public void SetBool(string key, bool value) => _values[key] = value;
        public bool GetBool(string key, bool defaultValue = false) => _values.TryGetValue(key, out var v) && v is bool b ? b : defaultValue;
        public void SetIntList(string key, IReadOnlyList<int> values) => _values[key] = new List<int>(values);
        /// <summary>
        /// Lists are copied on the way in and out, so a caller's later edits do not reach the
        /// store.
        /// </summary>
        public List<int> GetIntList(string key, List<int>? defaultValue = null) => _values.TryGetValue(key, out var v) && v is List<int> l ? new List<int>(l) : defaultValue ?? new();
        public void SetRecord<T>(string key, T record) where T : class => _values[key] = record;
        /// <summary>
        /// Hands back the stored object itself, so changes made to it show up without another
        /// SetRecord.
        /// </summary>
        public T GetRecord<T>(string key, T defaultValue) where T : class => _values.TryGetValue(key, out var v) && v is T r ? r : defaultValue;
        public void SetRecordList<T>(string key, IReadOnlyList<T> records) where T : class => _values[key] = new List<T>(records);
        /// <summary>
        /// Copies the list but not its records, which stay shared with the store.
        /// </summary>
        public List<T> GetRecordList<T>(string key, List<T>? defaultValue = null) where T : class => _values.TryGetValue(key, out var v) && v is List<T> l ? new List<T>(l) : defaultValue ?? new();
        public bool HasKey(string key) => _values.ContainsKey(key);
        public void Delete(string key) => _values.Remove(key);
        public void Flush() { }
    }
}
