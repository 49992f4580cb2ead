using Tidewatch.Engine.Core;

namespace Tidewatch.Engine.Tweening;

/// <summary>
/// What tweens and sequences share: delay, loops, clock, callbacks and the pooled life cycle.
/// A node is a function of time: <see cref="AdvanceTo"/> maps seconds since the node was placed onto
/// a loop and a position within it, and <see cref="Evaluate"/> writes the state at that position.
/// Start values are captured (<see cref="Begin"/>) the first time the clock passes the delay.
/// </summary>
internal abstract class TweenNode
{
    private float _time;
    private float _origin;
    private int _loop;
    private bool _started;
    private bool _completing;

    protected TweenNode(TweenEngine engine) => Engine = engine;

    protected TweenEngine Engine { get; }

    /// <summary>Moves on whenever the node dies, so handles issued earlier stop matching it.</summary>
    internal int Generation { get; private set; }
    internal TweenState State { get; private set; } = TweenState.Dead;
    internal SequenceNode? Parent { get; private set; }
    internal bool HasAdvanced { get; private set; }
    internal float Delay { get; private set; }
    internal int Loops { get; private set; } = 1;
    internal TweenUpdateKind UpdateKind { get; private set; }
    internal bool IgnoreTimeScale { get; private set; }
    internal Action? CompleteAction { get; set; }
    internal Action? UpdateAction { get; set; }

    internal bool IsPlaying => State == TweenState.Playing;

    /// <summary>Length of one loop, without the delay.</summary>
    internal abstract float Duration { get; }

    /// <summary>Delay plus every loop; only meaningful for a finite number of loops.</summary>
    internal float TotalDuration => Delay + Duration * Loops;

    /// <summary>True once an object the node writes to has been destroyed.</summary>
    internal abstract bool IsTargetGone { get; }

    internal abstract bool Animates(object target);

    /// <summary>Captures start values; called once, when the clock first passes the delay.</summary>
    protected abstract void Begin();

    /// <summary>Writes the state at <paramref name="position"/> seconds into the current loop.</summary>
    protected abstract void Evaluate(float position);

    /// <summary>Called between loops, before the next loop plays from its start.</summary>
    protected virtual void Restart() { }

    /// <summary>Writes the start values again when a looping sequence rewinds this child.</summary>
    protected virtual void ShowStart() { }

    /// <summary>Clears references so the pool holds no game objects or delegates, then pools the node.</summary>
    internal abstract void Recycle();

    internal void Activate()
    {
        State = TweenState.Playing;
        Parent = null;
        HasAdvanced = false;
        Delay = 0f;
        Loops = 1;
        UpdateKind = TweenUpdateKind.Frame;
        IgnoreTimeScale = false;
        _time = 0f;
        _origin = 0f;
        _loop = 0;
        _started = false;
        _completing = false;
    }

    /// <summary>Drops the callbacks so pooled nodes keep nothing of the game alive.</summary>
    protected void ReleaseCallbacks()
    {
        CompleteAction = null;
        UpdateAction = null;
    }

    internal void SetDelay(float delay)
    {
        EnsureTimingEditable();
        if (!float.IsFinite(delay) || delay < 0f)
            throw new ArgumentOutOfRangeException(nameof(delay), delay, "A delay is a finite number of seconds, zero or more.");
        Delay = delay;
        _origin = delay;
    }

    internal void SetLoops(int loops)
    {
        EnsureTimingEditable();
        if (loops == 0 || loops < -1)
            throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops are 1 or more, or -1 for endless.");
        Loops = loops;
    }

    internal void SetClock(TweenUpdateKind kind, bool ignoreTimeScale)
    {
        if (Parent is not null)
            throw new InvalidOperationException("A tween inside a sequence runs on the sequence's clock; set the update kind or time scale on the sequence.");
        UpdateKind = kind;
        IgnoreTimeScale = ignoreTimeScale;
    }

    /// <summary>Hands the node to a sequence, which drives it from now on.</summary>
    internal void Adopt(SequenceNode parent)
    {
        if (Parent is not null)
            throw new InvalidOperationException("This tween already belongs to a sequence; create a new tween for each place it plays.");
        if (HasAdvanced)
            throw new InvalidOperationException("This tween has already started playing on its own; add tweens to a sequence in the frame they are created.");
        if (Loops < 0)
            throw new InvalidOperationException("A tween with endless loops never ends, so a sequence cannot place anything after it; loop the sequence instead.");
        if (UpdateKind != TweenUpdateKind.Frame || IgnoreTimeScale)
            throw new InvalidOperationException("A tween inside a sequence runs on the sequence's clock; set the update kind or time scale on the sequence.");
        Parent = parent;
        Engine.OnAdopted();
    }

    /// <summary>Advances a root node by one update.</summary>
    internal void Advance(float dt)
    {
        AdvanceTo(_time + dt);
        // Count from the start of the current loop so endless loops keep their precision.
        _time -= _origin;
        _origin = 0f;
    }

    /// <summary>Plays forward to <paramref name="time"/> seconds after the node was placed.</summary>
    internal void AdvanceTo(float time)
    {
        HasAdvanced = true;
        _time = time;
        if (!IsPlaying) return;
        if (IsTargetGone) { Kill(); return; }
        var local = time - _origin;
        if (local < 0f) return;
        if (!EnsureStarted()) return;

        var duration = Duration;
        var loopsLeft = Loops < 0 ? int.MaxValue : Loops - 1 - _loop;
        int ahead;
        float position;
        if (duration > 0f)
        {
            var loops = MathF.Floor(local / duration);
            ahead = loops >= loopsLeft ? loopsLeft : (int)loops;
            position = Math.Clamp(local - ahead * duration, 0f, duration);
            if (loops > loopsLeft) position = duration;
        }
        else
        {
            ahead = loopsLeft;
            position = 0f;
        }
        PlayTo(ahead, position);
    }

    /// <summary>Jumps to the end (of the current loop when endless) and completes.</summary>
    internal void Complete()
    {
        // A callback run on the way to the end may ask to complete again.
        if (!IsPlaying || _completing) return;
        _completing = true;
        if (IsTargetGone) { Kill(); return; }
        if (!EnsureStarted()) return;
        PlayTo(Loops < 0 ? 0 : Loops - 1 - _loop, Duration);
        if (IsPlaying) Finish();
    }

    /// <summary>Kill or complete on behalf of a handle; a sequence's children follow their sequence.</summary>
    internal void Stop(bool complete)
    {
        if (Parent is not null)
            throw new InvalidOperationException("This tween belongs to a sequence; kill or complete the sequence instead.");
        if (complete) Complete();
        else Kill();
    }

    /// <summary>Stops without completing: no completion action runs.</summary>
    internal void Kill()
    {
        if (State == TweenState.Dead) return;
        Die();
    }

    /// <summary>Puts a sequence child back to its first loop for the sequence's next loop.</summary>
    internal void Rewind()
    {
        if (State == TweenState.Dead) return;
        State = TweenState.Playing;
        _time = 0f;
        _origin = Delay;
        _loop = 0;
        if (_started) ShowStart();
    }

    protected virtual void Die()
    {
        State = TweenState.Dead;
        Generation++;
        if (Parent is null) Engine.OnRootDied();
    }

    private bool EnsureStarted()
    {
        if (_started) return true;
        _started = true;
        if (Loops < 0 && Duration <= 0f)
        {
            Kill();
            throw new InvalidOperationException("An endless loop needs a duration above zero; give the tween or sequence some length or a finite loop count.");
        }
        Begin();
        return IsPlaying;
    }

    private void PlayTo(int ahead, float position)
    {
        var duration = Duration;
        for (; ahead > 0; ahead--)
        {
            Evaluate(duration);
            if (!IsPlaying) return;
            Restart();
            if (!IsPlaying) return;
            _loop++;
            _origin += duration;
        }
        Evaluate(position);
        if (!IsPlaying) return;
        UpdateAction?.Invoke();
        if (IsPlaying && Loops >= 0 && _loop == Loops - 1 && position >= duration) Finish();
    }

    private void Finish()
    {
        var action = CompleteAction;
        if (Parent is null) Die();
        else State = TweenState.Finished;
        action?.Invoke();
    }

    private void EnsureTimingEditable()
    {
        if (Parent is not null || HasAdvanced)
            throw new InvalidOperationException("Set delays and loops right after creating a tween, before it plays or joins a sequence.");
    }

    internal static InvalidOperationException StaleHandle() =>
        new("This tween has finished or was killed and its object may serve another tween; configure tweens right after creating them and check IsActive before using a stored handle.");

    /// <summary>The object whose destruction ends a tween on <paramref name="target"/>, if any.</summary>
    internal static GameObject? OwnerOf(object target) => target switch
    {
        GameObject gameObject => gameObject,
        Transform transform => transform.GameObject,
        Component { IsAttached: true } component => component.GameObject,
        _ => null,
    };
}
