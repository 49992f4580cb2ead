namespace Tidewatch.Engine.Tweening;

/// <summary>
/// A timeline of child tweens and callbacks, kept sorted by start time (ties in the order added) so
/// one pass plays them in time order. The sequence owns its children: it drives, kills and pools them.
/// </summary>
internal sealed class SequenceNode(TweenEngine engine) : TweenNode(engine)
{
    // Room for the steps the game's sequences have (a pickup's unload has five), so a spare one taken from the
    // pool allocates nothing.
    private readonly List<SequenceEntry> _entries = new(8);
    private float _duration;
    private float _lastStart;
    private float _position;

    internal override float Duration => _duration;

    internal override bool IsTargetGone
    {
        get
        {
            foreach (var entry in _entries)
                if (entry.Node.IsTargetGone) return true;
            return false;
        }
    }

    internal int ChildCount => _entries.Count;

    internal void Init()
    {
        Activate();
        _duration = 0f;
        _lastStart = 0f;
        _position = 0f;
    }

    internal override bool Animates(object target)
    {
        foreach (var entry in _entries)
            if (entry.Node.Animates(target)) return true;
        return false;
    }

    internal void Append(TweenNode child) => Insert(_duration, child);

    internal void Join(TweenNode child) => Insert(_lastStart, child);

    internal void Insert(float at, TweenNode child)
    {
        EnsureBuilding();
        if (!float.IsFinite(at) || at < 0f)
            throw new ArgumentOutOfRangeException(nameof(at), at, "A sequence time is a finite number of seconds, zero or more.");
        child.Adopt(this);
        var index = _entries.Count;
        while (index > 0 && _entries[index - 1].Start > at) index--;
        _entries.Insert(index, new SequenceEntry(child, at));
        _duration = MathF.Max(_duration, at + child.TotalDuration);
        _lastStart = at;
    }

    internal TweenNode CreateCallback(Action action) => Engine.RentCall(0f, action);

    internal void AppendInterval(float seconds)
    {
        EnsureBuilding();
        if (!float.IsFinite(seconds) || seconds < 0f)
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "An interval is a finite number of seconds, zero or more.");
        _lastStart = _duration;
        _duration += seconds;
    }

    internal override void Recycle()
    {
        ReleaseCallbacks();
        foreach (var entry in _entries) entry.Node.Recycle();
        _entries.Clear();
        Engine.Return(this);
    }

    protected override void Begin() { }

    /// <summary>
    /// Plays the timeline forward in steps at each child start passed on the way, so however long the
    /// update, callbacks and starts happen after everything placed before them has reached that time.
    /// </summary>
    protected override void Evaluate(float position)
    {
        var reached = _position;
        for (var i = 0; i < _entries.Count; i++)
        {
            var start = _entries[i].Start;
            if (start > position) break;
            if (start <= reached) continue;
            if (!AdvanceChildren(start)) return;
            reached = start;
        }
        if (AdvanceChildren(position)) _position = position;
    }

    /// <summary>Rewinds children last to first, so where several write one value the earliest start wins.</summary>
    protected override void Restart()
    {
        _position = 0f;
        for (var i = _entries.Count - 1; i >= 0; i--) _entries[i].Node.Rewind();
    }

    protected override void Die()
    {
        base.Die();
        foreach (var entry in _entries) entry.Node.Kill();
    }

    /// <returns>False when a callback killed or completed the sequence, which then must stop.</returns>
    private bool AdvanceChildren(float time)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            if (entry.Start > time) break;
            if (!entry.Node.IsPlaying) continue;
            entry.Node.AdvanceTo(time - entry.Start);
            if (!IsPlaying) return false;
        }
        return true;
    }

    private void EnsureBuilding()
    {
        if (HasAdvanced)
            throw new InvalidOperationException("This sequence has already started playing; build a sequence completely in the frame it is created.");
    }
}
