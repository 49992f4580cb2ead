using System.Diagnostics;
using System.Globalization;

namespace Tidewatch.SaveCrash;

/// <summary>Follows a child's standard output: the last generation it reported as flushed.</summary>
internal sealed class GenerationReader : IDisposable
{
    private int _last;
    private int _count;

    public ManualResetEventSlim FirstFlush { get; } = new();

    /// <summary>0 until the child reports its first flush.</summary>
    public int Last => Volatile.Read(ref _last);

    public int Count => Volatile.Read(ref _count);

    public string? Malformed { get; private set; }

    public void OnLine(object sender, DataReceivedEventArgs e)
    {
        if (e.Data is null) return;
        if (!int.TryParse(e.Data, NumberStyles.None, CultureInfo.InvariantCulture, out var generation))
        {
            Malformed ??= e.Data;
            return;
        }
        Volatile.Write(ref _last, generation);
        Interlocked.Increment(ref _count);
        FirstFlush.Set();
    }

    public void Dispose() => FirstFlush.Dispose();
}
