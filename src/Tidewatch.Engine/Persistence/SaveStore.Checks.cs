using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tidewatch.Engine.Persistence;

/// <summary>
/// What a store does with loaded values the game cannot use: the default or the nearest usable value
/// takes their place, and the log says so once per key, so a hand-edited save never changes silently.
/// </summary>
public abstract partial class SaveStore
{
    private const int ShownValueLength = 60;

    private readonly Action<string> _log;
    private readonly HashSet<string> _reportedKeys = new();

    protected SaveStore(Action<string>? log = null) => _log = log ?? (static _ => { });

    /// <summary>
    /// <paramref name="value"/> loaded under <paramref name="key"/>, moved into [<paramref name="min"/>,
    /// <paramref name="max"/>] if it lies outside (logged once per key).
    /// </summary>
    public int InRange(string key, int value, int min, int max)
    {
        if (min > max) throw new ArgumentException($"The range of '{key}' is empty ({min} > {max}); pass the lowest value first.", nameof(min));
        var clamped = Math.Clamp(value, min, max);
        return clamped == value ? value : ReplaceLoaded(key, value, clamped);
    }

    /// <summary>Notes (once per key) that the value loaded under <paramref name="key"/> gave way to <paramref name="used"/>; returns it.</summary>
    public int ReplaceLoaded(string key, int found, int used)
    {
        Report(key, found.ToString(CultureInfo.InvariantCulture), used.ToString(CultureInfo.InvariantCulture));
        return used;
    }

    private T Replaced<T>(string key, JsonNode found, T used)
    {
        var shown = used switch
        {
            int number => number.ToString(CultureInfo.InvariantCulture),
            bool flag => flag ? "true" : "false",
            _ => "the defaults",
        };
        Report(key, found.ToJsonString(), shown);
        return used;
    }

    private void Report(string key, string found, string used)
    {
        if (!_reportedKeys.Add(key)) return;
        if (found.Length > ShownValueLength) found = found[..ShownValueLength] + "...";
        _log($"Save key '{key}' held {found}, which the game cannot use; using {used}.");
    }

    private static bool TryReadInt(JsonNode node, out int result)
    {
        result = 0;
        return node is JsonValue value && value.GetValueKind() == JsonValueKind.Number && value.TryGetValue(out result);
    }

    /// <summary>Rewrites numbers such as 100.0 or 1e3 as the whole numbers they are, where they fit 32 bits.</summary>
    private static class WholeNumbers
    {
        public static void Normalise(JsonNode? node)
        {
            switch (node)
            {
                case JsonObject values:
                    foreach (var name in Names(values))
                        if (AsWhole(values[name]) is { } whole) values[name] = whole;
                        else Normalise(values[name]);
                    break;
                case JsonArray items:
                    for (var i = 0; i < items.Count; i++)
                        if (AsWhole(items[i]) is { } whole) items[i] = whole;
                        else Normalise(items[i]);
                    break;
            }
        }

        private static List<string> Names(JsonObject values)
        {
            var names = new List<string>(values.Count);
            foreach (var (name, _) in values) names.Add(name);
            return names;
        }

        private static JsonValue? AsWhole(JsonNode? node) =>
            node is JsonValue value && value.GetValueKind() == JsonValueKind.Number
            && !value.TryGetValue(out int _) && value.TryGetValue(out double number)
            && number == Math.Floor(number) && number is >= int.MinValue and <= int.MaxValue
                ? JsonValue.Create((int)number)
                : null;
    }
}
