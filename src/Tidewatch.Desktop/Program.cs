/*
 * Takes the start-up steps in order and turns the first failure into its own exit code. Help is
 * answered before the display check, so it works without a desktop, and the run's files are opened
 * only once a display is known to be there. Play then runs the game and reports what it throws.
 */
namespace Tidewatch.Desktop;

public static class Program
{
    public const int ExitScreenshotFailed = 1;
    public const int ExitUsage = 2;
    public const int ExitNoDisplay = 3;
    public const int ExitFileProblem = 4;
    public const int ExitDisplayLost = XErrorWatch.ExitDisplayLost;
    public const int ExitAlreadyRunning = 6;
    public const int ExitUnexpected = 7;

    public static int Main(string[] args)
    {
        var (options, error) = DesktopOptions.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine($"Tidewatch: {error}");
            Console.Error.WriteLine(DesktopOptions.Usage);
            return ExitUsage;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }
        if (DisplayCheck.FindProblem() is { } problem)
        {
            Console.Error.WriteLine($"Tidewatch: {problem}.");
            return ExitNoDisplay;
        }
        var (files, fileProblem) = RunFiles.Open(options, DesktopApp.Log);
        if (files is null)
        {
            Console.Error.WriteLine($"Tidewatch: {fileProblem.Message}");
            return fileProblem.ExitCode;
        }
        // The files stay open until Play has returned, because its crash handling still reads
        // files.DataFolder.
        using (files) return Play(options, files);
    }

    private static int Play(DesktopOptions options, RunFiles files)
    {
        // Declared outside the try so that the catches can tell the phases apart: null means that
        // set-up failed before the app existed.
        DesktopApp? app = null;
        try
        {
            using var signals = new QuitSignals();
            app = new DesktopApp(options, files);
            using (app) return app.Run();
        }
        catch (IOException e) when (app is null)
        {
            // A missing font file: say which, without a stack trace.
            Console.Error.WriteLine($"Tidewatch: {e.Message}");
            return ExitFileProblem;
        }
        catch (Exception e)
        {
            // Both usings have ended by now, so SaveAfterCrash is handed over after the app's
            // disposal and must work in that state.
            return CrashReport.Handle(e, app is null ? null : app.SaveAfterCrash, files.DataFolder, Console.Error, TimeProvider.System);
        }
    }
}
