/*
 * Plays AudioSource components on a headless platform and reads back the plays that its audio
 * system records, each with clip, volume and a third value that is 0 here. Each test builds its
 * own fixture, so records do not mix. The platform loop is run only where time must pass for a
 * clip to end.
 */
using Tidewatch.Engine.Audio;
using Tidewatch.Engine.Tests.Rendering;

namespace Tidewatch.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    [Fact]
    public void Play_IsRecordedAtTheListenerScaledVolume_WhenHeadless()
    {
        var fixture = new GraphicsFixture();
        var source = fixture.Create("Shot").AddComponent<AudioSource>();
        source.Clip = "pistol";
        source.Volume = 0.8f;

        source.Play();
        fixture.Platform.Audio.ListenerVolume = 0f;
        // A play at zero listener volume is still recorded, at 0.8 * 0 = 0; it is not skipped.
        source.Play();

        Assert.Equal([new AudioPlay("pistol", 0.8f, 0), new AudioPlay("pistol", 0f, 0)], fixture.Platform.Audio.Plays);
        Assert.True(source.IsPlaying);
        // Forty frames of 1/60 s are about 0.67 s, enough for this clip, which does not loop, to
        // end.
        fixture.Platform.Loop.Run(40);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void LoopingSource_FollowsItsObjectsActivity_WhenPlayOnEnable()
    {
        var fixture = new GraphicsFixture();
        var engine = fixture.Create("BoatAudio");
        // Switched off before the source exists, so the later activation is the first chance for
        // PlayOnEnable to act.
        engine.SetActive(false);
        var source = engine.AddComponent<AudioSource>();
        source.Clip = "boat_engine";
        source.Loop = true;
        source.PlayOnEnable = true;

        Assert.False(source.IsPlaying);
        engine.SetActive(true);
        Assert.True(source.IsPlaying);
        engine.SetActive(false);
        Assert.False(source.IsPlaying);
        // Playing on an inactive object leaves no record: the single entry is the one from the
        // activation.
        source.Play();
        Assert.Single(fixture.Platform.Audio.Plays);
    }

    [Fact]
    public void HeadlessRecord_KeepsTheLatestPlays_AndStaysBoundedOverLongPlay()
    {
        var fixture = new GraphicsFixture();
        var source = fixture.Create("Shot").AddComponent<AudioSource>();
        source.Clip = "pistol";
        // The list is fetched once, before the plays, so it has to reflect later ones.
        var plays = fixture.Platform.Audio.Plays;

        for (var i = 0; i < 5 * AudioSystem.RecordedPlaysKept; i++)
        {
            // Each play gets a different volume, which identifies the last one when the record is
            // checked.
            source.Volume = i / (5f * AudioSystem.RecordedPlaysKept);
            source.Play();
        }

        // The upper bound of twice the kept number leaves room to trim in batches instead of at
        // each play.
        Assert.InRange(plays.Count, AudioSystem.RecordedPlaysKept, 2 * AudioSystem.RecordedPlaysKept);
        Assert.Equal(source.Volume, plays[^1].Volume);
    }
}
