using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;

namespace Tidewatch.Engine.Persistence;

/// <summary>
/// The value handling every store shares. Values live as JSON under their keys, so the in-memory
/// store behaves exactly like the file store: a record is copied field by field when it is set (later
/// changes to the object are not saved until it is set again) and every load returns a fresh copy.
/// The kind of a stored value is read from its shape (number, true/false, array of numbers, object,
/// array of objects); a load that finds another kind, or a record field holding another kind of value,
/// returns the default and logs it once per key. Whole numbers written as <c>100.0</c> or <c>1e3</c>
/// count as whole numbers. Record fields missing from the stored object keep their initial values, and
/// stored fields the type lacks are skipped. Subclasses decide where the values go on <see cref="Flush"/>.
/// </summary>
public abstract partial class SaveStore : ISaveStore
{
    // Records are game classes with public camelCase fields; their names are kept as written.
    // Made with the type, so no write in play makes a delegate.
    private static readonly Action<Utf8JsonWriter, int> WriteNumber = static (writer, number) => writer.WriteNumberValue(number);
    private static readonly Action<Utf8JsonWriter, bool> WriteFlag = static (writer, flag) => writer.WriteBooleanValue(flag);
    private static readonly Action<Utf8JsonWriter, IReadOnlyList<int>> WriteNumbers = static (writer, numbers) =>
    {
        writer.WriteStartArray();
        for (var i = 0; i < numbers.Count; i++) writer.WriteNumberValue(numbers[i]);
        writer.WriteEndArray();
    };

    private static readonly JsonSerializerOptions RecordOptions = new() { IncludeFields = true, TypeInfoResolver = new DefaultJsonTypeInfoResolver() };

    /// <summary>Whether a write or delete happened since the last successful flush.</summary>
    public bool IsDirty { get; private set; }

    public int Count
    {
        get
        {
            var held = 0;
            foreach (var (_, slot) in _values)
                if (!slot.IsEmpty) held++;
            return held;
        }
    }

    public void SetInt(string key, int value) => WriteSlot(key, value, WriteNumber);

    public int GetInt(string key, int defaultValue = 0)
    {
        if (Held(key) is { } slot && slot.TryReadInt(out var held)) return held;
        var node = Find(key);
        return node is null ? defaultValue
            : TryReadInt(node, out var result) ? result
            : Replaced(key, node, defaultValue);
    }

    public void SetBool(string key, bool value) => WriteSlot(key, value, WriteFlag);

    public bool GetBool(string key, bool defaultValue = false)
    {
        if (Held(key) is { } slot && slot.TryReadBool(out var held)) return held;
        var node = Find(key);
        return node is null ? defaultValue
            : node is JsonValue value && value.GetValueKind() is JsonValueKind.True or JsonValueKind.False ? value.GetValue<bool>()
            : Replaced(key, node, defaultValue);
    }

    public void SetIntList(string key, IReadOnlyList<int> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        WriteSlot(key, values, WriteNumbers);
    }

    /// <summary>A fresh list of the stored integers; <paramref name="defaultValue"/> itself (or a new empty list) otherwise.</summary>
    public List<int> GetIntList(string key, List<int>? defaultValue = null)
    {
        var node = Find(key);
        if (node is null) return defaultValue ?? new List<int>();
        if (node is not JsonArray array) return Replaced(key, node, defaultValue ?? new List<int>());
        var result = new List<int>(array.Count);
        foreach (var element in array)
        {
            if (element is null || !TryReadInt(element, out var item)) return Replaced(key, node, defaultValue ?? new List<int>());
            result.Add(item);
        }
        return result;
    }

    public void SetRecord<T>(string key, T record) where T : class
    {
        ArgumentNullException.ThrowIfNull(record);
        WriteSlot(key, record, RecordWrites<T>.One);
    }

    public T GetRecord<T>(string key, T defaultValue) where T : class
    {
        ReadyRecords<T>();
        var node = Find(key);
        return node is null ? defaultValue
            : node is JsonObject value && TryRead(value, out T? record) ? record
            : Replaced(key, node, defaultValue);
    }

    public void SetRecordList<T>(string key, IReadOnlyList<T> records) where T : class
    {
        ArgumentNullException.ThrowIfNull(records);
        for (var i = 0; i < records.Count; i++)
            if (records[i] is null) throw new ArgumentException($"Record {i} of '{key}' is null; store only complete records.", nameof(records));
        WriteSlot(key, records, RecordWrites<T>.List);
    }

    /// <summary>A fresh list of fresh records; <paramref name="defaultValue"/> itself (or a new empty list) otherwise.</summary>
    public List<T> GetRecordList<T>(string key, List<T>? defaultValue = null) where T : class
    {
        ReadyRecords<T>();
        defaultValue ??= new List<T>();
        var node = Find(key);
        if (node is null) return defaultValue;
        if (node is not JsonArray array) return Replaced(key, node, defaultValue);
        foreach (var element in array)
            if (element is not JsonObject) return Replaced(key, node, defaultValue);
        return TryRead(array, out List<T>? records) ? records : Replaced(key, node, defaultValue);
    }

    public bool HasKey(string key) => _values.TryGetValue(key, out var slot) && !slot.IsEmpty;

    public void Delete(string key)
    {
        if (_values.TryGetValue(key, out var slot) && slot.Clear()) IsDirty = true;
    }

    /// <summary>Writes the values out if anything changed; does nothing (and allocates nothing) otherwise.</summary>
    public void Flush()
    {
        if (IsDirty && TryPersist()) IsDirty = false;
    }

    public void FlushWhenDue()
    {
        if (IsDirty && IsWriteDue) Flush();
    }

    /// <summary>False while a store whose writes keep failing waits before trying again.</summary>
    protected virtual bool IsWriteDue => true;

    /// <summary>Stores the current values; false keeps them dirty so the next flush tries again.</summary>
    protected abstract bool TryPersist();

    protected void WriteValues(Utf8JsonWriter writer) => WriteSlots(writer);

    /// <summary>Replaces every value with the ones read back from storage.</summary>
    protected void ReplaceValues(JsonObject values)
    {
        WholeNumbers.Normalise(values);
        FillSlots(values);
        IsDirty = false;
    }

    /// <summary>
    /// Builds what the serializer needs for the record type now, as the records are read while a scene is built, so
    /// the type's first save in play (a first purchase, a first civilian at work) does not build it.
    /// </summary>
    private void ReadyRecords<T>() where T : class
    {
        if (RecordWrites<T>.Readied) return;
        if (JsonSerializer.Deserialize<T>("{}"u8, RecordOptions) is { } blank)
        {
            _slotWriter.Reset(Stream.Null);
            RecordWrites<T>.List(_slotWriter, [blank]);
            _slotWriter.Flush();
        }
        // Only once the type is ready: a store on another thread reading the same type meanwhile readies it as well.
        RecordWrites<T>.Readied = true;
    }

    /// <summary>How records of one type are written, made once per type.</summary>
    private static class RecordWrites<T> where T : class
    {
        public static readonly Action<Utf8JsonWriter, T> One = static (writer, record) => JsonSerializer.Serialize(writer, record, RecordOptions);

        // One record at a time: the serializer then works one level deep and needs no room of its own.
        public static readonly Action<Utf8JsonWriter, IReadOnlyList<T>> List = static (writer, records) =>
        {
            writer.WriteStartArray();
            for (var i = 0; i < records.Count; i++) One(writer, records[i]);
            writer.WriteEndArray();
        };

        public static bool Readied;
    }

    private static bool TryRead<T>(JsonNode node, [NotNullWhen(true)] out T? value) where T : class
    {
        try
        {
            value = node.Deserialize<T>(RecordOptions);
            return value is not null;
        }
        catch (JsonException)
        {
            value = null; // stored under another shape, e.g. a field holding text
            return false;
        }
    }
}
