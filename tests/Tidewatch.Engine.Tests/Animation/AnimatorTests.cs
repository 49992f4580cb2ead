/*
 * Drives Animator through timed clip events, triggers, and named parameters that select a motion.
 * Tests that depend on frames or on an object's activity run the platform loop of a
 * GraphicsFixture; the others set parameters or call Advance directly. Each case builds its own
 * fixture, so no animator state carries over. Events are observed through callbacks that append to
 * a list or raise a counter.
 */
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
        // The later event is passed first, so the expected order shows that firing follows the
        // times and not the arguments.
        animator.AddClip("Attack", 2.5f, loop: false,
            new AnimationEvent(1.8f, () => fired.Add(("throw", fixture.Platform.Time.Time))),
            new AnimationEvent(0f, () => fired.Add(("start", fixture.Platform.Time.Time))));
        animator.PlayOnTrigger("attack", "Attack");
        fixture.Platform.Loop.Run(3, 0.1f);

        animator.SetTrigger("attack");
        fixture.Platform.Loop.Run(20, 0.1f); // 2 s: the throw at 1.8 s of clip time
        // About 2 s of the 2.5 s clip have played. At double speed the remaining 0.5 s takes 0.25
        // s of game time, so ten frames reach well past the end.
        animator.Speed = 2f;
        fixture.Platform.Loop.Run(10, 0.1f); // clip ends, back to Idle

        // Comparing the whole list also rules out a second firing. The gap checked next is 1.7 s
        // if the throw fires in the frame that reaches 1.8 s, or 1.8 s if rounding puts it one
        // frame later.
        Assert.Equal(["start", "throw"], fired.ConvertAll(f => f.Name));
        // The start event fires at the end of the first frame of play (clip time 0.1).
        Assert.InRange(fired[1].At - fired[0].At, 1.7 - 1e-4, 1.8 + 1e-4);
        Assert.Equal("Idle", animator.CurrentClip?.Name);
        // Starting the clip used up the trigger; left set, it could start the attack again.
        Assert.False(animator.IsTriggerSet("attack"));
    }

    [Fact]
    public void LoopingClip_FiresItsFootstepsEveryLap_EvenWithLongFrames()
    {
        var fixture = new GraphicsFixture();
        var animator = fixture.Create("Player").AddComponent<Animator>();
        var steps = 0;
        // Nothing calls Play, so the counted steps also show that the first clip added starts by
        // itself.
        animator.AddClip("Walk", 0.5f, loop: true, new AnimationEvent(0.1f, () => steps++), new AnimationEvent(0.35f, () => steps++));

        fixture.Platform.Loop.Run(60); // 1 s at 1/60 s: two laps
        fixture.Platform.Loop.Run(4, 0.25f); // 1 s at the frame-time cap: two more laps

        // Two steps in each of four laps. Neither step lies near the end of a lap, so rounding in
        // the sum of sixty short frames cannot change the count.
        Assert.Equal(8, steps);
    }

    /// <summary>
    /// Advances of a seeded jumble of lengths, short and long, fire each event of a looping clip once per lap, in
    /// order, whether the advance ends inside the clip before, on or past an event, or wraps the lap.
    /// </summary>
    [Theory]
    [InlineData(1, 0.001, 0.02)]
    [InlineData(2, 0.01, 0.3)]
    [InlineData(3, 0.2, 1.1)]
    public void LoopingClip_FiresEachEventOncePerLap_WhateverTheAdvances(int seed, double shortest, double longest)
    {
        var animator = new GraphicsFixture().Create("Worker").AddComponent<Animator>();
        var fired = new List<string>();
        // Events at both ends of the clip test the wrap: the rest of one lap and the lift of the
        // next fall at the same instant, yet both must fire, in that order.
        animator.AddClip("Chop", 0.5f, loop: true,
            new AnimationEvent(0f, () => fired.Add("lift")), new AnimationEvent(0.25f, () => fired.Add("hit")), new AnimationEvent(0.5f, () => fired.Add("rest")));
        animator.Play("Chop");
        // A fixed seed repeats the same advances on each run, so a failure can be reproduced.
        var random = new Random(seed);
        var total = 0.0;
        // Just over 10 s gives at least 20 laps of 0.5 s. With the third set of lengths, a single
        // advance of up to 1.1 s can cover more than two laps.
        while (total < 10.1)
        {
            var step = (float)(shortest + random.NextDouble() * (longest - shortest));
            animator.Advance(step);
            total += step;
        }

        // MotionTime keeps growing while ClipTime wraps, so whole laps come from the first and the
        // second must equal the remainder. At 10.3 s that is 20 laps and a clip time of 0.3 s.
        var laps = (int)Math.Floor(animator.MotionTime / 0.5f);
        Assert.Equal(animator.ClipTime, animator.MotionTime - laps * 0.5f, 3);
        var expected = new List<string>();
        for (var lap = 0; lap < laps; lap++) expected.AddRange(["lift", "hit", "rest"]);
        // The unfinished lap has already passed its event at 0, so one more lift is due, and a hit
        // from 0.25 s on. At 10.3 s that makes 20 * 3 + 2 = 62 events.
        expected.Add("lift");
        if (animator.ClipTime >= 0.25f) expected.Add("hit");
        Assert.Equal(expected, fired);
    }

    /// <summary>
    /// Changes are separated by bars and applied from left to right. In "swim on|speed 2|swim off"
    /// the swim rule wins while it is on because it was added first; once it is off, the nonzero
    /// speed gives Walk. A parameter without a rule, such as die in the third case, changes
    /// nothing.
    /// </summary>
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
        // Reading before and after each change would expose a remembered motion that is not
        // refreshed, which a single read at the end could miss.
        _ = animator.CurrentMotion;
        foreach (var change in changes.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            var words = change.Split(' ');
            // Only the first word is examined here. The rule arrives after its parameter was set,
            // so it must count at the next read without another set.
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
        // The die rule is added first and so outranks speed: with both matching, the motion is
        // Sink although speed is still 1.
        animator.AddMotion("die", AnimatorMotion.Sink);
        animator.AddMotion("speed", AnimatorMotion.Walk);

        Assert.Equal(AnimatorMotion.None, animator.CurrentMotion);
        animator.SetInteger("speed", 1);
        Assert.Equal(AnimatorMotion.Walk, animator.CurrentMotion);
        animator.SetBool("die", true);
        Assert.Equal(AnimatorMotion.Sink, animator.CurrentMotion);
        Assert.Equal(1, animator.GetInteger("speed"));
        // A parameter that was never set reads as false instead of throwing.
        Assert.False(animator.GetBool("missing"));
        animator.SetTrigger("shootBack");
        // Consuming reports the trigger and clears it, so the second call finds nothing.
        Assert.True(animator.ConsumeTrigger("shootBack"));
        Assert.False(animator.ConsumeTrigger("shootBack"));
    }

    /// <summary>Names built at run time find the parameters set with literals, kinds stay apart, and a score of them fit.</summary>
    [Fact]
    public void Parameters_AreFoundByTheirText_BeyondTheRoomMadeAtFirst()
    {
        var animator = new GraphicsFixture().Create("Worker").AddComponent<Animator>();
        // Names are joined at run time, so they are not the same string objects as the literals
        // used later. Flags 0, 3, 6, 9, 12, 15 and 18 are true.
        for (var i = 0; i < 20; i++) animator.SetBool(string.Concat("flag", i.ToString(System.Globalization.CultureInfo.InvariantCulture)), i % 3 == 0);
        animator.SetInteger("speed", 3);
        animator.AddMotion("flag9", AnimatorMotion.Chop);

        for (var i = 0; i < 20; i++) Assert.Equal(i % 3 == 0, animator.GetBool($"flag{i}"));
        // The copy has the same text but is a different object, so a lookup by reference would
        // miss it.
        Assert.Equal(3, animator.GetInteger(new string("speed".AsSpan())));
        // A name is looked up within its kind: speed holds the integer 3 but reads as false, and
        // flag0 is true but reads as the integer 0.
        Assert.False(animator.GetBool("speed"));
        Assert.Equal(0, animator.GetInteger("flag0"));
        Assert.Equal(AnimatorMotion.Chop, animator.CurrentMotion);
        // The copied name must reach the existing flag9 entry. If it made a second one, the rule
        // would still see true and the motion would stay Chop.
        animator.SetBool(new string("flag9".AsSpan()), false);
        Assert.Equal(AnimatorMotion.None, animator.CurrentMotion);
        Assert.Throws<ArgumentNullException>(() => animator.SetBool(null!, true));
    }

    /// <summary>What a rig shows: the current motion only while the animator is on, however it was switched off.</summary>
    [Theory]
    [InlineData("", AnimatorMotion.Sink)]
    [InlineData("disable", AnimatorMotion.None)]
    [InlineData("hide", AnimatorMotion.None)]
    [InlineData("hide parent", AnimatorMotion.None)]
    [InlineData("disable|enable", AnimatorMotion.Sink)]
    [InlineData("hide parent|show parent", AnimatorMotion.Sink)]
    [InlineData("hide|disable|show", AnimatorMotion.None)]
    [InlineData("destroy", AnimatorMotion.None)]
    public void ShownMotion_IsTheCurrentMotionOnlyWhileActiveAndEnabled(string changes, AnimatorMotion expected)
    {
        var fixture = new GraphicsFixture();
        // The animator gets a parent so that it can be switched off from above while its own
        // object stays active.
        var parent = fixture.Create("Pool");
        var animator = fixture.Create("Enemy", parent: parent.Transform).AddComponent<Animator>();
        animator.AddMotion("die", AnimatorMotion.Sink);
        animator.SetBool("die", true);
        foreach (var change in changes.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (change)
            {
                case "disable": animator.Enabled = false; break;
                case "enable": animator.Enabled = true; break;
                case "hide": animator.GameObject.SetActive(false); break;
                case "show": animator.GameObject.SetActive(true); break;
                case "hide parent": parent.SetActive(false); break;
                case "show parent": parent.SetActive(true); break;
                case "destroy": fixture.Scene.Destroy(animator.GameObject); break;
            }
            // A frame runs after each change, so the loop has handled one state before the next
            // change arrives.
            fixture.Platform.Loop.Run(1);
        }

        Assert.Equal(expected, animator.ShownMotion);
        // Restates the rule for each case. After "hide|disable|show" the object is active again
        // but the component is still disabled, so nothing is shown.
        Assert.Equal(animator.IsActiveAndEnabled ? animator.CurrentMotion : AnimatorMotion.None, animator.ShownMotion);
    }

    [Fact]
    public void AddClip_Rejects_EventsOutsideTheClip()
    {
        var animator = new GraphicsFixture().Create("Boss").AddComponent<Animator>();

        // The event at 1.5 s lies past the 1 s clip. A time equal to the length is allowed, as the
        // "rest" event of the Chop clip shows.
        Assert.Throws<ArgumentOutOfRangeException>(() => animator.AddClip("Attack", 1f, false, new AnimationEvent(1.5f, () => { })));
    }
}
