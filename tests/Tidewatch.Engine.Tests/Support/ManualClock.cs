namespace Tidewatch.Engine.Tests.Support;

/// <summary>A wall clock and stopwatch that move only when the test moves them.</summary>
public sealed class ManualClock(DateTimeOffset now) : TimeProvider
{
    public ManualClock() : this(new DateTimeOffset(2025, 1, 1, 0, 0, 0, TimeSpan.Zero))
    {
    }

    public DateTimeOffset Now { get; set; } = now;

    public override DateTimeOffset GetUtcNow() => Now;

    public override long GetTimestamp() => Now.UtcTicks;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;
}
