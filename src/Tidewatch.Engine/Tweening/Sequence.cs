namespace Tidewatch.Engine.Tweening;

/// <summary>
/// A handle to a sequence: a timeline of tweens and callbacks played as one. Tweens added to it are
/// owned by it (they no longer run on their own, and die with it). Build it in the frame it is
/// created; it starts with the next tween update. Generation-checked like <see cref="Tween"/>.
/// </summary>
public readonly struct Sequence
{
    private readonly SequenceNode? _node;
    private readonly int _generation;

    internal Sequence(SequenceNode node)
    {
        _node = node;
        _generation = node.Generation;
    }

    public bool IsActive => _node is not null && _node.Generation == _generation;

    /// <summary>Length of one loop in seconds, without the delay.</summary>
    public float Duration => Node.Duration;

    private SequenceNode Node => IsActive ? _node! : throw TweenNode.StaleHandle();

    /// <summary>Places the tween at the current end of the sequence.</summary>
    public Sequence Append(Tween tween)
    {
        Node.Append(tween.Node);
        return this;
    }

    /// <summary>Places the tween at the start of the last tween, callback or interval added.</summary>
    public Sequence Join(Tween tween)
    {
        Node.Join(tween.Node);
        return this;
    }

    public Sequence Insert(float atTime, Tween tween)
    {
        Node.Insert(atTime, tween.Node);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        Node.AppendInterval(seconds);
        return this;
    }

    public Sequence AppendCallback(Action action) => InsertCallback(Node.Duration, action);

    public Sequence InsertCallback(float atTime, Action action)
    {
        var node = Node;
        node.Insert(atTime, node.CreateCallback(action));
        return this;
    }

    public Sequence SetDelay(float delay)
    {
        Node.SetDelay(delay);
        return this;
    }

    /// <summary>Plays this many times (-1: endless); each loop rewinds the children to their captured starts.</summary>
    public Sequence SetLoops(int loops)
    {
        Node.SetLoops(loops);
        return this;
    }

    /// <summary>The sequence's clock drives every child.</summary>
    public Sequence SetUpdate(TweenUpdateKind kind)
    {
        var node = Node;
        node.SetClock(kind, node.IgnoreTimeScale);
        return this;
    }

    public Sequence SetIgnoreTimeScale(bool ignore = true)
    {
        var node = Node;
        node.SetClock(node.UpdateKind, ignore);
        return this;
    }

    /// <summary>Runs once when the last loop ends (not when killed).</summary>
    public Sequence OnComplete(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Node.CompleteAction = action;
        return this;
    }

    /// <summary>Runs after every update, once the children have been advanced.</summary>
    public Sequence OnUpdate(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Node.UpdateAction = action;
        return this;
    }

    /// <summary>Stops the sequence and its children; with <paramref name="complete"/> it first plays to its end.</summary>
    public void Kill(bool complete = false)
    {
        if (IsActive) _node!.Stop(complete);
    }

    public void Complete() => Kill(complete: true);
}
