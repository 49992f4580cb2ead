namespace Tidewatch.SaveCrash;

/// <summary><c>Tidewatch.SaveCrash crash-child DIR</c>: the child the save crash test kills.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args is [CrashChild.Argument, var directory]) return CrashChild.Run(directory);
        Console.Error.WriteLine($"usage: Tidewatch.SaveCrash {CrashChild.Argument} DIR (started and killed by the save crash test)");
        return 2;
    }
}
