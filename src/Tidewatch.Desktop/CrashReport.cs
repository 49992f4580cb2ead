namespace Tidewatch.Desktop;

/// <summary>
/// The last resort for an exception nothing else caught: try a final save, write the details to
/// <c>crash.log</c> in the data folder, and tell the player in one line, never with a stack trace.
/// </summary>
internal static class CrashReport
{
    public const string FileName = "crash.log";

    public static int Handle(Exception error, Action? finalSave, string dataFolder, TextWriter console, TimeProvider clock)
    {
        var saveNote = "progress saved";
        try
        {
            if (finalSave is null) saveNote = "nothing to save yet";
            else finalSave();
        }
        catch (Exception saveError)
        {
            saveNote = $"the final save failed too ({saveError.GetType().Name})";
        }
        var path = Path.Combine(dataFolder, FileName);
        string where;
        try
        {
            File.AppendAllText(path, $"{clock.GetUtcNow():O} {saveNote}\n{error}\n\n");
            where = $"details in '{path}'";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            where = $"and the details could not be written to '{path}' ({e.Message})";
        }
        console.WriteLine($"Tidewatch: stopped by an unexpected error ({error.GetType().Name}: {OneLine(error.Message)}); {saveNote}; {where}.");
        return Program.ExitUnexpected;
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");
}
