namespace Tidewatch.Desktop.Audio;

/// <summary>
/// The game's sounds, made from code at start-up: 16-bit mono PCM from a few tone and noise
/// recipes. Clip names are what scenes put in <c>AudioSource.Clip</c>.
/// </summary>
internal static class SoundSynth
{
    public const int SampleRate = 22050;

    public static readonly string[] ClipNames =
        ["footstep", "pistol", "rifle", "shotgun", "flamethrower", "cannon", "drone_shot", "boat_engine", "mine_hum", "coin", "click", "unlock", "splash", "hit"];

    /// <summary>A short click for clip names no recipe knows.</summary>
    public const string Fallback = "click";

    public static short[] Make(string clip)
    {
        var noise = new Noise(clip.GetHashCode(StringComparison.Ordinal) | 1);
        return clip switch
        {
            "footstep" => Render(0.09f, t => noise.Next() * Decay(t, 40f) * 0.5f),
            "pistol" => Render(0.18f, t => (noise.Next() * 0.7f + Tone(t, 180f - 400f * t) * 0.3f) * Decay(t, 22f)),
            "rifle" => Render(0.14f, t => (noise.Next() * 0.8f + Tone(t, 240f) * 0.2f) * Decay(t, 30f)),
            "shotgun" => Render(0.35f, t => noise.Next() * Decay(t, 10f)),
            "flamethrower" => Render(0.5f, t => noise.Next() * 0.4f * (1f - t / 0.5f)),
            "cannon" => Render(0.6f, t => (noise.Next() * 0.6f + Tone(t, 70f - 40f * t) * 0.6f) * Decay(t, 6f)),
            "drone_shot" => Render(0.12f, t => Square(t, 900f - 3000f * t) * Decay(t, 25f) * 0.4f),
            "boat_engine" => Render(1f, t => (Tone(t, 55f) * 0.5f + Square(t, 110f) * 0.2f + noise.Next() * 0.1f) * 0.6f),
            "mine_hum" => Render(1f, t => Tone(t, 120f) * (0.4f + 0.2f * Tone(t, 3f))),
            "coin" => Render(0.15f, t => Square(t, t < 0.05f ? 990f : 1320f) * Decay(t, 14f) * 0.3f),
            "click" => Render(0.05f, t => Tone(t, 660f) * Decay(t, 80f) * 0.5f),
            "unlock" => Render(0.45f, t => Tone(t, 520f + 600f * t) * Decay(t, 5f) * 0.5f),
            "splash" => Render(0.4f, t => noise.Next() * Decay(t, 8f) * 0.5f),
            "hit" => Render(0.1f, t => (noise.Next() * 0.5f + Tone(t, 140f) * 0.5f) * Decay(t, 35f)),
            _ => Make(Fallback),
        };
    }

    private static short[] Render(float seconds, Func<float, float> wave)
    {
        var samples = new short[(int)(seconds * SampleRate)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            var edge = MathF.Min(1f, MathF.Min(i, samples.Length - 1 - i) / 64f); // avoid clicks at the ends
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
