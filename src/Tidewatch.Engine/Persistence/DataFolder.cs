namespace Tidewatch.Engine.Persistence;

/// <summary>
/// Where the game keeps its save and analytics files: the directory given on the command line, else
/// <c>%APPDATA%\Tidewatch</c> on Windows, else <c>$XDG_DATA_HOME/tidewatch</c> or
/// <c>~/.local/share/tidewatch</c>.
/// </summary>
public static class DataFolder
{
    public static string Resolve(string? directory = null) =>
        Resolve(directory, OperatingSystem.IsWindows(), Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));

    internal static string Resolve(string? directory, bool isWindows, Func<string, string?> environment, string applicationData)
    {
        if (!string.IsNullOrWhiteSpace(directory)) return Path.GetFullPath(directory);
        if (isWindows) return Path.Combine(applicationData, "Tidewatch");
        // Relative XDG paths are invalid by the XDG rules and are ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "tidewatch");
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home))
            throw new InvalidOperationException("Neither XDG_DATA_HOME nor HOME is set, so there is no data folder; pass --data-dir with a writable folder.");
        return Path.Combine(home, ".local", "share", "tidewatch");
    }

    /// <summary>Creates the folder if needed, with an error that says how to pick another one.</summary>
    public static void Ensure(string directory)
    {
        try
        {
            Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"Cannot create the data folder '{directory}' ({e.Message}); pass --data-dir with a writable folder.", e);
        }
    }
}
