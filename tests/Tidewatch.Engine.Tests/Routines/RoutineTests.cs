/*
 * Checks when coroutines resume, frame by frame, and that stopping one runs its finally block. The
 * constructor starts a game with one host probe and ticks it once, so every test begins in frame
 * 1. The iterator helpers write each step with its frame number to a shared log, which the tests
 * compare with the exact expected sequence.
 */
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Routines;
using Tidewatch.Engine.Tests.Support;

namespace Tidewatch.Engine.Tests.Routines;

public sealed class RoutineTests
{
    private readonly List<string> _log = new();
    private readonly Platform _platform;
    private readonly Probe _host;

    public RoutineTests()
    {
        Probe? host = null;
        // The probe gets a list of its own for its callbacks, so that _log holds only what the
        // routines write.
        _platform = TestGame.Start(scene => host = scene.AddProbe<Probe>("host", new List<string>()));
        _host = host!;
        _platform.Loop.Tick(); // frame 1: started
    }

    private long Frame => _platform.Time.FrameCount;

    private IEnumerator<Wait> Frames(int count)
    {
        _log.Add($"begin@{Frame}");
        for (var i = 0; i < count; i++)
        {
            yield return Wait.NextFrame;
            _log.Add($"resume@{Frame}");
        }
    }

    /// <summary>
    /// The finally entry appears both when the wait ends and when the routine is stopped early;
    /// "done" appears only in the first case.
    /// </summary>
    private IEnumerator<Wait> Waiting(Wait wait)
    {
        try
        {
            yield return wait;
            _log.Add($"done@{Frame}");
        }
        finally
        {
            _log.Add("finally");
        }
    }

    private IEnumerator<Wait> Outer()
    {
        _log.Add($"outer@{Frame}");
        yield return Wait.For(Frames(2));
        _log.Add($"outer-after@{Frame}");
    }

    [Fact]
    public void NextFrame_ResumesOncePerFrame_InTheFollowingFrames()
    {
        // Started in frame 1, the body runs to its first yield in that frame, and each later frame
        // resumes it once. The fifth frame adds nothing.
        _host.StartCoroutine(Frames(3));
        _platform.Loop.Run(5);

        Assert.Equal(["begin@1", "resume@2", "resume@3", "resume@4"], _log);
    }

    [Fact]
    public void NextFrame_WaitsAFrame_WhenStartedDuringUpdate()
    {
        // Started in the middle of frame 2, the routine must not resume later in that same frame.
        _host.OnCallback = (self, callback) =>
        {
            if (callback == "Update" && Frame == 2) self.StartCoroutine(Frames(1));
        };
        _platform.Loop.Run(3);

        Assert.Equal(["begin@2", "resume@3"], _log);
    }

    [Theory]
    [InlineData(1f, 0.05f, 3)]   // 0.05 s of game time at 60 frames a second: 3 frames
    [InlineData(0.5f, 0.05f, 6)] // half speed: twice the frames
    [InlineData(1f, 1f, 60)]
    public void Seconds_ResumeAfterGameTime_ScaledByTimeScale(float timeScale, float seconds, int expectedFrames)
    {
        _platform.Time.TimeScale = timeScale;
        _host.StartCoroutine(Waiting(Wait.Seconds(seconds)));

        // Stopping one frame short proves the wait does not end early. At half speed a frame adds
        // 1/120 s of game time, so 0.05 s takes 6 frames and ends in frame 7, counting the frame
        // already run.
        _platform.Loop.Run(expectedFrames - 1);
        Assert.Empty(_log);
        _platform.Loop.Tick();
        Assert.Equal([$"done@{1 + expectedFrames}", "finally"], _log);
    }

    [Fact]
    public void RealSeconds_ResumeAtTimeScaleZero_WhileGameSecondsStandStill()
    {
        _platform.Time.TimeScale = 0f;
        var gameTime = _platform.Time.Time;
        _host.StartCoroutine(Waiting(Wait.Seconds(0.5f)));
        _host.StartCoroutine(Waiting(Wait.RealSeconds(0.5f)));

        // Thirty frames at 60 a second make 0.5 real seconds, so that wait ends in frame 31. The
        // single "done" shows the game-time wait is still pending.
        _platform.Loop.Run(30);

        Assert.Equal(["done@31", "finally"], _log);
        Assert.Equal(gameTime, _platform.Time.Time);
    }

    [Fact]
    public void NestedRoutine_RunsToItsEnd_ThenTheParentResumesInThatFrame()
    {
        _host.StartCoroutine(Outer());
        _platform.Loop.Run(4);

        // The inner routine ends in frame 3 and the outer one goes on in that same frame, without
        // losing one between them.
        Assert.Equal(["outer@1", "begin@1", "resume@2", "resume@3", "outer-after@3"], _log);
    }

    public static TheoryData<string> StopCauses => new() { "handle", "all", "deactivate", "destroy" };

    [Theory]
    [MemberData(nameof(StopCauses))]
    public void Routine_StopsAndRunsItsFinally_WhenStoppedOrItsObjectGoes(string cause)
    {
        // The wait would end after 6 frames, well within the 20 run below, so a routine that
        // survived its stop would log "done".
        var routine = _host.StartCoroutine(Waiting(Wait.Seconds(0.1f)));

        switch (cause)
        {
            case "handle": _host.StopCoroutine(routine); break;
            case "all": _host.StopAllCoroutines(); break;
            case "deactivate": _host.GameObject.SetActive(false); break;
            case "destroy": _host.Destroy(_host.GameObject); _platform.Loop.Tick(); break;
        }
        _platform.Loop.Run(20);
        // Switching the object back on must not revive the routine.
        if (cause == "deactivate") _host.GameObject.SetActive(true);
        _platform.Loop.Run(20);

        Assert.False(routine.IsRunning);
        Assert.Equal(["finally"], _log);
        Assert.Equal(0, _platform.Scene().Routines.Count);
    }
}
