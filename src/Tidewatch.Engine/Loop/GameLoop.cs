using Tidewatch.Engine.Tweening;

namespace Tidewatch.Engine;

/// <summary>
/// One frame of the engine. <see cref="Tick"/>: the frame time is capped and scaled; input and the
/// joystick take this frame's state; whole physics steps run (FixedUpdate, physics-step tweens, the
/// physics step, trigger and collision messages); then Update, routines, frame tweens, LateUpdate,
/// end-of-frame destroys and scene switches. Headless runs call it with fixed frame times and are
/// deterministic for a seed.
/// </summary>
public sealed class GameLoop
{
    private readonly Platform _platform;
    private readonly FixedStepAccumulator _accumulator = new();

    internal GameLoop(Platform platform) => _platform = platform;

    public const float DefaultFrameTime = 1f / 60f;

    public bool IsPaused { get; private set; }

    /// <summary>Raised after the frame's updates, before destroys: the moment buffered saves flush.</summary>
    public event Action? EndOfFrame;

    public void Tick(float realDeltaTime = DefaultFrameTime)
    {
        var time = _platform.Time;
        var dt = time.BeginFrame(realDeltaTime);
        _platform.Input.BeginFrame();
        _platform.Joystick.Update();
        var scene = _platform.Scenes.Active;
        if (scene is null) return;

        scene.RunPendingStarts();
        _accumulator.Add(dt);
        var step = time.FixedDeltaTime;
        while (_accumulator.TryTakeStep(step))
        {
            time.BeginFixedStep();
            try
            {
                scene.FixedUpdate();
                _platform.Tweens.Update(TweenUpdateKind.PhysicsStep, step);
                scene.Physics.Step(step);
                scene.Physics.DispatchMessages();
                scene.Physics.RecordStepPoses();
            }
            finally
            {
                time.EndFixedStep();
            }
            scene.RunPendingStarts();
        }
        time.StepFraction = Math.Clamp((float)(_accumulator.Pending / step), 0f, 1f);

        scene.Update();
        scene.Routines.Resume();
        _platform.Tweens.Update(TweenUpdateKind.Frame, dt);
        scene.LateUpdate();
        EndOfFrame?.Invoke();
        scene.FlushDestroys();
        _platform.Scenes.ProcessPendingLoads();
    }

    /// <summary>Runs frames of a fixed length; the usual way tests and the benchmark advance time.</summary>
    public void Run(int frames, float frameTime = DefaultFrameTime)
    {
        for (var i = 0; i < frames; i++) Tick(frameTime);
    }

    /// <summary>Runs fixed frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void RunFor(float seconds, float frameTime = DefaultFrameTime)
    {
        if (_platform.Time.TimeScale <= 0f)
            throw new InvalidOperationException("RunFor counts game time, which stands still at time scale 0; use Run with a frame count.");
        var end = _platform.Time.Time + seconds - 1e-6;
        while (_platform.Time.Time < end) Tick(frameTime);
    }

    /// <summary>The app lost or regained the foreground; behaviours hear it and saves are written at once.</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        _platform.Scenes.Active?.BroadcastPause(paused);
        _platform.Save.Flush();
    }

    public void Quit()
    {
        _platform.Scenes.Active?.BroadcastQuit();
        _platform.Save.Flush();
    }
}
