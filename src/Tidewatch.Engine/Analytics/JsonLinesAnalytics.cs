using System.Buffers;
using System.Text.Json;
using Tidewatch.Engine.Persistence;

namespace Tidewatch.Engine.Analytics;

/// <summary>
/// Appends one JSON object per event to <c>analytics.jsonl</c> in the data folder:
/// <c>{"time": wall-clock time, "session": the run's id, "event": name, "level": level}</c>.
/// Each line is appended and closed at once, so a crash loses at most the event being written.
/// Analytics never stops the game: a failed write is logged once and the event dropped.
/// </summary>
public sealed class JsonLinesAnalytics : AnalyticsSink
{
    public const string FileName = "analytics.jsonl";

    private readonly string _session;
    private readonly TimeProvider _clock;
    private readonly Action<string> _log;
    private readonly ArrayBufferWriter<byte> _line = new(256);
    private readonly Utf8JsonWriter _writer;
    private bool _writeFailing;

    public JsonLinesAnalytics(string directory, string session, TimeProvider clock, Action<string>? log = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(session);
        ArgumentNullException.ThrowIfNull(clock);
        DataFolder.Ensure(directory);
        FilePath = Path.Combine(directory, FileName);
        _session = session;
        _clock = clock;
        _log = log ?? (static _ => { });
        _writer = new Utf8JsonWriter(_line);
    }

    public string FilePath { get; }

    public override void ReportEvent(string name, int level)
    {
        _line.ResetWrittenCount();
        _writer.Reset(_line);
        _writer.WriteStartObject();
        _writer.WriteString("time", _clock.GetUtcNow());
        _writer.WriteString("session", _session);
        _writer.WriteString("event", name);
        _writer.WriteNumber("level", level);
        _writer.WriteEndObject();
        _writer.Flush();
        _line.Write("\n"u8);
        try
        {
            // Closed before the flag clears: a full disk fails only when the buffered line is written out.
            using (var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) stream.Write(_line.WrittenSpan);
            _writeFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailing) _log($"Could not write analytics to '{FilePath}' ({e.Message}); events are dropped until it works again.");
            _writeFailing = true;
        }
    }
}
