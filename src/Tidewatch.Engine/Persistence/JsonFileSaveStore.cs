using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tidewatch.Engine.Persistence;

/// <summary>
/// The desktop save: one <c>save.json</c> in the data folder, keys at the top level exactly as the game
/// names them. Writes are buffered; <see cref="SaveStore.Flush"/> writes a temporary file, flushes it to
/// disk and renames it over the old file, so a crash at any instant leaves the last complete save.
/// A file that cannot be read is moved aside (never deleted), logged, and the store starts empty.
/// </summary>
public sealed class JsonFileSaveStore : SaveStore
{
    public const string FileName = "save.json";

    private static readonly JsonDocumentOptions ReadOptions = new() { AllowDuplicateProperties = false };

    private readonly Action<string> _log;
    private readonly string _tempPath;
    private readonly bool _canWrite;
    private bool _writeFailing;

    public JsonFileSaveStore(string directory, Action<string>? log = null)
    {
        _log = log ?? (static _ => { });
        DataFolder.Ensure(directory);
        FilePath = Path.Combine(directory, FileName);
        // A temporary file left by a crash is ignored: the save it was meant to replace is still whole.
        _tempPath = FilePath + ".tmp";
        _canWrite = Load();
    }

    public string FilePath { get; }

    /// <summary>Runs after the temporary file is on disk and before the rename (tests simulate a crash here).</summary>
    internal Action? BeforeReplace { get; set; }

    protected override bool TryPersist()
    {
        if (!_canWrite) return true;
        try
        {
            using (var stream = new FileStream(_tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true })) WriteValues(writer);
                stream.Flush(flushToDisk: true);
            }
            BeforeReplace?.Invoke();
            File.Move(_tempPath, FilePath, overwrite: true);
            if (_writeFailing) _log($"Save file '{FilePath}' written again.");
            _writeFailing = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Logged once per run of failures; the values stay dirty and the next flush retries.
            if (!_writeFailing) _log($"Could not write save file '{FilePath}' ({e.Message}); will keep trying.");
            _writeFailing = true;
            return false;
        }
    }

    /// <summary>Reads the file if there is one; false when an unreadable file could not be moved aside.</summary>
    private bool Load()
    {
        if (!File.Exists(FilePath)) return true;
        string reason;
        try
        {
            var values = JsonNode.Parse(File.ReadAllText(FilePath), documentOptions: ReadOptions) as JsonObject;
            if (values is not null)
            {
                ReplaceValues(values);
                return true;
            }
            reason = "its top level is not an object";
        }
        catch (JsonException e)
        {
            reason = $"not valid JSON: {e.Message}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
        }
        return MoveAside(reason);
    }

    private bool MoveAside(string reason)
    {
        var directory = Path.GetDirectoryName(FilePath)!;
        try
        {
            string aside;
            var n = 1;
            do aside = Path.Combine(directory, $"save.unreadable-{n++}.json");
            while (File.Exists(aside));
            File.Move(FilePath, aside);
            _log($"Could not read save file '{FilePath}' ({reason}); moved it to '{aside}' and starting from a fresh save.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log($"Could not read save file '{FilePath}' ({reason}) nor move it aside ({e.Message}); saving is off for this run so the file is kept as it is.");
            return false;
        }
    }
}
