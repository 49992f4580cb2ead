namespace Tidewatch.Engine.Analytics;

/// <summary>One reported event. Level started and completed are events with the names below.</summary>
public readonly record struct AnalyticsEvent(string Name, int Level)
{
    public const string LevelStarted = "level_started";
    public const string LevelCompleted = "level_completed";
}
