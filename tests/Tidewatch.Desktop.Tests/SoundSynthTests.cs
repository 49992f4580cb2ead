/*
 * Renders clips with SoundSynth.Make and measures the returned 16-bit samples. The clip names come
 * from SoundClips.All, so a name added there is tested without a change here. Peak, Rms and
 * Crossings each reduce a clip to one number, and the tests hold those numbers against bounds or
 * against another clip's.
 */
using Tidewatch.Desktop.Audio;
using Tidewatch.Game.Core;

namespace Tidewatch.Desktop.Tests;

/// <summary>The synthesiser makes every clip the scenes may name, and the clips have the character they should.</summary>
public sealed class SoundSynthTests
{
    public static TheoryData<string> Clips()
    {
        var data = new TheoryData<string>();
        foreach (var clip in SoundClips.All) data.Add(clip);
        return data;
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void EveryClipName_HasAnAudibleRecipe(string clip)
    {
        var samples = SoundSynth.Make(clip);

        // The bounds are sample counts: a fiftieth of the rate is 20 ms, twice the rate is two
        // seconds.
        Assert.InRange(samples.Length, SoundSynth.SampleRate / 50, SoundSynth.SampleRate * 2);
        Assert.True(Peak(samples) > 0.2f, $"{clip} peaks at {Peak(samples)}");
    }

    [Fact]
    public void AnUnknownClipName_IsRefused_RatherThanPlayedAsSomethingElse()
    {
        var error = Assert.Throws<ArgumentException>(() => SoundSynth.Make("boatEngine"));
        Assert.Contains("SoundClips", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(SoundClips.BoatEngine)]
    [InlineData(SoundClips.MineHum)]
    public void LoopingClips_JoinWithoutAJump(string clip)
    {
        var samples = SoundSynth.Make(clip);
        // In a loop the last sample is followed by the first, so their difference is the step
        // heard as a click. The limit of 0.05 is about 1638 of 32767.
        var jump = Math.Abs(samples[^1] - samples[0]) / (float)short.MaxValue;
        Assert.True(jump < 0.05f, $"{clip} jumps by {jump} where it loops");
    }

    [Fact]
    public void Footsteps_AreSofterAndShorterThanShots_AndTheCannonIsTheDeepestShot()
    {
        foreach (var step in (string[])[SoundClips.FootstepA, SoundClips.FootstepB, SoundClips.FootstepC])
        {
            var footstep = SoundSynth.Make(step);
            var pistol = SoundSynth.Make(SoundClips.Pistol);
            Assert.True(Rms(footstep) < Rms(pistol) * 0.8f, $"{step} is as loud as a shot");
            Assert.True(footstep.Length < pistol.Length);
        }
        // Fewer crossings per second mean a deeper sound, so the order from low to high is cannon,
        // shotgun, pistol.
        Assert.True(Crossings(SoundSynth.Make(SoundClips.Cannon)) < Crossings(SoundSynth.Make(SoundClips.Shotgun)));
        Assert.True(Crossings(SoundSynth.Make(SoundClips.Shotgun)) < Crossings(SoundSynth.Make(SoundClips.Pistol)));
    }

    private static float Peak(short[] samples)
    {
        var peak = 0;
        // The widening to int is needed because Math.Abs on a short throws for -32768.
        foreach (var s in samples) peak = Math.Max(peak, Math.Abs((int)s));
        return peak / (float)short.MaxValue;
    }

    private static float Rms(short[] samples)
    {
        double sum = 0;
        foreach (var s in samples) sum += (double)s * s;
        return (float)Math.Sqrt(sum / samples.Length) / short.MaxValue;
    }

    /// <summary>Sign changes per second of a smoothed copy: a rough pitch of the clip's body under its noise.</summary>
    private static float Crossings(short[] samples)
    {
        var smooth = 0f;
        var last = 0f;
        var crossings = 0;
        foreach (var s in samples)
        {
            // A low-pass filter: smooth moves 5% of the way to each sample, so brief noise rarely
            // flips its sign. From 0, two samples of 1000 give 50, then 97.5.
            smooth += 0.05f * (s - smooth);
            // The product is negative only when the sign changed since the last sample, so the
            // starting zero is not counted.
            if (smooth * last < 0f) crossings++;
            last = smooth;
        }
        return crossings * (float)SoundSynth.SampleRate / samples.Length;
    }
}
