using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Nodes;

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
    private static readonly JsonSerializerOptions RecordOptions = new() { IncludeFields = true };

    private JsonObject _values = new();

    /// <summary>Whether a write or delete happened since the last successful flush.</summary>
    public bool IsDirty { get; private set; }

    public int Count => _values.Count;

    public void SetInt(string key, int value) =>
        WriteSlot(key, value, static (writer, number) => writer.WriteNumberValue(number));

    public int GetInt(string key, int defaultValue = 0)
    {
        if (SlotOf(key) is { } slot && slot.TryReadInt(out var held)) return held;
        var node = Find(key);
        return node is null ? defaultValue
            : TryReadInt(node, out var result) ? result
            : Replaced(key, node, defaultValue);
    }

    public void SetBool(string key, bool value) =>
        WriteSlot(key, value, static (writer, flag) => writer.WriteBooleanValue(flag));

    public bool GetBool(string key, bool defaultValue = false)
    {
        if (SlotOf(key) is { } slot && slot.TryReadBool(out var held)) return held;
        var node = Find(key);
        return node is null ? defaultValue
            : node is JsonValue value && value.GetValueKind() is JsonValueKind.True or JsonValueKind.False ? value.GetValue<bool>()
            : Replaced(key, node, defaultValue);
    }

    public void SetIntList(string key, IReadOnlyList<int> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        WriteSlot(key, values, static (writer, numbers) =>
        {
            writer.WriteStartArray();
            for (var i = 0; i < numbers.Count; i++) writer.WriteNumberValue(numbers[i]);
            writer.WriteEndArray();
        });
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
        WriteSlot(key, record, static (writer, fields) => JsonSerializer.Serialize(writer, fields, RecordOptions));
    }

    public T GetRecord<T>(string key, T defaultValue) where T : class
    {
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
        // One record at a time: the serializer then works one level deep and needs no room of its own.
        WriteSlot(key, records, static (writer, list) =>
        {
            writer.WriteStartArray();
            for (var i = 0; i < list.Count; i++) JsonSerializer.Serialize(writer, list[i], RecordOptions);
            writer.WriteEndArray();
        });
    }

    /// <summary>A fresh list of fresh records; <paramref name="defaultValue"/> itself (or a new empty list) otherwise.</summary>
    public List<T> GetRecordList<T>(string key, List<T>? defaultValue = null) where T : class
    {
        defaultValue ??= new List<T>();
        var node = Find(key);
        if (node is null) return defaultValue;
        if (node is not JsonArray array) return Replaced(key, node, defaultValue);
        foreach (var element in array)
            if (element is not JsonObject) return Replaced(key, node, defaultValue);
        return TryRead(array, out List<T>? records) ? records : Replaced(key, node, defaultValue);
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void Delete(string key)
    {
        if (_values.Remove(key)) IsDirty = true;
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

    protected void WriteValues(Utf8JsonWriter writer) => _values.WriteTo(writer);

    /// <summary>Replaces every value with the ones read back from storage.</summary>
    protected void ReplaceValues(JsonObject values)
    {
        WholeNumbers.Normalise(values);
        _values = values;
        IsDirty = false;
    }

    /// <summary>The stored value as nodes, a slot's text read back into them (loads run as a scene is built).</summary>
    private JsonNode? Find(string key) =>
        SlotOf(key) is { } slot ? JsonNode.Parse(slot.Text)
        : _values.TryGetPropertyValue(key, out var node) ? node
        : null;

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
