namespace Tidewatch.Engine.Animation;

/// <summary>The animator's parameters and the motion rules that read them.</summary>
public sealed partial class Animator
{
    // Room for a character's few parameters from the start, so the first time one is set in play (a pooled enemy's
    // first death) grows nothing.
    private readonly AnimatorParameters<bool> _bools = new(12);
    private readonly AnimatorParameters<int> _integers = new(8);
    private readonly HashSet<string> _triggers = new(4);
    private readonly List<(string Parameter, AnimatorMotion Motion)> _motions = new();
    // The motion shown, worked out again only after a parameter or rule changed: characters' rigs ask every frame.
    private AnimatorMotion _motion;
    private bool _motionStale = true;
    // Kept from its own enable callbacks: rigs ask every frame, and asking the behaviour whether it is active and
    // enabled fetches its object too.
    private bool _isOn;

    public void SetBool(string name, bool value) => Set(_bools, name, value);
    public bool GetBool(string name) => _bools.Get(name);
    public void SetInteger(string name, int value) => Set(_integers, name, value);
    public int GetInteger(string name) => _integers.Get(name);
    public void SetTrigger(string name)
    {
        _triggers.Add(name);
        _mayHaveTriggers = true;
    }
    public void ResetTrigger(string name) => _triggers.Remove(name);
    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    /// <summary>Clears the trigger and tells whether it was set.</summary>
    public bool ConsumeTrigger(string name) => _triggers.Remove(name);

    /// <summary>Shows <paramref name="motion"/> while the bool parameter is true or the integer parameter is non-zero; earlier rules win.</summary>
    public void AddMotion(string parameter, AnimatorMotion motion)
    {
        _motions.Add((parameter, motion));
        _motionStale = true;
    }

    public AnimatorMotion CurrentMotion
    {
        get
        {
            if (!_motionStale) return _motion;
            _motionStale = false;
            return _motion = FindMotion();
        }
    }

    private AnimatorMotion FindMotion()
    {
        foreach (var (parameter, motion) in _motions)
            if (GetBool(parameter) || GetInteger(parameter) != 0) return motion;
        return AnimatorMotion.None;
    }

    private void Set<T>(AnimatorParameters<T> parameters, string name, T value) where T : struct, IEquatable<T>
    {
        if (parameters.Set(name, value)) _motionStale = true;
    }

    /// <summary><see cref="CurrentMotion"/> while the animator is active and enabled, none while it is off.</summary>
    public AnimatorMotion ShownMotion => _isOn ? CurrentMotion : AnimatorMotion.None;

    protected internal override void OnEnable() => _isOn = true;

    protected internal override void OnDisable() => _isOn = false;
}
