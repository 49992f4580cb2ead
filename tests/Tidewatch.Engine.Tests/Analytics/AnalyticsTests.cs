/*
 * Checks the in-memory analytics recorder and the writer that appends JSON lines to a file.
 * ReportRun sends both the same three reports, so their results can be compared with one known
 * sequence. Files go into a temporary folder removed in Dispose, and a ManualClock makes the
 * written times exact.
 */
using System.Text.Json.Nodes;
using Tidewatch.Engine.Analytics;
using Tidewatch.Engine.Tests.Persistence;
using Tidewatch.Engine.Tests.Support;

namespace Tidewatch.Engine.Tests.Analytics;

public sealed class AnalyticsTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The level methods end up as ordinary events with names of their own, so the three calls give
    /// three entries in one list.
    /// </summary>
    private static void ReportRun(IAnalytics analytics)
    {
        analytics.ReportLevelStarted(0);
        analytics.ReportEvent("sea_area_1_unlocked", 0);
        analytics.ReportLevelCompleted(1);
    }

    [Fact]
    public void Recorder_KeepsEventsAndLevelReportsInOrder()
    {
        var recorder = new AnalyticsRecorder();

        ReportRun(recorder);

        Assert.Equal(
        [
            new AnalyticsEvent(AnalyticsEvent.LevelStarted, 0),
            new AnalyticsEvent("sea_area_1_unlocked", 0),
            new AnalyticsEvent(AnalyticsEvent.LevelCompleted, 1),
        ], recorder.Events);
    }

    [Fact]
    public void JsonLines_AppendsOneObjectPerEvent_WithTheInjectedTimeAndSession()
    {
        var clock = new ManualClock(new DateTimeOffset(2025, 3, 4, 5, 6, 7, TimeSpan.Zero));
        ReportRun(new JsonLinesAnalytics(_folder.Path, "run-a", clock));
        clock.Now = clock.Now.AddMinutes(1);
        // A second writer on the same folder must add to the first one's lines, not replace them.
        // The clock has moved from 05:06:07 to 05:07:07.
        new JsonLinesAnalytics(_folder.Path, "run-b", clock).ReportEvent("drone_activated", 1);

        // Parsing line by line also fails if an object is spread over several lines.
        var lines = File.ReadAllLines(_folder.File(JsonLinesAnalytics.FileName)).Select(line => JsonNode.Parse(line)!).ToList();

        Assert.Equal(
        [
            ("2025-03-04T05:06:07+00:00", "run-a", "level_started", 0),
            ("2025-03-04T05:06:07+00:00", "run-a", "sea_area_1_unlocked", 0),
            ("2025-03-04T05:06:07+00:00", "run-a", "level_completed", 1),
            ("2025-03-04T05:07:07+00:00", "run-b", "drone_activated", 1),
        ], lines.Select(l => ((string)l["time"]!, (string)l["session"]!, (string)l["event"]!, (int)l["level"]!)));
    }

    [Fact]
    public void JsonLines_LogsAWriteFailureOnce_WhileTheDiskStaysFull()
    {
        File.CreateSymbolicLink(_folder.File(JsonLinesAnalytics.FileName), "/dev/full"); // every write: no space left
        var log = new List<string>();
        var analytics = new JsonLinesAnalytics(_folder.Path, "run", new ManualClock(), log.Add);

        ReportRun(analytics);

        // All three reports in ReportRun fail to write, yet only one message may be logged, and no
        // exception may reach the caller.
        Assert.Contains("Could not write analytics", Assert.Single(log));
    }
}
