using System.Reflection;
using Tidewatch.SaveCrash;

namespace Tidewatch.Bench;

/// <summary>
/// <c>dotnet run -c Release --project bench/Tidewatch.Bench -- NAME [args]</c>. Every benchmark reports
/// ratios measured within one run, so figures compare across machines.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // Not listed: the process the crash benchmark starts and kills.
        if (args is [CrashChild.Argument, var directory]) return CrashChild.Run(directory);
        var benchmarks = Discover();
        if (args.Length == 0 || !benchmarks.TryGetValue(args[0], out var benchmark))
        {
            Console.WriteLine("usage: Tidewatch.Bench NAME [args]");
            foreach (var (name, b) in benchmarks.OrderBy(kv => kv.Key)) Console.WriteLine($"  {name,-10} {b.Description}");
            return args.Length == 0 ? 0 : 2;
        }
        return benchmark.Run(args[1..]);
    }

    private static Dictionary<string, IBenchmark> Discover()
    {
        var found = new Dictionary<string, IBenchmark>(StringComparer.OrdinalIgnoreCase);
        foreach (var type in Assembly.GetExecutingAssembly().GetTypes())
            if (type is { IsAbstract: false, IsInterface: false } && typeof(IBenchmark).IsAssignableFrom(type))
            {
                var benchmark = (IBenchmark)Activator.CreateInstance(type)!;
                found[benchmark.Name] = benchmark;
            }
        return found;
    }
}
