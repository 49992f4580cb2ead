using Tidewatch.Engine.Animation;
using Tidewatch.Engine.Tests.Rendering;

namespace Tidewatch.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    [Fact]
    public void Events_FireOnceEachAtTheirTimes_InGameTimeScaledBySpeed()
    {
        var fixture = new GraphicsFixture();
        var animator = fixture.Create("Boss").AddComponent<Animator>();
        var fired = new List<(string Name, double At)>();
        animator.AddClip("Idle", 1f, loop: true);
        animator.AddClip("Attack", 2.5f, loop: false,
            new AnimationEvent(1.8f, () => fired.Add(("throw", fixture.Platform.Time.Time))),
            new AnimationEvent(0f, () => fired.Add(("start", fixture.Platform.Time.Time))));
        animator.PlayOnTrigger("attack", "Attack");
        fixture.Platform.Loop.Run(3, 0.1f);

        animator.SetTrigger("attack");
        fixture.Platform.Loop.Run(20, 0.1f); // 2 s: the throw at 1.8 s of clip time
        animator.Speed = 2f;
        fixture.Platform.Loop.Run(10, 0.1f); // clip ends, back to Idle

        Assert.Equal(["start", "throw"], fired.ConvertAll(f => f.Name));
        // The start event fires at the end of the first frame of play (clip time 0.1).
        Assert.InRange(fired[1].At - fired[0].At, 1.7 - 1e-4, 1.8 + 1e-4);
        Assert.Equal("Idle", animator.CurrentClip?.Name);
        Assert.False(animator.IsTriggerSet("attack"));
    }

    [Fact]
    public void LoopingClip_FiresItsFootstepsEveryLap_EvenWithLongFrames()
    {
        var fixture = new GraphicsFixture();
        var animator = fixture.Create("Player").AddComponent<Animator>();
        var steps = 0;
        animator.AddClip("Walk", 0.5f, loop: true, new AnimationEvent(0.1f, () => steps++), new AnimationEvent(0.35f, () => steps++));

        fixture.Platform.Loop.Run(60); // 1 s at 1/60 s: two laps
        fixture.Platform.Loop.Run(4, 0.25f); // 1 s at the frame-time cap: two more laps

        Assert.Equal(8, steps);
    }

    [Theory]
    [InlineData("", AnimatorMotion.None)]
    [InlineData("swim on", AnimatorMotion.Swim)]
    [InlineData("swim on|die on|die off", AnimatorMotion.Swim)]
    [InlineData("swim on|speed 2|swim off", AnimatorMotion.Walk)]
    [InlineData("speed 2|speed 0", AnimatorMotion.None)]
    [InlineData("die on|add sink rule", AnimatorMotion.Sink)]
    public void CurrentMotion_FollowsEveryChange_WhenReadAfterEach(string changes, AnimatorMotion expected)
    {
        var animator = new GraphicsFixture().Create("Enemy").AddComponent<Animator>();
        animator.AddMotion("swim", AnimatorMotion.Swim);
        animator.AddMotion("speed", AnimatorMotion.Walk);
        _ = animator.CurrentMotion;
        foreach (var change in changes.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            var words = change.Split(' ');
            if (words[0] == "add") animator.AddMotion("die", AnimatorMotion.Sink);
            else if (words[0] == "speed") animator.SetInteger("speed", int.Parse(words[1], System.Globalization.CultureInfo.InvariantCulture));
            else animator.SetBool(words[0], words[1] == "on");
            _ = animator.CurrentMotion;
        }

        Assert.Equal(expected, animator.CurrentMotion);
    }

    [Fact]
    public void Parameters_ReadBackWhatWasSet_AndDriveTheFirstMatchingMotion()
    {
        var animator = new GraphicsFixture().Create("Enemy").AddComponent<Animator>();
        animator.AddMotion("die", AnimatorMotion.Sink);
        animator.AddMotion("speed", AnimatorMotion.Walk);

        Assert.Equal(AnimatorMotion.None, animator.CurrentMotion);
        animator.SetInteger("speed", 1);
        Assert.Equal(AnimatorMotion.Walk, animator.CurrentMotion);
        animator.SetBool("die", true);
        Assert.Equal(AnimatorMotion.Sink, animator.CurrentMotion);
        Assert.Equal(1, animator.GetInteger("speed"));
        Assert.False(animator.GetBool("missing"));
        animator.SetTrigger("shootBack");
        Assert.True(animator.ConsumeTrigger("shootBack"));
        Assert.False(animator.ConsumeTrigger("shootBack"));
    }

    [Fact]
    public void AddClip_Rejects_EventsOutsideTheClip()
    {
        var animator = new GraphicsFixture().Create("Boss").AddComponent<Animator>();

        Assert.Throws<ArgumentOutOfRangeException>(() => animator.AddClip("Attack", 1f, false, new AnimationEvent(1.5f, () => { })));
    }
}
