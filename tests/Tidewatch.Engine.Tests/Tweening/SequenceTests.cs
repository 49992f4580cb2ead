/*
 * Plays sequences on a headless platform and checks their timeline: where appended and joined
 * parts start, when callbacks fire, when start values are read and how loops restart. Each test
 * builds its sequence or tween through a TweenFixture and then advances frames, mostly of 1/64 s,
 * which add up exactly in binary. Sample points therefore fall on known sides of each boundary,
 * and values are read between runs.
 */
using System.Numerics;
using Tidewatch.Engine.Tweening;

namespace Tidewatch.Engine.Tests.Tweening;

public sealed class SequenceTests
{
    private const float Tolerance = 1e-4f;

    [Fact]
    public void TokenFlight_JumpsFromThePopUpPointAndEndsAt0_4s_WhenBuiltWithAppendAndJoin()
    {
        var fixture = new TweenFixture();
        // The token sits at the world origin under a parent at (1, 0, 1), so local and world
        // positions differ. The pop-up point is a local target and the spend point a world one.
        var token = fixture.CreateObject(parent: fixture.CreateObject(new Vector3(1, 0, 1)));
        var popUp = new Vector3(0.5f, 2.2f, -0.3f);
        var spendPos = new Vector3(3, 0, 4);
        var completedAtFrame = -1;
        var sequence = fixture.Tweens.Sequence()
            .Append(token.LocalMoveTo(popUp, 0.15f).SetEase(Ease.OutSine))
            .Append(token.JumpTo(spendPos, 2f, 1, 0.25f).SetEase(Ease.InSine))
            .Join(token.ScaleTo(0.7f, 0.25f).SetEase(Ease.InSine))
            .OnComplete(() => completedAtFrame = (int)fixture.Platform.Time.FrameCount);

        // Join starts together with the latest Append, so the two 0.25 s parts overlap: 0.15 +
        // 0.25 = 0.4.
        Assert.Equal(0.4f, sequence.Duration, Tolerance);
        fixture.Run(9); // 0.140625 s: still rising to the pop-up point, the jump not begun
        Assert.Equal(Vector3.One, token.LocalScale);
        fixture.Run(1); // 0.15625 s: the jump began where the pop-up move ended
        Assert.True(Vector3.Distance(popUp, token.LocalPosition) < 0.01f, $"jump started at {token.LocalPosition}");
        Assert.True(token.LocalScale.X < 1f);
        fixture.Run(15); // 0.390625 s
        Assert.Equal(-1, completedAtFrame);
        // Runs past the end to frame 30; a second completion would overwrite the recorded frame
        // 26.
        fixture.Run(5);

        Assert.Equal(26, completedAtFrame); // first frame at or past 0.4 s
        Assert.True(Vector3.Distance(spendPos, token.Position) < 1e-5f);
        Assert.Equal(new Vector3(0.7f), token.LocalScale);
    }

    [Fact]
    public void UnloadingFlight_StartsTheSecondGroupAt0_2sAndLasts0_7s()
    {
        var fixture = new TweenFixture();
        var player = fixture.CreateObject(new Vector3(0, 1, 0));
        var pickup = fixture.CreateObject(new Vector3(2, 1.5f, 3));
        pickup.SetParent(player);
        // Local Y is 1.5 - 1 = 0.5 under the player, so the raise ends at 0.9.
        var raised = pickup.LocalPosition + new Vector3(0, 0.4f, 0);
        var completed = 0;
        var sequence = fixture.Tweens.Sequence()
            .Append(pickup.LocalMoveYTo(raised.Y, 0.1f))
            .Join(pickup.ScaleTo(0.9f, 0.2f))
            .Append(pickup.LocalJumpTo(Vector3.Zero, 2f, 1, 0.35f))
            .Join(pickup.ScaleTo(0.5f, 0.5f))
            .Join(pickup.RotateTo(new Vector3(150, -40, 200), 0.5f, RotateMode.WorldAxisAdd))
            .OnComplete(() => completed++);

        // An Append waits for the longest part of the group before it: max(0.1, 0.2) = 0.2, then
        // max(0.35, 0.5, 0.5) = 0.5, together 0.7.
        Assert.Equal(0.7f, sequence.Duration, Tolerance);
        // At 0.1875 s the 0.1 s raise is over but the 0.2 s scale is not, so the second group must
        // still be waiting.
        fixture.RunSeconds(0.1875f);
        Assert.True(Vector3.Distance(raised, pickup.LocalPosition) < Tolerance, "the raise finishes before the jump");
        Assert.True(pickup.LocalScale.X is > 0.9f and < 1f, "the first scale still runs");
        fixture.RunSeconds(0.5f); // 0.6875 s
        Assert.Equal(0, completed);
        // The 45th frame reaches 0.703125 s, the first past the end.
        fixture.Run(1);

        Assert.Equal(1, completed);
        Assert.Equal(Vector3.Zero, pickup.LocalPosition);
        Assert.Equal(new Vector3(0.5f), pickup.LocalScale);
    }

    /// <summary>
    /// The sequence lasts 0.2 s, so a 0.25 s frame crosses every event at once and they must still
    /// run in order of time. At 0.1 s two events tie, and the tween's own completion comes before
    /// the callback appended after it.
    /// </summary>
    [Theory]
    [InlineData(1f / 64f)]
    [InlineData(1f / 60f)]
    [InlineData(0.25f)]
    public void SequenceCallbacks_RunInTimelineOrder_WhateverTheFrameLength(float frameTime)
    {
        var fixture = new TweenFixture();
        var log = new List<string>();
        var value = 0f;
        fixture.Tweens.Sequence()
            .Append(fixture.Tweens.To(() => value, v => value = v, 1f, 0.1f).OnComplete(() => log.Add("tween")))
            .InsertCallback(0.05f, () => log.Add("inserted"))
            .AppendCallback(() => log.Add("appended"))
            .AppendInterval(0.1f)
            .AppendCallback(() => log.Add("after interval"))
            .OnComplete(() => log.Add("complete"));

        fixture.Run(20, frameTime);

        Assert.Equal(["inserted", "tween", "appended", "after interval", "complete"], log);
    }

    [Fact]
    public void SequenceInterval_DelaysTheNextAppend_ByItsLength()
    {
        var fixture = new TweenFixture();
        var t = fixture.CreateObject();
        fixture.Tweens.Sequence()
            .Append(t.MoveXTo(1, 0.25f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .Append(t.MoveXTo(2, 0.25f).SetEase(Ease.Linear));

        fixture.RunSeconds(0.5f);
        // 0.5 s lies inside the gap from 0.25 to 0.75 s, so the first move's end value holds.
        Assert.Equal(1f, t.Position.X);
        fixture.RunSeconds(0.375f);

        // 0.875 s is halfway through the second move, from 1 to 2.
        Assert.Equal(1.5f, t.Position.X, Tolerance);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void StartValues_AreCapturedWhenPlayStarts_NotWhenCreated(bool inSequence)
    {
        var fixture = new TweenFixture();
        var t = fixture.CreateObject();
        if (inSequence)
        {
            fixture.Tweens.Sequence()
                .Append(t.MoveXTo(4, 0.5f).SetEase(Ease.Linear))
                .Append(t.MoveXTo(10, 0.5f).SetEase(Ease.Linear));
        }
        else
        {
            // The object is moved to 4 during the delay, so a start value read at creation would
            // give 5 at the halfway point instead of 7.
            t.MoveXTo(10, 0.5f).SetEase(Ease.Linear).SetDelay(0.5f);
            fixture.RunSeconds(0.25f);
            t.Position = new Vector3(4, 0, 0);
            fixture.RunSeconds(0.25f);
        }

        fixture.RunSeconds(inSequence ? 0.75f : 0.25f);

        Assert.Equal(7f, t.Position.X, Tolerance); // halfway from 4, not from 0
    }

    /// <summary>
    /// No ease is set; the expected values have the default one 75% of the way at half time. Going
    /// out that is 0.3 * 0.75 = 0.225, and coming back 0.3 - 0.225 = 0.075.
    /// </summary>
    [Fact]
    public void FloatingMoney_LoopsEndlesslyFromItsStart_InBothDirections()
    {
        var fixture = new TweenFixture();
        var money = fixture.CreateObject(new Vector3(0, -0.5f, 2f));
        var z0 = money.Position.Z;
        var sequence = fixture.Tweens.Sequence()
            .Append(money.MoveZTo(z0 + 0.3f, 1f))
            .Append(money.MoveZTo(z0, 1f))
            .SetLoops(-1);

        foreach (var (elapsed, expected) in new[] { (0.5f, z0 + 0.225f), (1.5f, z0 + 0.075f), (2.5f, z0 + 0.225f), (3.5f, z0 + 0.075f), (200.5f, z0 + 0.225f) })
        {
            // The listed times count from the start, so only the part not yet played is run. The
            // last one lies 100 loops of 2 s plus 0.5 s in.
            fixture.RunSeconds(elapsed - (float)fixture.Platform.Time.Time);
            Assert.Equal(expected, money.Position.Z, 1e-3f);
        }
        Assert.True(sequence.IsActive);
    }

    [Fact]
    public void LoopingSequence_RewindsChildrenToTheirStart_WhenALoopRestarts()
    {
        var fixture = new TweenFixture();
        var t = fixture.CreateObject();
        var loopsSeen = 0;
        fixture.Tweens.Sequence()
            .AppendInterval(0.5f)
            .Append(t.ScaleTo(2f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => loopsSeen++)
            .SetLoops(-1);

        // A loop lasts 1 s, so this is 0.25 s into the second one, inside the interval. The scale
        // must already be back at 1 although its tween has not restarted.
        fixture.RunSeconds(1.25f);
        Assert.Equal(Vector3.One, t.LocalScale);
        fixture.RunSeconds(0.5f);

        Assert.Equal(1.5f, t.LocalScale.X, Tolerance);
        // The callback sits at the end of each loop, and at 1.75 s only the first loop has ended.
        Assert.Equal(1, loopsSeen);
    }

    [Fact]
    public void EndlessLocalSpin_KeepsFiveTurnsPerSecond_AfterManyLoops()
    {
        var fixture = new TweenFixture();
        var propeller = fixture.CreateObject();
        propeller.LocalRotateTo(new Vector3(0, 360, 0), 0.2f, RotateMode.LocalAxisAdd).SetEase(Ease.Linear).SetLoops(-1);

        // 0.25 s is one and a quarter turns, which leaves forward on +X. The next 100 s add 500
        // whole turns, so the same direction is expected and any drift per loop would show.
        fixture.RunSeconds(0.25f);
        Assert.True(Vector3.Distance(Vector3.UnitX, propeller.Forward) < 1e-3f, $"{propeller.Forward}");
        fixture.RunSeconds(100f);

        Assert.True(Vector3.Distance(Vector3.UnitX, propeller.Forward) < 1e-3f, $"{propeller.Forward}");
    }

    [Fact]
    public void PhysicsStepSequence_AdvancesOnlyOnPhysicsSteps()
    {
        var fixture = new TweenFixture();
        var radius = 0f;
        var captured = 0.1f;
        var updates = 0;
        var completedAt = -1.0;
        fixture.Tweens.Sequence()
            .Append(fixture.Tweens.To(() => captured, v => captured = v, 9f, 0.3f).SetEase(Ease.Linear))
            .AppendInterval(9.5f)
            .OnUpdate(() => { radius = captured; updates++; })
            .OnComplete(() => completedAt = fixture.Platform.Time.Time)
            .SetUpdate(TweenUpdateKind.PhysicsStep);

        fixture.Run(1, 0.01f); // no physics step yet
        Assert.Equal(0, updates);
        // The second 0.01 s frame completes one 0.02 s step, so the value moves by 8.9 * 0.02 /
        // 0.3 from its start of 0.1.
        fixture.Run(1, 0.01f);
        Assert.Equal(1, updates);
        Assert.Equal(0.1f + 8.9f * 0.02f / 0.3f, radius, Tolerance);

        fixture.Run(300, 1f / 60f);
        // About five seconds in, the sequence is still in its interval, and OnUpdate has run once
        // per physics step there too.
        Assert.Equal(fixture.Platform.Time.FixedStepCount, updates);
        Assert.Equal(9f, radius);
        fixture.Run(300, 1f / 60f);

        Assert.Equal(490, updates); // 9.8 s of 0.02 s steps, then no more
        // The tolerance is wider than one physics step or one frame.
        Assert.Equal(9.8, completedAt, 0.03);
    }
}
