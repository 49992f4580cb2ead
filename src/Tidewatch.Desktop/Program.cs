namespace Tidewatch.Desktop;

public static class Program
{
    public const int ExitUsage = 2;
    public const int ExitNoDisplay = 3;
    public const int ExitMissingFile = 4;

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
        try
        {
            using var app = new DesktopApp(options);
            return app.Run();
        }
        catch (IOException e)
        {
            // A missing font file or an unwritable data folder: say which, without a stack trace.
            Console.Error.WriteLine($"Tidewatch: {e.Message}");
            return ExitMissingFile;
        }
    }
}
