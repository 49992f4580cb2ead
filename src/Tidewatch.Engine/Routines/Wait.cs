namespace Tidewatch.Engine.Routines;

/// <summary>
/// What a routine yields: the next frame (<c>default</c>), game seconds, real seconds, or another routine
/// to run to its end first. A struct, so yielding allocates nothing.
/// </summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float duration, IEnumerator<Wait>? nested)
    {
        Kind = kind;
        Duration = duration;
        Nested = nested;
    }

    internal WaitKind Kind { get; }
    internal float Duration { get; }
    internal IEnumerator<Wait>? Nested { get; }

    public static Wait NextFrame => default;

    /// <summary>Waits this many seconds of game time (scaled by the time scale).</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.GameSeconds, seconds, null);

    /// <summary>Waits this many seconds of real time, ignoring the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds, null);

    /// <summary>Runs the nested routine (on the same owner) and resumes when it ends.</summary>
    public static Wait For(IEnumerator<Wait> routine) => new(WaitKind.Nested, 0, routine);
}

internal enum WaitKind
{
    NextFrame,
    GameSeconds,
    RealSeconds,
    Nested,
}
