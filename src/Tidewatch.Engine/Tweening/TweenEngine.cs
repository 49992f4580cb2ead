using Tidewatch.Engine.Rendering;

namespace Tidewatch.Engine.Tweening;

/// <summary>
/// Runs every live tween; tweens outlive scene loads, and ones whose target is destroyed die.
/// Tween and sequence objects come from pools and go back to them once dead, so steady play
/// allocates nothing. A tween created during an update pass (in a callback) first moves on the
/// next pass; one created earlier in the frame moves in the same frame's pass.
/// </summary>
public sealed class TweenEngine
{
    private readonly List<TweenNode> _roots = new();
    private readonly Stack<PropertyTween> _tweenPool = new();
    private readonly Stack<SequenceNode> _sequencePool = new();
    private bool _needsCompaction;

    internal TweenEngine(GameTime time) => Time = time;

    internal GameTime Time { get; }

    /// <summary>
    /// Fills the pools up to the given numbers of spare tweens and sequences (what is already spare counts), so a
    /// burst of motion in play (a crowd of pickups thrown at once) takes them instead of allocating.
    /// </summary>
    public void EnsureSpare(int tweens, int sequences)
    {
        while (_tweenPool.Count < tweens) _tweenPool.Push(new PropertyTween(this));
        while (_sequencePool.Count < sequences) _sequencePool.Push(new SequenceNode(this));
        _roots.EnsureCapacity(tweens + sequences);
    }

    /// <summary>Tweens and sequences playing on their own (children of sequences not counted).</summary>
    public int ActiveCount { get; private set; }

    /// <summary>Tweens a float read through <paramref name="getter"/> (at start) and written through <paramref name="setter"/>.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        EnsureFinite(end, nameof(end));
        var node = Rent(TweenProperty.Float, duration);
        node.ForFloat(getter, setter, end);
        return new Tween(node);
    }

    /// <summary>Tweens a material's colour (every renderer sharing the material changes with it).</summary>
    public Tween ColorTo(Material material, Color end, float duration)
    {
        ArgumentNullException.ThrowIfNull(material);
        var node = Rent(TweenProperty.Color, duration);
        node.ForColor(material, end);
        return new Tween(node);
    }

    public Sequence Sequence()
    {
        var node = _sequencePool.Count > 0 ? _sequencePool.Pop() : new SequenceNode(this);
        node.Init();
        AddRoot(node);
        return new Sequence(node);
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of game time, or of real time when <paramref name="ignoreTimeScale"/>.</summary>
    public Tween DelayedCall(float delay, Action action, bool ignoreTimeScale = false)
    {
        var node = RentCall(delay, action);
        if (ignoreTimeScale) node.SetClock(TweenUpdateKind.Frame, ignoreTimeScale: true);
        return new Tween(node);
    }

    /// <summary>Kills (without completing) every tween or sequence that animates <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var killed = 0;
        for (var i = 0; i < _roots.Count; i++)
        {
            var node = _roots[i];
            if (node.State == TweenState.Dead || node.Parent is not null || !node.Animates(target)) continue;
            node.Kill();
            killed++;
        }
        return killed;
    }

    public void KillAll()
    {
        for (var i = 0; i < _roots.Count; i++)
            if (_roots[i].Parent is null) _roots[i].Kill();
    }

    /// <summary>Advances tweens that run on <paramref name="kind"/> by <paramref name="dt"/> seconds.</summary>
    internal void Update(TweenUpdateKind kind, float dt)
    {
        var count = _roots.Count; // tweens created by callbacks wait for the next pass
        for (var i = 0; i < count; i++)
        {
            var node = _roots[i];
            if (!node.IsPlaying || node.Parent is not null || node.UpdateKind != kind) continue;
            var step = node.IgnoreTimeScale && kind == TweenUpdateKind.Frame ? Time.UnscaledDeltaTime : dt;
            node.Advance(step);
        }
        if (_needsCompaction) Compact();
    }

    internal PropertyTween Rent(TweenProperty property, float duration)
    {
        if (!float.IsFinite(duration) || duration < 0f)
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween duration is a finite number of seconds, zero or more.");
        var node = _tweenPool.Count > 0 ? _tweenPool.Pop() : new PropertyTween(this);
        node.Init(property, duration);
        AddRoot(node);
        return node;
    }

    internal PropertyTween RentCall(float delay, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var node = Rent(TweenProperty.Call, delay);
        node.ForCall(action);
        return node;
    }

    internal void OnRootDied()
    {
        ActiveCount--;
        _needsCompaction = true;
    }

    internal void OnAdopted()
    {
        ActiveCount--;
        _needsCompaction = true;
    }

    internal void Return(PropertyTween node) => _tweenPool.Push(node);

    internal void Return(SequenceNode node) => _sequencePool.Push(node);

    internal static void EnsureFinite(float value, string name)
    {
        if (!float.IsFinite(value)) throw new ArgumentException($"{name} must be finite, got {value}; check the calculation that produced it.", name);
    }

    private void AddRoot(TweenNode node)
    {
        _roots.Add(node);
        ActiveCount++;
    }

    /// <summary>Drops dead and adopted nodes in place; dead roots go back to the pools (with their children).</summary>
    private void Compact()
    {
        _needsCompaction = false;
        var write = 0;
        for (var read = 0; read < _roots.Count; read++)
        {
            var node = _roots[read];
            if (node.Parent is not null) continue; // owned by a sequence, which pools it
            if (node.State == TweenState.Dead) node.Recycle();
            else _roots[write++] = node;
        }
        _roots.RemoveRange(write, _roots.Count - write);
    }
}
