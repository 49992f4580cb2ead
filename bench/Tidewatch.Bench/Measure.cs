using System.Diagnostics;

namespace Tidewatch.Bench;

/// <summary>Shared timing and allocation helpers so every benchmark measures the same way.</summary>
public static class Measure
{
    /// <summary>Per-iteration wall times in microseconds, after a warm-up.</summary>
    public static double[] Samples(int warmup, int count, Action iteration)
    {
        for (var i = 0; i < warmup; i++) iteration();
        var samples = new double[count];
        var stopwatch = new Stopwatch();
        for (var i = 0; i < count; i++)
        {
            stopwatch.Restart();
            iteration();
            samples[i] = stopwatch.Elapsed.TotalMicroseconds;
        }
        return samples;
    }

    /// <summary>Bytes allocated on this thread per iteration, after a warm-up.</summary>
    public static double AllocatedPerIteration(int warmup, int count, Action iteration)
    {
        for (var i = 0; i < warmup; i++) iteration();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < count; i++) iteration();
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)count;
    }

    public static double Percentile(double[] samples, double p)
    {
        var sorted = (double[])samples.Clone();
        Array.Sort(sorted);
        var index = (int)Math.Clamp(Math.Ceiling(p / 100.0 * sorted.Length) - 1, 0, sorted.Length - 1);
        return sorted[index];
    }

    public static double Median(double[] samples) => Percentile(samples, 50);

    public static void PrintTable(string title, IEnumerable<(string Metric, string Value)> rows)
    {
        Console.WriteLine($"## {title}");
        Console.WriteLine("| metric | value |");
        Console.WriteLine("| --- | --- |");
        foreach (var (metric, value) in rows) Console.WriteLine($"| {metric} | {value} |");
    }
}
