/*
 * Compares StepTimer with a coroutine that waits the same seconds, and checks that a timer is not
 * due before it is set or after it is stopped. The test polls the timer after each tick, while the
 * coroutine resumes inside the tick.
 */
using Tidewatch.Engine.Routines;
using Tidewatch.Engine.Tests.Support;

namespace Tidewatch.Engine.Tests.Routines;

public sealed class StepTimerTests
{
    private static IEnumerator<Wait> WaitOnce(float seconds, List<long> resumedAt, Platform platform)
    {
        yield return Wait.Seconds(seconds);
        resumedAt.Add(platform.Time.FrameCount);
    }

    /// <summary>The frame a step becomes due is the frame a routine waiting the same seconds resumes in.</summary>
    [Theory]
    [InlineData(0.05f, 1f / 60f)]
    [InlineData(0.02f, 1f / 60f)]
    [InlineData(0.25f, 1f / 30f)]
    [InlineData(0.1f, 0.1f)]
    public void DueInTheFrameARoutineWaitingAsLongResumes(float seconds, float frameTime)
    {
        Probe? host = null;
        var platform = TestGame.Start(scene => host = scene.AddProbe<Probe>("host", new List<string>()));
        platform.Loop.Tick(frameTime);
        var routineResumed = new List<long>();
        // Routine and timer start in the same frame, so both measure from the same game time.
        host!.StartCoroutine(WaitOnce(seconds, routineResumed, platform));
        var timer = new StepTimer();
        timer.WaitSeconds(platform.Time, seconds);

        // Minus one means not yet due, and the cap of 100 frames ends the loop if that never
        // happens. With 0.02 s at 60 frames a second, one frame gives only 0.0167 s, so the second
        // is expected.
        long dueAt = -1;
        for (var i = 0; i < 100 && dueAt < 0; i++)
        {
            platform.Loop.Tick(frameTime);
            if (timer.IsDue(platform.Time)) dueAt = platform.Time.FrameCount;
        }

        Assert.Equal(Assert.Single(routineResumed), dueAt);
    }

    [Fact]
    public void NeverDue_BeforeItWaitsOrOnceStopped()
    {
        var platform = TestGame.Start(_ => { });
        var timer = new StepTimer();
        platform.Loop.Tick();
        Assert.False(timer.IsDue(platform.Time));
        Assert.False(timer.IsRunning);

        // A wait of zero is due at once, without another tick.
        timer.WaitSeconds(platform.Time, 0f);
        Assert.True(timer.IsDue(platform.Time));
        timer.Stop();
        platform.Loop.Run(10);
        Assert.False(timer.IsDue(platform.Time));
    }
}
