namespace Tidewatch.Engine.Animation;

/// <summary>A named span of animation time with key-frame events, sorted by time.</summary>
public sealed class AnimationClip
{
    private readonly AnimationEvent[] _events;

    internal AnimationClip(string name, float length, bool loop, ReadOnlySpan<AnimationEvent> events)
    {
        if (!(length > 0f) || float.IsInfinity(length))
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}' needs a positive, finite length in seconds.");
        Name = name;
        Length = length;
        Loop = loop;
        _events = events.ToArray();
        foreach (var e in _events)
            if (e.Time < 0f || e.Time > length)
                throw new ArgumentOutOfRangeException(nameof(events), e.Time, $"Event of clip '{name}' at {e.Time} s lies outside the clip (0 to {length} s).");
        Array.Sort(_events, static (a, b) => a.Time.CompareTo(b.Time));
        FirstEventTime = _events.Length > 0 ? _events[0].Time : float.PositiveInfinity;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public ReadOnlySpan<AnimationEvent> Events => _events;

    /// <summary>When the earliest event fires (infinity with none): an advance ending before it fires nothing.</summary>
    internal float FirstEventTime { get; }

    /// <summary>Fires the events in [from, to] when <paramref name="inclusiveFrom"/>, else in (from, to].</summary>
    internal void FireEvents(float from, float to, bool inclusiveFrom)
    {
        if (FirstEventTime > to) return;
        foreach (var e in _events)
        {
            if (e.Time > to) break;
            if (e.Time > from || (inclusiveFrom && e.Time == from)) e.Callback();
        }
    }
}
