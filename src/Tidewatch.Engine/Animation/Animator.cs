using Tidewatch.Engine.Core;

namespace Tidewatch.Engine.Animation;

/// <summary>
/// Animation state as data. Parameters (bool, integer, trigger) are what game code sets; clips are
/// spans of time with key-frame events that fire as game time passes (scaled by <see cref="Speed"/>).
/// A trigger bound with <see cref="PlayOnTrigger"/> starts its clip on the next frame and is consumed;
/// a clip that does not loop returns to the default clip (the first one added) when it ends.
/// Motion rules map parameters to the procedural motion the front end draws (<see cref="CurrentMotion"/>).
/// </summary>
public sealed partial class Animator : Behaviour
{
    private readonly Dictionary<string, AnimationClip> _clips = new();
    private readonly List<(string Trigger, AnimationClip Clip)> _triggerClips = new();
    private AnimationClip? _defaultClip;
    private bool _atClipStart;
    // Kept on the animator itself: every frame's look into the trigger set and through the object to the clock
    // fetched two more scattered objects per character, most of the animators' cost.
    private bool _mayHaveTriggers;
    private GameTime _time = null!;
    // The current clip's length and first event, kept here: most advances end inside the clip short of its first
    // event, which these tell without fetching the clip.
    private float _clipLength;
    private float _clipFirstEvent;

    public float Speed { get; set; } = 1f;
    public AnimationClip? CurrentClip { get; private set; }
    public float ClipTime { get; private set; }

    /// <summary>Game seconds of animation played (times <see cref="Speed"/>): the phase of procedural motion.</summary>
    public float MotionTime { get; private set; }

    public AnimationClip AddClip(string name, float length, bool loop, params ReadOnlySpan<AnimationEvent> events)
    {
        var clip = new AnimationClip(name, length, loop, events);
        if (!_clips.TryAdd(name, clip)) throw new ArgumentException($"Clip '{name}' already exists on '{GameObject.Name}'; give each clip its own name.", nameof(name));
        _defaultClip ??= clip;
        return clip;
    }

    public void PlayOnTrigger(string trigger, string clipName) => _triggerClips.Add((trigger, FindClip(clipName)));

    /// <summary>Starts the clip from its beginning; events at time 0 fire with the next advance.</summary>
    public void Play(string clipName)
    {
        var clip = FindClip(clipName);
        CurrentClip = clip;
        _clipLength = clip.Length;
        _clipFirstEvent = clip.FirstEventTime;
        ClipTime = 0f;
        _atClipStart = true;
    }

    protected internal override void Awake() => _time = Time;

    protected internal override void Start()
    {
        if (CurrentClip is null && _defaultClip is not null) Play(_defaultClip.Name);
    }

    protected internal override void Update()
    {
        if (_mayHaveTriggers)
        {
            if (_triggers.Count > 0)
            {
                foreach (var (trigger, clip) in _triggerClips)
                    if (ConsumeTrigger(trigger)) Play(clip.Name);
            }
            _mayHaveTriggers = _triggers.Count > 0;
        }
        Advance(_time.DeltaTime * Speed);
    }

    /// <summary>Moves playback on by <paramref name="seconds"/> of animation time, firing passed events in order.</summary>
    internal void Advance(float seconds)
    {
        if (!(seconds > 0f)) return;
        MotionTime += seconds;
        var quickEnd = ClipTime + seconds;
        if (quickEnd < _clipLength && quickEnd < _clipFirstEvent)
        {
            ClipTime = quickEnd;
            _atClipStart = false;
            return;
        }
        var clip = CurrentClip;
        if (clip is null) return;
        var remaining = seconds;
        while (clip == CurrentClip)
        {
            var end = ClipTime + remaining;
            var inclusive = _atClipStart;
            _atClipStart = false;
            if (end < clip.Length)
            {
                clip.FireEvents(ClipTime, end, inclusive);
                ClipTime = end;
                return;
            }
            clip.FireEvents(ClipTime, clip.Length, inclusive);
            if (clip != CurrentClip) return; // an event started another clip
            remaining = end - clip.Length;
            if (!clip.Loop)
            {
                if (_defaultClip is null || _defaultClip == clip) { ClipTime = clip.Length; return; }
                Play(_defaultClip.Name);
                clip = _defaultClip;
            }
            else
            {
                ClipTime = 0f;
                _atClipStart = true;
            }
            if (remaining <= 0f) return;
        }
    }

    private AnimationClip FindClip(string name) =>
        _clips.TryGetValue(name, out var clip)
            ? clip
            : throw new ArgumentException($"'{GameObject.Name}' has no clip '{name}'; add it with AddClip first.", nameof(name));
}
