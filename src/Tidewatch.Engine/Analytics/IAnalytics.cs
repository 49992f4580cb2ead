namespace Tidewatch.Engine.Analytics;

/// <summary>Receives the game's analytics: named events with a level, and level started and completed.</summary>
public interface IAnalytics
{
    void ReportEvent(string name, int level);
    void ReportLevelStarted(int level);
    void ReportLevelCompleted(int level);
}
