namespace Tidewatch.Engine.Persistence;

/// <summary>
/// Spaces out retries of a write that keeps failing: 1 s after the first failure, doubling up to 30 s;
/// a success makes the next write due at once. Reads the clock only while failing.
/// </summary>
internal sealed class WriteBackoff(TimeProvider clock)
{
    public static readonly TimeSpan FirstDelay = TimeSpan.FromSeconds(1);
    public static readonly TimeSpan LongestDelay = TimeSpan.FromSeconds(30);

    private TimeSpan _delay;
    private long _failedAt;

    public bool IsFailing => _delay > TimeSpan.Zero;

    public bool IsDue => !IsFailing || clock.GetElapsedTime(_failedAt) >= _delay;

    public void Failed()
    {
        _delay = IsFailing ? TimeSpan.FromTicks(Math.Min(_delay.Ticks * 2, LongestDelay.Ticks)) : FirstDelay;
        _failedAt = clock.GetTimestamp();
    }

    public void Succeeded() => _delay = TimeSpan.Zero;
}
