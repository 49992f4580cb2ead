using Tidewatch.Engine.Persistence;

namespace Tidewatch.Desktop;

/// <summary>
/// The files of one run, made ready before the window opens: the data folder (resolved and created),
/// its lock, the save store, and the checked screenshot path. Any failure is one line and an exit code.
/// </summary>
internal sealed class RunFiles : IDisposable
{
    private readonly DataFolderLock _lock;

    private RunFiles(string dataFolder, DataFolderLock folderLock, JsonFileSaveStore save, string? screenshotPath)
    {
        DataFolder = dataFolder;
        _lock = folderLock;
        Save = save;
        ScreenshotPath = screenshotPath;
    }

    public string DataFolder { get; }
    public JsonFileSaveStore Save { get; }
    public string? ScreenshotPath { get; }

    public readonly record struct Problem(int ExitCode, string Message);

    public static (RunFiles? Files, Problem Problem) Open(DesktopOptions options, Action<string> log)
    {
        string folder;
        try
        {
            folder = Engine.Persistence.DataFolder.Resolve(options.DataDirectory);
            Engine.Persistence.DataFolder.Ensure(folder);
        }
        catch (Exception e) when (e is InvalidOperationException or IOException)
        {
            return Fail(Program.ExitFileProblem, e.Message);
        }
        string? screenshot = null;
        if (options.ScreenshotPath is { } path && CheckScreenshot(path, out screenshot) is { } screenshotProblem)
            return Fail(Program.ExitFileProblem, screenshotProblem);
        DataFolderLock? folderLock = null;
        try
        {
            folderLock = DataFolderLock.TryAcquire(folder);
            if (folderLock is null)
                return Fail(Program.ExitAlreadyRunning, $"the game is already running with the data folder '{folder}'; close it first, or pass --data-dir with another folder.");
            return (new RunFiles(folder, folderLock, new JsonFileSaveStore(folder, log), screenshot), default);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            folderLock?.Dispose();
            // A save the game may not read says so itself; anything else means the folder is not writable.
            return Fail(Program.ExitFileProblem, e is SaveUnreachableException
                ? e.Message
                : $"cannot use the data folder '{folder}' ({e.Message}); pass --data-dir with a writable folder.");
        }
    }

    /// <summary>Null when a PNG can be written at <paramref name="path"/> (its folder is created now), else why not.</summary>
    private static string? CheckScreenshot(string path, out string? fullPath)
    {
        fullPath = null;
        try
        {
            fullPath = Path.GetFullPath(path);
            if (Directory.Exists(fullPath)) return $"the screenshot path '{fullPath}' is a folder; give a file name ending in .png.";
            Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
            var existed = File.Exists(fullPath);
            using (new FileStream(fullPath, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(fullPath);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"cannot write the screenshot '{fullPath ?? path}' ({e.Message}); give a file name in a writable folder.";
        }
    }

    private static (RunFiles?, Problem) Fail(int exitCode, string message) => (null, new Problem(exitCode, message));

    public void Dispose() => _lock.Dispose();
}
