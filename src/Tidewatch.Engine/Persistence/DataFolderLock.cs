namespace Tidewatch.Engine.Persistence;

/// <summary>
/// An exclusive lock on <c>tidewatch.lock</c> in the data folder, held for the whole run, so two games
/// never play on one save (the last writer would win). The operating system drops it when the process
/// ends, however it ends; the file itself stays and is harmless.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "tidewatch.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>The lock, or null when another process holds it. Other failures (an unwritable folder) throw.</summary>
    public static DataFolderLock? TryAcquire(string directory)
    {
        var path = Path.Combine(directory, FileName);
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException) when (File.Exists(path))
        {
            return null; // held by another process (a sharing violation)
        }
    }

    public void Dispose() => _file.Dispose();
}
