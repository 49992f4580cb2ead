using System.Buffers;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Tidewatch.Engine.Persistence;

/// <summary>
/// Values written in play live as their JSON text in one slot per key: writing a changed value (money at an
/// autosave, a level bought, a civilian set to work) rewrites that text in place instead of building new nodes,
/// so once a key has been written, saving it again allocates nothing. A write that leaves the text as it was
/// leaves nothing to flush.
/// </summary>
public abstract partial class SaveStore
{
    private static readonly JsonTypeInfo<TextSlot> SlotInfo =
        (JsonTypeInfo<TextSlot>)new JsonSerializerOptions { Converters = { new SlotConverter() }, TypeInfoResolver = new DefaultJsonTypeInfoResolver() }.GetTypeInfo(typeof(TextSlot));

    private readonly Utf8JsonWriter _slotWriter = new(new ArrayBufferWriter<byte>());

    /// <summary>
    /// Writes the value into the key's slot through <paramref name="write"/>. The first write of a key read from the
    /// file gives it a slot; when the text is the one read, there is still nothing to flush.
    /// </summary>
    private void WriteSlot<TValue>(string key, TValue value, Action<Utf8JsonWriter, TValue> write)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        var slot = SlotOf(key);
        var isNew = slot is null;
        slot ??= new TextSlot();
        _slotWriter.Reset(slot.BeginWrite());
        write(_slotWriter, value);
        _slotWriter.Flush();
        var changed = slot.EndWrite();
        if (!isNew)
        {
            if (changed) IsDirty = true;
            return;
        }
        var asRead = _values.TryGetPropertyValue(key, out var stored) && stored is not null && Writes(stored, slot);
        _values[key] = JsonValue.Create(slot, SlotInfo);
        if (!asRead) IsDirty = true;
    }

    /// <summary>Whether the node's text is the slot's.</summary>
    private bool Writes(JsonNode node, TextSlot slot)
    {
        _slotWriter.Reset(slot.BeginWrite());
        node.WriteTo(_slotWriter);
        _slotWriter.Flush();
        return slot.NextMatches();
    }

    private TextSlot? SlotOf(string key) =>
        _values.TryGetPropertyValue(key, out var node) && node is JsonValue value && value.TryGetValue(out TextSlot? slot) ? slot : null;

    /// <summary>One value's JSON text, and room to write the next one beside it before comparing the two.</summary>
    private sealed class TextSlot
    {
        // The writer asks for this much room before its first value, so both buffers start at it.
        private const int WriterFirstRequest = 256;

        private ArrayBufferWriter<byte> _text = new(WriterFirstRequest);
        private ArrayBufferWriter<byte> _next = new(WriterFirstRequest);

        public ReadOnlySpan<byte> Text => _text.WrittenSpan;

        public IBufferWriter<byte> BeginWrite()
        {
            _next.ResetWrittenCount();
            return _next;
        }

        /// <summary>Keeps the text just written; true when it differs from the one before.</summary>
        public bool EndWrite()
        {
            if (NextMatches()) return false;
            (_text, _next) = (_next, _text);
            return true;
        }

        /// <summary>Whether the text just written is the one kept (which stays kept).</summary>
        public bool NextMatches() => _next.WrittenSpan.SequenceEqual(_text.WrittenSpan);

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

    /// <summary>Writes a slot's text as it is; slots are never read through the serializer.</summary>
    private sealed class SlotConverter : JsonConverter<TextSlot>
    {
        public override TextSlot Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            throw new NotSupportedException("Stored values are read back as JSON nodes.");

        public override void Write(Utf8JsonWriter writer, TextSlot value, JsonSerializerOptions options) =>
            writer.WriteRawValue(value.Text, skipInputValidation: true);
    }
}
