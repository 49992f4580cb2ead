using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tidewatch.Engine.Persistence;

public sealed partial class JsonFileSaveStore
{
    /// <summary>Far above any real save; a bigger file is not one of ours.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    private static readonly JsonDocumentOptions ReadOptions = new() { AllowDuplicateProperties = false };

    private static Stream OpenForRead(string path) => new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);

    /// <summary>Reads the file if there is one; false when an unreadable file could not be moved aside.</summary>
    private bool Load(Func<string, Stream> openRead)
    {
        if (!File.Exists(FilePath)) return true;
        string reason;
        try
        {
            reason = FindNonFileReason(out var length) ?? ReadValues(openRead, length);
            if (reason.Length == 0) return true;
        }
        catch (JsonException e)
        {
            reason = $"not valid JSON: {e.Message}";
        }
        catch (UnauthorizedAccessException e)
        {
            throw new SaveUnreachableException(
                $"The save file '{FilePath}' may not be read ({e.Message}); it is left as it is. Let this user read and write it, or pass --data-dir with another folder.", e);
        }
        catch (IOException e)
        {
            reason = e.Message;
        }
        return MoveAside(reason);
    }

    /// <summary>
    /// Why the path is not a regular file of a save's size, or null. Pipes, sockets and devices report
    /// size 0, so an empty size is refused before opening: a pipe would block and /dev/zero never ends.
    /// </summary>
    private string? FindNonFileReason(out long length)
    {
        length = 0;
        var target = File.ResolveLinkTarget(FilePath, returnFinalTarget: true) ?? new FileInfo(FilePath);
        if (target is not FileInfo { Exists: true } file) return "it is a link to no file";
        length = file.Length;
        if (length == 0) return "it is empty or not a regular file";
        return length > MaxFileBytes ? TooLarge : null;
    }

    private static string TooLarge => $"it is larger than {MaxFileBytes / (1024 * 1024)} MB";

    /// <summary>Loads the values; an empty string when they were read, else why not.</summary>
    private string ReadValues(Func<string, Stream> openRead, long expectedLength)
    {
        // One byte more than expected shows a file that grew since it was measured.
        var bytes = new byte[expectedLength + 1];
        int length;
        using (var stream = openRead(FilePath)) length = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        if (length == bytes.Length) return "it grew while it was read";
        var text = bytes.AsSpan(0, length);
        if (text.StartsWith("\uFEFF"u8)) text = text[3..]; // a byte-order mark from an editor
        if (JsonNode.Parse(text, documentOptions: ReadOptions) is not JsonObject values) return "its top level is not an object";
        ReplaceValues(values);
        return "";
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
            // A plain rename: a move that may copy would leave a new copy behind each start when the
            // original cannot be removed (an immutable file).
            File.Move(FilePath, aside, overwrite: true);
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
