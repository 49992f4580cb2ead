namespace Tidewatch.Engine.Audio;

/// <summary>
/// The game's audio: the global listener volume and the sources' plays. With no
/// <see cref="Output"/> (headless runs) plays are recorded in <see cref="Plays"/> for tests, and a
/// one-shot counts as playing for <see cref="HeadlessClipLength"/> seconds of game time. The record keeps
/// only the latest plays (at least <see cref="RecordedPlaysKept"/>), so hours of headless play stay flat.
/// </summary>
public sealed class AudioSystem
{
    public const float HeadlessClipLength = 0.5f;
    public const int RecordedPlaysKept = 4096;

    private readonly GameTime _time;
    // Full size from the start: growing it in play would allocate on the frames of the 2,049th, 4,097th... play.
    private readonly List<AudioPlay> _plays = new(2 * RecordedPlaysKept);
    private float _listenerVolume = 1f;

    internal AudioSystem(GameTime time) => _time = time;

    /// <summary>Scales every sound of the game; 0 mutes all.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public IAudioOutput? Output { get; set; }

    public IReadOnlyList<AudioPlay> Plays => _plays;

    public void ClearPlays() => _plays.Clear();

    internal double Now => _time.Time;

    internal void Play(AudioSource source)
    {
        if (Output is { } output) output.Play(source);
        else Record(new AudioPlay(source.Clip, source.Volume * _listenerVolume, _time.Time));
    }

    private void Record(AudioPlay play)
    {
        // Dropping the older half at once keeps the cost per play constant and the list's storage reused.
        if (_plays.Count == 2 * RecordedPlaysKept) _plays.RemoveRange(0, RecordedPlaysKept);
        _plays.Add(play);
    }

    internal void Stop(AudioSource source) => Output?.Stop(source);

    internal bool IsPlaying(AudioSource source, double startedAt) =>
        Output?.IsPlaying(source) ?? (source.Loop || _time.Time < startedAt + HeadlessClipLength);
}
