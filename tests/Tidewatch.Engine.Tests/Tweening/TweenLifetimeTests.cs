/*
 * Checks how tweens and sequences end and what remains afterwards: kills, completion, destroyed
 * targets, stale handles, rejected changes and reuse without allocation. Tests create tweens
 * through a TweenFixture, advance time, then look at positions, completion counts and the engine's
 * ActiveCount. A Tween or Sequence variable is a handle: once its tween has ended, Kill and
 * Complete do nothing, while configuring it throws.
 */
using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Tweening;

namespace Tidewatch.Engine.Tests.Tweening;

public sealed class TweenLifetimeTests
{
    /// <summary>
    /// The kill comes at 0.5 s. The lone tween is then at 0.75 under the default ease, while the
    /// sequence has just finished its first move at 1. Completing jumps to the end of the whole
    /// animation, which is 1 for the tween and 2 for the sequence.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0.75f, 0)]
    [InlineData(false, true, 1f, 1)]
    [InlineData(true, false, 1f, 0)]
    [InlineData(true, true, 2f, 1)]
    public void Kill_StopsWithoutCompletion_UnlessAskedToComplete(bool asSequence, bool complete, float expectedX, int expectedCompletions)
    {
        var fixture = new TweenFixture();
        var t = fixture.CreateObject();
        var completions = 0;
        // Tween and Sequence are separate types, so the kill is wrapped in an action that both
        // cases can share.
        Action kill;
        if (asSequence)
        {
            var sequence = fixture.Tweens.Sequence()
                .Append(t.MoveXTo(1, 0.5f))
                .Append(t.MoveXTo(2, 0.5f))
                .OnComplete(() => completions++);
            kill = () => sequence.Kill(complete);
        }
        else
        {
            var tween = t.MoveXTo(1, 1f).OnComplete(() => completions++);
            kill = () => tween.Kill(complete);
        }

        fixture.RunSeconds(0.5f);
        kill();
        // Runs well past the natural end, so a kill that failed to stop the motion would change
        // the position or the count.
        fixture.RunSeconds(2f);

        Assert.Equal(expectedX, t.Position.X, 1e-4f);
        Assert.Equal(expectedCompletions, completions);
        Assert.Equal(0, fixture.Tweens.ActiveCount);
    }

    [Fact]
    public void CompletionAction_RunsExactlyOnce_WhenCompletedRepeatedlyAndFromItsOwnCallbacks()
    {
        var fixture = new TweenFixture();
        var t = fixture.CreateObject();
        var completions = 0;
        // Declared first because the callbacks capture this variable; they run only after the
        // handle has been assigned.
        Tween tween = default;
        // The first frame's update completes the tween from inside its own callback, and the
        // completion action then tries to complete and kill it again. The calls after the frame
        // reach a handle that has already ended.
        tween = t.MoveXTo(1, 0.5f)
            .OnUpdate(() => tween.Complete())
            .OnComplete(() => { completions++; tween.Complete(); tween.Kill(); });

        fixture.Run(1);
        tween.Complete();
        tween.Kill(complete: true);
        fixture.RunSeconds(1f);

        Assert.Equal(1, completions);
        Assert.Equal(1f, t.Position.X);
    }

    [Fact]
    public void KillingASequence_KillsItsChildren_SoLaterOnesNeverStart()
    {
        var fixture = new TweenFixture();
        var t = fixture.CreateObject();
        var first = t.MoveXTo(1, 0.5f);
        var second = t.MoveYTo(5, 0.5f);
        var sequence = fixture.Tweens.Sequence().Append(first).Append(second);

        // At 0.25 s the first child is halfway and the second, due at 0.5 s, has not started. Y
        // staying 0 proves the kill reached it as well.
        fixture.RunSeconds(0.25f);
        sequence.Kill();
        fixture.RunSeconds(1f);

        Assert.False(first.IsActive);
        Assert.False(second.IsActive);
        Assert.Equal(0f, t.Position.Y);
        // Configuring a dead handle throws, so a late setup call cannot pass unnoticed.
        Assert.Throws<InvalidOperationException>(() => first.SetEase(Ease.Linear));
    }

    [Fact]
    public void SequenceChild_CannotBeKilledOnItsOwn()
    {
        var fixture = new TweenFixture();
        var child = fixture.CreateObject().MoveXTo(1, 0.5f);
        fixture.Tweens.Sequence().Append(child);

        var error = Assert.Throws<InvalidOperationException>(() => child.Kill());
        // The message has to name the sequence, since that is what the caller must kill instead.
        Assert.Contains("sequence", error.Message);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TweenOnDestroyedObject_DiesWithoutErrorOrCompletion(bool inSequence)
    {
        var fixture = new TweenFixture();
        var doomed = fixture.CreateObject();
        var survivor = fixture.CreateObject();
        var completions = 0;
        if (inSequence)
            fixture.Tweens.Sequence()
                .Append(survivor.MoveXTo(1, 0.5f))
                .Join(doomed.MoveXTo(1, 1f))
                .OnComplete(() => completions++);
        else
            doomed.MoveXTo(1, 1f).OnComplete(() => completions++);

        // Destroys the target while its tween is running, a quarter of the way through the
        // survivor's 0.5 s move.
        fixture.RunSeconds(0.125f);
        fixture.Scene.Destroy(doomed.GameObject);
        fixture.RunSeconds(2f);

        Assert.Equal(0, completions);
        Assert.Equal(0, fixture.Tweens.ActiveCount);
        // The survivor is at about 0.44 when the target goes; had the sequence carried on without
        // the dead child, it would have reached 1.
        if (inSequence) Assert.True(survivor.Position.X < 0.5f, "the whole sequence stopped with its destroyed target");
    }

    [Fact]
    public void KillByTarget_KillsTweensAndSequencesThatAnimateIt_AndNothingElse()
    {
        var fixture = new TweenFixture();
        var a = fixture.CreateObject();
        var b = fixture.CreateObject();
        a.MoveXTo(1, 1f);
        // This sequence animates both objects, so killing by the joined target must end the whole
        // of it, including the move of b.
        fixture.Tweens.Sequence().Append(b.MoveXTo(1, 1f)).Join(a.ScaleTo(2f, 1f));
        var untouched = b.MoveYTo(1, 1f);

        // Counts the lone tween and the sequence as one each; the sequence's children are not
        // counted separately.
        Assert.Equal(2, fixture.Tweens.Kill(a.GameObject));
        Assert.Equal(0, fixture.Tweens.Kill(a));
        Assert.True(untouched.IsActive);
        Assert.Equal(1, fixture.Tweens.ActiveCount);
    }

    /// <summary>
    /// At 1/60 s a frame, one second takes 60 frames in real time and 120 in game time at half
    /// scale. The cases sit one frame to either side, so round-off on the exact frame cannot decide
    /// the result. At scale 0 a game-time call never comes due, even after 600 frames.
    /// </summary>
    [Theory]
    [InlineData(0f, true, 61, true)]
    [InlineData(0f, true, 59, false)]
    [InlineData(0f, false, 600, false)]
    [InlineData(0.5f, false, 119, false)]
    [InlineData(0.5f, false, 121, true)]
    [InlineData(0.5f, true, 61, true)]
    public void DelayedCall_FollowsGameOrRealTime_UnderTimeScale(float timeScale, bool realTime, int frames, bool expectFired)
    {
        var fixture = new TweenFixture();
        fixture.Platform.Time.TimeScale = timeScale;
        var fired = 0;
        fixture.Tweens.DelayedCall(1f, () => fired++, ignoreTimeScale: realTime);

        fixture.Run(frames, 1f / 60f);

        Assert.Equal(expectFired ? 1 : 0, fired);
    }

    [Fact]
    public void StaleHandle_NeverActsOnTheTweenThatReusesItsObject()
    {
        var fixture = new TweenFixture();
        var t = fixture.CreateObject();
        var old = t.MoveXTo(1, 0.1f);
        // The 0.1 s tween has ended by now, so its pooled object is free for the next tween to
        // take.
        fixture.RunSeconds(0.25f);
        var reused = t.MoveYTo(1, 1f);

        // Both calls must be ignored without an error, and must not touch the new tween.
        old.Kill();
        old.Complete();
        fixture.RunSeconds(0.25f);

        Assert.False(old.IsActive);
        Assert.True(reused.IsActive);
        Assert.True(t.Position.Y is > 0f and < 1f);
        Assert.Throws<InvalidOperationException>(() => old.OnComplete(() => { }));
        Assert.False(default(Tween).IsActive);
        // Passes by not throwing: a default handle refers to no sequence.
        default(Sequence).Kill();
    }

    [Fact]
    public void Sequence_RejectsChangesThatWouldBreakItsTimeline()
    {
        var fixture = new TweenFixture();
        var t = fixture.CreateObject();
        var running = t.MoveXTo(1, 1f);
        var owned = t.MoveYTo(1, 1f);
        var sequence = fixture.Tweens.Sequence().Append(owned);

        // A tween can belong to only one sequence.
        Assert.Throws<InvalidOperationException>(() => fixture.Tweens.Sequence().Append(owned));
        Assert.Throws<InvalidOperationException>(() => owned.SetDelay(1f));
        // An endless child has no end time, so nothing could be placed after it.
        Assert.Throws<InvalidOperationException>(() => sequence.Append(t.MoveZTo(1, 1f).SetLoops(-1)));
        // Children move with their sequence's clock, so a child set to another update kind is
        // refused.
        Assert.Throws<InvalidOperationException>(() => sequence.Append(t.MoveZTo(1, 1f).SetUpdate(TweenUpdateKind.PhysicsStep)));
        // One frame starts both the loose tween and the sequence; from then on neither can be
        // rearranged.
        fixture.Run(1);
        Assert.Throws<InvalidOperationException>(() => sequence.Append(running));
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Creation_RejectsDurationsThatAreNotSeconds(float duration)
    {
        var fixture = new TweenFixture();
        var t = fixture.CreateObject();

        Assert.Throws<ArgumentOutOfRangeException>(() => t.MoveTo(Vector3.One, duration));
        // The refused call must not leave a half-made tween registered.
        Assert.Equal(0, fixture.Tweens.ActiveCount);
    }

    [Fact]
    public void SteadyPlayAndPooledCreation_AllocateNothing()
    {
        var fixture = new TweenFixture();
        var transforms = new Transform[100];
        for (var i = 0; i < transforms.Length; i++) transforms[i] = fixture.CreateObject(new Vector3(i, 0, 0));
        // Each sequence loops endlessly over 1 s, so these 100 stay active through the whole
        // measurement.
        foreach (var t in transforms) fixture.Tweens.Sequence().Append(t.MoveYTo(1, 0.5f)).Append(t.MoveYTo(0, 0.5f)).SetLoops(-1);
        void CreateShortTweens()
        {
            foreach (var t in transforms) t.ScaleTo(2f, 0.01f);
            // A 0.02 s update outlasts the 0.01 s tweens, so each round finishes the ones it made
            // and their objects can be reused.
            fixture.Tweens.Update(TweenUpdateKind.Frame, 0.02f);
        }
        // Warms the code and fills the pools before anything is measured.
        CreateShortTweens();
        CreateShortTweens();

        // The runtime itself sometimes allocates on this thread (tiering up a hot method), so the
        // steady state must show zero in at least one of a few windows; a real per-frame cost shows in all.
        var fewest = long.MaxValue;
        for (var window = 0; window < 3 && fewest > 0; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            // 200 frames are about 3.3 s, so the measured window includes loop restarts as well as
            // plain playing.
            for (var frame = 0; frame < 200; frame++) fixture.Tweens.Update(TweenUpdateKind.Frame, 1f / 60f);
            for (var round = 0; round < 20; round++) CreateShortTweens();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, fewest);
        // Only the looping sequences remain, which shows that the short tweens were really
        // retired.
        Assert.Equal(100, fixture.Tweens.ActiveCount);
    }

    [Fact]
    public void BurstOfTweens_TakesTheSpares_InsteadOfAllocating()
    {
        var fixture = new TweenFixture();
        var transforms = new Transform[50];
        for (var i = 0; i < transforms.Length; i++) transforms[i] = fixture.CreateObject(new Vector3(i, 0, 0));
        void Burst(int count)
        {
            // Each index uses one sequence and two tweens, which is where the spare counts
            // requested below come from.
            for (var i = 0; i < count; i++) fixture.Tweens.Sequence().Append(transforms[i].MoveYTo(1f, 0.5f)).Join(transforms[i].ScaleTo(2f, 0.5f));
        }
        // A small burst warms the code; the pools then hold only what it used, far less than the next burst needs.
        Burst(5);
        // One second is longer than the 0.5 s animations, so the warm-up burst is finished before
        // the spares are topped up.
        fixture.Tweens.Update(TweenUpdateKind.Frame, 1f);
        fixture.Tweens.Update(TweenUpdateKind.Frame, 0.02f);
        fixture.Tweens.EnsureSpare(tweens: 2 * transforms.Length, sequences: transforms.Length);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Burst(transforms.Length);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
