using Tidewatch.Engine.Analytics;

namespace Tidewatch.Bench;

/// <summary>
/// Counts events without keeping them, as the desktop's file sink keeps nothing in memory: the tests'
/// recorder would add its own ever-growing list to hours of measured heap.
/// </summary>
internal sealed class CountingAnalytics : AnalyticsSink
{
    public long Count { get; private set; }

    /// <summary>Sees each event as it is reported; a benchmark that wants a timeline keeps its own.</summary>
    public Action<string, int>? Observer { get; set; }

    public override void ReportEvent(string name, int level)
    {
        Count++;
        Observer?.Invoke(name, level);
    }
}
