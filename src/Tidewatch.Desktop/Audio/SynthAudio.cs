/*
 * Keeps a list of which source is sounding on which voice, and that list drives everything after
 * loading. The constructor synthesises every clip up front; Play adds an entry, Stop removes it,
 * and Update, called once per frame, drops finished one-shots and restarts loops. Without a device
 * the list stays empty, so Stop and IsPlaying need no check of their own.
 */
using Raylib_cs;
using Tidewatch.Engine.Audio;
using Tidewatch.Game.Core;
using static Raylib_cs.Raylib;

namespace Tidewatch.Desktop.Audio;

/// <summary>
/// Plays audio sources through raylib with the synthesised clips. Each clip has a few voices (sound
/// aliases) used in turn so repeated shots overlap; looping sources keep a voice and are restarted
/// when it ends. Without an audio device every call does nothing and the game runs silently.
/// </summary>
internal sealed unsafe class SynthAudio : IAudioOutput, IDisposable
{
    private const int VoicesPerClip = 4;

    private readonly Dictionary<string, Clip> _clips = new();
    private readonly List<(AudioSource Source, Sound Voice)> _playing = new();

    public SynthAudio()
    {
        InitAudioDevice();
        IsReady = IsAudioDeviceReady();
        if (!IsReady) return;
        foreach (var name in SoundClips.All) _clips[name] = Load(name);
    }

    public bool IsReady { get; }

    public void Play(AudioSource source)
    {
        if (!IsReady) return;
        // Ends the source's previous sound first, so a source has at most one entry in the list.
        Stop(source);
        if (!_clips.TryGetValue(source.Clip, out var clip))
            throw new InvalidOperationException($"Audio source '{source.GameObject.Name}' names clip '{source.Clip}', which is not in SoundClips; name its clip from there.");
        var voice = clip.NextVoice();
        SetSoundVolume(voice, source.Volume);
        PlaySound(voice);
        _playing.Add((source, voice));
    }

    public void Stop(AudioSource source)
    {
        // Runs backwards so that RemoveAt does not shift entries still to be visited; Update does
        // the same.
        for (var i = _playing.Count - 1; i >= 0; i--)
        {
            if (_playing[i].Source != source) continue;
            StopSound(_playing[i].Voice);
            _playing.RemoveAt(i);
        }
    }

    /// <summary>
    /// Answers from the list, not the device: a finished one-shot counts as playing until the next
    /// Update, and a loop until it is stopped.
    /// </summary>
    public bool IsPlaying(AudioSource source)
    {
        foreach (var (playing, _) in _playing)
            if (playing == source) return true;
        return false;
    }

    /// <summary>Once per frame: global volume, live volume changes, loop restarts, finished one-shots.</summary>
    public void Update(float listenerVolume)
    {
        if (!IsReady) return;
        SetMasterVolume(listenerVolume);
        for (var i = _playing.Count - 1; i >= 0; i--)
        {
            var (source, voice) = _playing[i];
            SetSoundVolume(voice, source.Volume);
            if (IsSoundPlaying(voice)) continue;
            if (source.Loop) PlaySound(voice);
            else _playing.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        if (IsReady)
        {
            // Sounds are released while the device is still open, then the device is closed.
            foreach (var clip in _clips.Values) clip.Unload();
            CloseAudioDevice();
        }
    }

    private static Clip Load(string name)
    {
        var samples = SoundSynth.Make(name);
        Sound sound;
        // The array is pinned only for this call, which is enough because raylib copies the
        // samples into its own buffer.
        fixed (short* data = samples)
            sound = LoadSoundFromWave(new Wave { SampleCount = (uint)samples.Length, SampleRate = SoundSynth.SampleRate, SampleSize = 16, Channels = 1, Data = data });
        return new Clip(sound);
    }

    private sealed class Clip
    {
        private readonly Sound[] _voices = new Sound[VoicesPerClip];
        private int _next;

        public Clip(Sound sound)
        {
            _voices[0] = sound;
            // Aliases share the first voice's sample data but play independently, so extra voices
            // cost no further copies.
            for (var i = 1; i < _voices.Length; i++) _voices[i] = LoadSoundAlias(sound);
        }

        public Sound NextVoice()
        {
            // Advances before returning, so plays use voices 1, 2, 3, 0 and then 1 again.
            _next = (_next + 1) % _voices.Length;
            return _voices[_next];
        }

        public void Unload()
        {
            // Aliases go first because the sample data they point to is freed with voice 0.
            for (var i = 1; i < _voices.Length; i++) UnloadSoundAlias(_voices[i]);
            UnloadSound(_voices[0]);
        }
    }
}
