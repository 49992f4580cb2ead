namespace Tidewatch.Engine.Tweening;

/// <summary>
/// A handle to a tween. Tween objects are pooled, so a handle remembers the generation of the object
/// it was issued for; when the tween completes or is killed the generation moves on and the object
/// may later serve another tween. A stale handle therefore reads <see cref="IsActive"/> false, its
/// <see cref="Kill"/> and <see cref="Complete"/> do nothing, and its setters throw (configuring a
/// finished tween is always a mistake) — it can never act on the tween that reuses the object.
/// A struct keeps creation free of garbage; <c>default(Tween)</c> is an empty, inactive handle.
/// </summary>
public readonly struct Tween
{
    private readonly PropertyTween? _node;
    private readonly int _generation;

    internal Tween(PropertyTween node)
    {
        _node = node;
        _generation = node.Generation;
    }

    /// <summary>True until the tween completes or is killed (also while it waits out its delay).</summary>
    public bool IsActive => _node is not null && _node.Generation == _generation;

    internal PropertyTween Node => IsActive ? _node! : throw TweenNode.StaleHandle();

    public Tween SetEase(Ease ease)
    {
        Node.Ease = ease;
        return this;
    }

    /// <summary>Waits this long before starting; start values are captured when the wait is over.</summary>
    public Tween SetDelay(float delay)
    {
        Node.SetDelay(delay);
        return this;
    }

    /// <summary>Plays this many times (-1: endless), each loop restarting from the captured start.</summary>
    public Tween SetLoops(int loops)
    {
        Node.SetLoops(loops);
        return this;
    }

    public Tween SetUpdate(TweenUpdateKind kind)
    {
        var node = Node;
        node.SetClock(kind, node.IgnoreTimeScale);
        return this;
    }

    /// <summary>Advances with real frame time, so it runs on under time scale 0.</summary>
    public Tween SetIgnoreTimeScale(bool ignore = true)
    {
        var node = Node;
        node.SetClock(node.UpdateKind, ignore);
        return this;
    }

    /// <summary>Ties the tween to an object for <see cref="TweenEngine.Kill"/>; a destroyed game object, transform or component ends it.</summary>
    public Tween SetTarget(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Node.SetTarget(target);
        return this;
    }

    /// <summary>Runs once when the tween reaches its end (not when killed).</summary>
    public Tween OnComplete(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Node.CompleteAction = action;
        return this;
    }

    /// <summary>Runs after every update that moved the tween.</summary>
    public Tween OnUpdate(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Node.UpdateAction = action;
        return this;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (IsActive) _node!.Stop(complete);
    }

    public void Complete() => Kill(complete: true);
}
