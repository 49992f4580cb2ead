using Tidewatch.Engine.Core;

namespace Tidewatch.Engine.Audio;

/// <summary>
/// Plays a named clip (the front end synthesises clips by name) at <see cref="Volume"/> times the
/// listener volume. Volume changes apply while playing. Deactivating the object stops the sound;
/// with <see cref="PlayOnEnable"/> activating it starts the sound (engine hums, mine buzz).
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private bool _started;
    private double _startedAt;

    public string Clip { get; set; } = "";
    public bool Loop { get; set; }
    private bool _playOnEnable;

    /// <summary>Plays whenever the object becomes active; set on an active object, it starts at once.</summary>
    public bool PlayOnEnable
    {
        get => _playOnEnable;
        set
        {
            _playOnEnable = value;
            if (value && !_started && IsAttached && GameObject.ActiveInHierarchy) Play();
        }
    }

    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool IsPlaying => _started && Platform.Audio.IsPlaying(this, _startedAt);

    /// <summary>Starts the clip from the beginning (restarting it if it plays); ignored on an inactive object.</summary>
    public void Play()
    {
        if (!IsAttached || !GameObject.ActiveInHierarchy) return;
        var audio = Platform.Audio;
        _started = true;
        _startedAt = audio.Now;
        audio.Play(this);
    }

    public void Stop()
    {
        if (!_started) return;
        _started = false;
        Platform.Audio.Stop(this);
    }

    internal override void OnHierarchyActiveChanged(bool active)
    {
        if (!active) Stop();
        else if (_playOnEnable) Play();
    }

    internal override void OnRemoved() => Stop();
}
