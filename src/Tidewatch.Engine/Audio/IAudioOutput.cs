namespace Tidewatch.Engine.Audio;

/// <summary>What a front end implements to make sources audible. It reads volumes each frame itself.</summary>
public interface IAudioOutput
{
    void Play(AudioSource source);
    void Stop(AudioSource source);
    bool IsPlaying(AudioSource source);
}
