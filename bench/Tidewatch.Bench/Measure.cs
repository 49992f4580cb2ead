using System.Diagnostics;
using Tidewatch.Engine;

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

    /// <summary>
    /// Frames of two platforms taken in turn, so drift in the machine's speed hits both alike: the frame
    /// times of each and the bytes the second allocated per frame. <paramref name="afterEach"/> runs after
    /// each pair, outside the timing.
    /// </summary>
    public static (double[] First, double[] Second, long[] SecondBytes) PairedFrames(Platform first, Platform second, int frames, Action? afterEach = null)
    {
        var firstTimes = new double[frames];
        var secondTimes = new double[frames];
        var bytes = new long[frames];
        var watch = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            watch.Restart();
            first.Loop.Tick(GameLoop.DefaultFrameTime);
            firstTimes[i] = watch.Elapsed.TotalMicroseconds;
            var before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            second.Loop.Tick(GameLoop.DefaultFrameTime);
            secondTimes[i] = watch.Elapsed.TotalMicroseconds;
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            afterEach?.Invoke();
        }
        return (firstTimes, secondTimes, bytes);
    }

    /// <summary>Mean and median bytes per frame and the frames that allocated nothing.</summary>
    public static (double Mean, long Median, int ZeroFrames) Allocation(long[] bytesPerFrame)
    {
        var sorted = (long[])bytesPerFrame.Clone();
        Array.Sort(sorted);
        var zero = 0;
        long total = 0;
        foreach (var b in sorted)
        {
            if (b == 0) zero++;
            total += b;
        }
        return (total / (double)sorted.Length, sorted[sorted.Length / 2], zero);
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
