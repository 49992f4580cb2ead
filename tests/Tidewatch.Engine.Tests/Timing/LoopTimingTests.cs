/*
 * Checks how the loop turns frame times into 0.02 s physics steps, and how time scale and the
 * frame cap affect game time. Most tests start a scene with a StepCounter, run frames and read its
 * per-frame records; two drive FixedStepAccumulator directly, without a platform.
 */
using Tidewatch.Engine.Tests.Support;

namespace Tidewatch.Engine.Tests.Timing;

public sealed class LoopTimingTests
{
    /// <summary>
    /// The counter is captured from inside the build action, so this relies on that action having
    /// run before TestGame.Start returns.
    /// </summary>
    private static (Platform Platform, StepCounter Counter) Start()
    {
        StepCounter? counter = null;
        var platform = TestGame.Start(scene => counter = scene.CreateObject("counter").AddComponent<StepCounter>());
        return (platform, counter!);
    }

    /// <summary>
    /// The remainder carries over: at 1/30 s the first frame takes one step and leaves 0.0133, the
    /// second has 0.0467 and takes two, the third has 0.04 and takes two.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, "0,1,1,1,1,1")] // 0.1 s: 5 steps, none in the first frame
    [InlineData(0.02f, "1,1,1,1,1,1")]
    [InlineData(0.05f, "2,3,2,3,2,3")]
    [InlineData(0.01f, "0,1,0,1,0,1")]
    [InlineData(1f / 30f, "1,2,2,1,2,2")]
    public void PhysicsSteps_FollowAccumulatedFrameTime_AtSeveralFrameTimes(float frameTime, string expected)
    {
        var (platform, counter) = Start();

        platform.Loop.Run(6, frameTime);

        Assert.Equal(expected, string.Join(",", counter.StepsPerFrame));
        Assert.All(counter.FixedDeltas, dt => Assert.Equal(0.02f, dt));
        Assert.All(counter.FrameDeltas, dt => Assert.Equal(frameTime, dt, 6));
    }

    [Fact]
    public void PhysicsSteps_DoNotDrift_OverAnHourAtSixtyFrames()
    {
        // 216,000 frames make 3600 s, or 180,000 steps, and the exact comparison fails if
        // round-off gains or loses even one.
        var accumulator = new FixedStepAccumulator();
        var steps = 0;
        for (var frame = 0; frame < 60 * 3600; frame++)
        {
            accumulator.Add(1f / 60f);
            while (accumulator.TryTakeStep(0.02f)) steps++;
        }

        Assert.Equal(50 * 3600, steps);
    }

    [Theory]
    [InlineData(1f, 0.02f, 10, 10, 0.2)]
    [InlineData(0.5f, 0.02f, 10, 5, 0.1)]
    [InlineData(2f, 0.02f, 10, 20, 0.4)]
    [InlineData(0f, 0.02f, 10, 0, 0.0)]
    [InlineData(1f, 1f, 2, 25, 0.5)] // capped at 0.25 s a frame: 12 steps, then 13 with the carried remainder
    [InlineData(2f, 1f, 1, 25, 0.5)] // the cap applies before the time scale
    public void GameTimeAndSteps_FollowTimeScaleAndCap(float timeScale, float frameTime, int frames, int expectedSteps, double expectedGameTime)
    {
        var (platform, counter) = Start();
        platform.Time.TimeScale = timeScale;

        platform.Loop.Run(frames, frameTime);

        Assert.Equal(expectedSteps, counter.StepsPerFrame.Sum());
        Assert.Equal(expectedGameTime, platform.Time.Time, 5);
        // Real time follows neither cap nor scale: two 1 s frames give 2 s here but only 0.5 s of
        // game time.
        Assert.Equal(frames * (double)frameTime, platform.Time.RealTime, 5);
        Assert.Equal(frames, counter.StepsPerFrame.Count); // Update runs every frame, even at time scale 0
    }

    [Theory]
    [InlineData(-0.5f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void TimeScale_RefusesNegativeOrEndlessValues_AndKeepsTheOldOne(float timeScale)
    {
        var (platform, counter) = Start();
        platform.Time.TimeScale = 0.5f;

        Assert.Throws<ArgumentOutOfRangeException>(() => platform.Time.TimeScale = timeScale);
        // 0.2 s at the kept scale of 0.5 is 0.1 s of game time, hence five steps.
        platform.Loop.Run(10, 0.02f);

        Assert.Equal(0.5f, platform.Time.TimeScale);
        Assert.Equal(5, counter.StepsPerFrame.Sum());
    }

    /// <summary>
    /// Infinity is ignored like NaN, while a huge finite time is capped to 0.25 s and gives 12
    /// steps.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(-1f, 0)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, 0)]
    [InlineData(1e9f, 12)]
    public void FrameTime_IsCappedOrIgnored_AtItsEdges(float frameTime, int expectedSteps)
    {
        var (platform, counter) = Start();

        platform.Loop.Tick(frameTime);

        // Single also proves that Update ran once, even when the frame time was ignored.
        Assert.Equal(expectedSteps, counter.StepsPerFrame.Single());
        Assert.True(platform.Time.Time <= GameTime.DefaultMaximumDeltaTime);
    }

    [Theory]
    [InlineData(0f, 0.02f, 0, 0.0)]
    [InlineData(-0.5f, 0.02f, 0, 0.0)]
    [InlineData(0.02f, 0.02f, 1, 0.0)]
    [InlineData(0.0199999f, 0.02f, 1, 0.0)] // float round-off below a whole step still counts
    [InlineData(0.019f, 0.02f, 0, 0.019)]
    [InlineData(1000f, 0.02f, 50000, 0.0)] // the accumulator itself has no cap; the loop caps first
    public void Accumulator_TakesWholeSteps_AtItsEdges(float added, float step, int expectedSteps, double expectedPending)
    {
        var accumulator = new FixedStepAccumulator();
        accumulator.Add(added);

        var steps = 0;
        while (accumulator.TryTakeStep(step)) steps++;

        Assert.Equal(expectedSteps, steps);
        Assert.Equal(expectedPending, accumulator.Pending, 4);
    }
}
