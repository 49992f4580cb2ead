using System.Buffers;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tidewatch.Engine.Persistence;

/// <summary>
/// Every value lives as its JSON text in one slot per key: writing a changed value (money at an autosave, a level
/// bought, a civilian set to work) rewrites that text in place instead of building new nodes, so saving allocates
/// nothing. Reading a key that holds nothing readies an empty slot for it (loads run as a scene is built), so even
/// its first write in play finds its slot. A write that leaves the text as it was leaves nothing to flush.
/// </summary>
public abstract partial class SaveStore
{
    private readonly OrderedDictionary<string, TextSlot> _values = new();
    private readonly Utf8JsonWriter _slotWriter = new(Stream.Null);

    /// <summary>Writes the value into the key's slot through <paramref name="write"/>.</summary>
    private void WriteSlot<TValue>(string key, TValue value, Action<Utf8JsonWriter, TValue> write)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        if (!_values.TryGetValue(key, out var slot)) _values.Add(key, slot = new TextSlot());
        _slotWriter.Reset(slot.BeginWrite());
        write(_slotWriter, value);
        _slotWriter.Flush();
        if (slot.EndWrite()) IsDirty = true;
    }

    /// <summary>The key's slot when it holds a value; a read of a key holding nothing readies its slot.</summary>
    private TextSlot? Held(string key)
    {
        if (_values.TryGetValue(key, out var slot)) return slot.IsEmpty ? null : slot;
        if (!string.IsNullOrEmpty(key)) _values.Add(key, new TextSlot());
        return null;
    }

    /// <summary>The stored value as nodes, read back from its text.</summary>
    private JsonNode? Find(string key) => Held(key) is { } slot ? JsonNode.Parse(slot.Text) : null;

    private void WriteSlots(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        foreach (var (key, slot) in _values)
        {
            if (slot.IsEmpty) continue;
            writer.WritePropertyName(key);
            writer.WriteRawValue(slot.Text, skipInputValidation: true);
        }
        writer.WriteEndObject();
    }

    /// <summary>Every value read from storage, each in its own slot.</summary>
    private void FillSlots(JsonObject values)
    {
        _values.Clear();
        foreach (var (key, node) in values)
        {
            var slot = new TextSlot();
            _values.Add(key, slot);
            if (node is null) continue; // a null holds nothing, as an absent key
            _slotWriter.Reset(slot.BeginWrite());
            node.WriteTo(_slotWriter);
            _slotWriter.Flush();
            slot.EndWrite();
        }
    }

    /// <summary>One value's JSON text (empty while it holds none), and room to write the next beside it.</summary>
    private sealed class TextSlot
    {
        // The writer asks for 256 bytes of room before each value it starts: enough for that and the game's longest
        // value (a list of records, about 200 bytes), so neither buffer grows in play.
        private const int Room = 1024;

        private ArrayBufferWriter<byte> _text = new(Room);
        private ArrayBufferWriter<byte> _next = new(Room);

        public ReadOnlySpan<byte> Text => _text.WrittenSpan;
        public bool IsEmpty => _text.WrittenCount == 0;

        public IBufferWriter<byte> BeginWrite()
        {
            _next.ResetWrittenCount();
            return _next;
        }

        /// <summary>Keeps the text just written; true when it differs from the one before.</summary>
        public bool EndWrite()
        {
            if (_next.WrittenSpan.SequenceEqual(_text.WrittenSpan)) return false;
            (_text, _next) = (_next, _text);
            return true;
        }

        /// <summary>Holds nothing again; true when it held a value.</summary>
        public bool Clear()
        {
            var held = !IsEmpty;
            _text.ResetWrittenCount();
            return held;
        }

        public bool TryReadInt(out int value)
        {
            var reader = new Utf8JsonReader(Text);
            value = 0;
            return reader.Read() && reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out value);
        }

        public bool TryReadBool(out bool value)
        {
            var reader = new Utf8JsonReader(Text);
            value = reader.Read() && reader.TokenType == JsonTokenType.True;
            return reader.TokenType is JsonTokenType.True or JsonTokenType.False;
        }
    }
}
