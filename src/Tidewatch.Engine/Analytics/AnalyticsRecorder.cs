namespace Tidewatch.Engine.Analytics;

/// <summary>Keeps every event in order so tests can read what the game reported.</summary>
public sealed class AnalyticsRecorder : AnalyticsSink
{
    private readonly List<AnalyticsEvent> _events = new();

    public IReadOnlyList<AnalyticsEvent> Events => _events;

    public override void ReportEvent(string name, int level) => _events.Add(new AnalyticsEvent(name, level));
}
