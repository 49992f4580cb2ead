namespace Tidewatch.Game.Tests.Support;

/// <summary>
/// In a full test run the runtime now and then charges a test thread some bytes it did not allocate (16 B to a few
/// kilobytes, never seen alone). An allocation check takes the fewest over a few fresh attempts, stopping at the
/// first clean one: a real cost shows in every attempt.
/// </summary>
public static class FewestBytes
{
    public const int Attempts = 3;

    /// <summary>Runs <paramref name="measure"/> (which readies a fresh fixture and returns the bytes of what it measures) until one reads 0.</summary>
    public static long Of(Func<long> measure)
    {
        var fewest = long.MaxValue;
        for (var attempt = 0; attempt < Attempts && fewest > 0; attempt++) fewest = Math.Min(fewest, measure());
        return fewest;
    }
}
