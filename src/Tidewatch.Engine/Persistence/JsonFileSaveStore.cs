using System.Text.Json;

namespace Tidewatch.Engine.Persistence;

/// <summary>
/// The desktop save: one <c>save.json</c> in the data folder, keys at the top level exactly as the game
/// names them. Writes are buffered; a flush writes a temporary file, flushes it to disk and renames it
/// over the old file, so a crash at any instant leaves the last complete save. While writes keep
/// failing, the end-of-frame flush backs off (1 s doubling to 30 s); pause and quit still try at once.
/// Opening reads only a regular file of up to <see cref="MaxFileBytes"/>; anything else that cannot be
/// read is moved aside (never deleted), logged, and the store starts empty. A file the game may not
/// read is left alone: opening throws <see cref="SaveUnreachableException"/>.
/// </summary>
public sealed partial class JsonFileSaveStore : SaveStore
{
    public const string FileName = "save.json";

    private readonly Action<string> _log;
    private readonly string _tempPath;
    private readonly bool _canWrite;
    private readonly WriteBackoff _backoff;

    public JsonFileSaveStore(string directory, Action<string>? log = null, TimeProvider? clock = null)
        : this(directory, log, clock, OpenForRead)
    {
    }

    /// <summary>Tests pass <paramref name="openRead"/> to meet read failures a privileged test run cannot cause.</summary>
    internal JsonFileSaveStore(string directory, Action<string>? log, TimeProvider? clock, Func<string, Stream> openRead)
        : base(log)
    {
        _log = log ?? (static _ => { });
        _backoff = new WriteBackoff(clock ?? TimeProvider.System);
        DataFolder.Ensure(directory);
        FilePath = Path.Combine(directory, FileName);
        // A temporary file left by a crash is ignored: the save it was meant to replace is still whole.
        _tempPath = FilePath + ".tmp";
        _canWrite = Load(openRead);
    }

    public string FilePath { get; }

    /// <summary>Runs after the temporary file is on disk and before the rename (tests simulate a crash here).</summary>
    internal Action? BeforeReplace { get; set; }

    protected override bool IsWriteDue => _backoff.IsDue;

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
            if (_backoff.IsFailing) _log($"Save file '{FilePath}' written again.");
            _backoff.Succeeded();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Logged once per run of failures; the values stay dirty and later flushes retry.
            if (!_backoff.IsFailing) _log($"Could not write save file '{FilePath}' ({e.Message}); will keep trying.");
            _backoff.Failed();
            return false;
        }
    }
}
