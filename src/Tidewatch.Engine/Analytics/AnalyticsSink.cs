namespace Tidewatch.Engine.Analytics;

/// <summary>Turns level reports into events so every sink records them the same way.</summary>
public abstract class AnalyticsSink : IAnalytics
{
    public abstract void ReportEvent(string name, int level);

    public void ReportLevelStarted(int level) => ReportEvent(AnalyticsEvent.LevelStarted, level);

    public void ReportLevelCompleted(int level) => ReportEvent(AnalyticsEvent.LevelCompleted, level);
}
