using Tidewatch.Game.Core;

namespace Tidewatch.Desktop.Audio;

/// <summary>
/// The game's sounds, made from code at start-up: 16-bit mono PCM from a few tone and noise
/// recipes, one per name of <see cref="SoundClips"/>. Shots are a noise crack over a pitched body
/// that drops in pitch; the cannon is the same, far deeper and longer.
/// </summary>
internal static class SoundSynth
{
    public const int SampleRate = 22050;

    public static short[] Make(string clip)
    {
        var noise = new Noise(clip.GetHashCode(StringComparison.Ordinal) | 1);
        return clip switch
        {
            SoundClips.FootstepA => Footstep(noise, 95f, 0.18f),
            SoundClips.FootstepB => Footstep(noise, 110f, 0.22f),
            SoundClips.FootstepC => Footstep(noise, 82f, 0.15f),
            SoundClips.Pistol => Shot(noise, 0.22f, 340f, 150f, crack: 38f, body: 16f, crackShare: 0.55f),
            SoundClips.Rifle => Shot(noise, 0.2f, 460f, 210f, crack: 48f, body: 20f, crackShare: 0.65f),
            SoundClips.Shotgun => Shot(noise, 0.42f, 200f, 80f, crack: 12f, body: 9f, crackShare: 0.7f),
            SoundClips.Cannon => Shot(noise, 0.9f, 95f, 38f, crack: 9f, body: 4.5f, crackShare: 0.45f),
            SoundClips.FlameThrower => Render(0.5f, Smoothed(noise, 0.25f, t => 0.6f * (1f - t / 0.5f))),
            SoundClips.DroneShot => Render(0.12f, t => Square(t, 900f - 3000f * t) * Decay(t, 25f) * 0.35f),
            // Whole cycles of every partial in one second, so the loop has no seam.
            SoundClips.BoatEngine => Render(1f, t => (Tone(t, 55f) * 0.55f + Tone(t, 110f) * 0.25f + Tone(t, 165f) * 0.12f) * (0.8f + 0.2f * Tone(t, 9f)) * 0.7f, loop: true),
            SoundClips.MineHum => Render(1f, t => Tone(t, 120f) * (0.4f + 0.2f * Tone(t, 3f)), loop: true),
            SoundClips.PayTick => Render(0.035f, t => Tone(t, 1900f) * Decay(t, 140f) * 0.5f),
            SoundClips.Unlock => Render(0.3f, t => (Tone(t, 300f + 2400f * t) * 0.6f + Tone(t, 1200f) * 0.2f) * Decay(t, 9f)),
            SoundClips.Coin => Render(0.16f, t => Square(t, t < 0.05f ? 990f : 1320f) * Decay(t, 14f) * 0.25f),
            SoundClips.Hit => Render(0.22f, t => (noise.Next() * 0.5f + Tone(t, 120f - 150f * t) * 0.7f) * Decay(t, 22f)),
            SoundClips.Splash => Render(0.55f, Smoothed(noise, 0.35f, t => MathF.Min(1f, t * 30f) * Decay(t, 6f) * 0.9f)),
            _ => throw new ArgumentException($"No sound recipe for clip '{clip}'; add it to SoundClips and give it a recipe here.", nameof(clip)),
        };
    }

    /// <summary>A soft heel strike: a low thump and a little muffled grit, gone within a tenth of a second.</summary>
    private static short[] Footstep(Noise noise, float pitch, float smoothing)
    {
        var grit = Smoothed(noise, smoothing, t => Decay(t, 45f) * 0.35f);
        return Render(0.12f, t => (Tone(t, pitch - 200f * t) * Decay(t, 35f) * 0.45f + grit(t)) * 0.8f);
    }

    /// <summary>A crack of noise over a pitched body whose pitch falls from <paramref name="from"/> to <paramref name="to"/>.</summary>
    private static short[] Shot(Noise noise, float seconds, float from, float to, float crack, float body, float crackShare)
    {
        var phase = 0f;
        return Render(seconds, t =>
        {
            phase += 2f * MathF.PI * (from + (to - from) * t / seconds) / SampleRate;
            return noise.Next() * Decay(t, crack) * crackShare + MathF.Sin(phase) * Decay(t, body) * (1f - crackShare * 0.5f);
        });
    }

    /// <summary>Noise through a one-pole low-pass (smaller <paramref name="smoothing"/> = darker), shaped by an envelope.</summary>
    private static Func<float, float> Smoothed(Noise noise, float smoothing, Func<float, float> envelope)
    {
        var low = 0f;
        return t =>
        {
            low += smoothing * (noise.Next() - low);
            return low * 2.5f * envelope(t);
        };
    }

    private static short[] Render(float seconds, Func<float, float> wave, bool loop = false)
    {
        var samples = new short[(int)(seconds * SampleRate)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            // One-shots fade in and out over a few samples so they start and stop without a click.
            var edge = loop ? 1f : MathF.Min(1f, MathF.Min(i, samples.Length - 1 - i) / 64f);
            samples[i] = (short)(Math.Clamp(wave(t) * edge, -1f, 1f) * short.MaxValue);
        }
        return samples;
    }

    private static float Tone(float t, float hz) => MathF.Sin(2f * MathF.PI * hz * t);
    private static float Square(float t, float hz) => Tone(t, hz) >= 0f ? 1f : -1f;
    private static float Decay(float t, float rate) => MathF.Exp(-rate * t);

    /// <summary>A tiny xorshift: sounds need noise, not the game's seeded random stream.</summary>
    private sealed class Noise(int seed)
    {
        private uint _state = (uint)seed;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return _state / (float)uint.MaxValue * 2f - 1f;
        }
    }
}
