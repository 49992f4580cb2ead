namespace Tidewatch.Engine;

/// <summary>
/// The clock the game reads. Advanced only by the loop, never from the system clock. Inside a physics
/// step <see cref="DeltaTime"/> is the fixed step, as game code running there expects.
/// </summary>
public sealed class GameTime
{
    public const float DefaultFixedDeltaTime = 0.02f;
    public const float DefaultMaximumDeltaTime = 0.25f;

    private float _timeScale = 1f;
    private float _frameDeltaTime;

    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;
    public float MaximumDeltaTime { get; set; } = DefaultMaximumDeltaTime;

    /// <summary>Scaled seconds since the last frame, or the fixed step while a physics step runs.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : _frameDeltaTime;

    /// <summary>Real seconds since the last frame (capped), ignoring the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since start (scaled).</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since start, unaffected by the time scale.</summary>
    public double RealTime { get; private set; }

    public long FrameCount { get; private set; }
    public long FixedStepCount { get; private set; }
    public bool InFixedStep { get; private set; }

    /// <summary>
    /// How far this frame is between the last physics step and the next one (0..1): what the front end
    /// blends moving bodies by so they move at the frame rate, not the step rate.
    /// </summary>
    public float StepFraction { get; internal set; }

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be a finite number of zero or more.");
            _timeScale = value;
        }
    }

    internal float BeginFrame(float realDeltaTime)
    {
        if (!(realDeltaTime >= 0f) || float.IsInfinity(realDeltaTime)) realDeltaTime = 0f;
        RealTime += realDeltaTime;
        UnscaledDeltaTime = MathF.Min(realDeltaTime, MaximumDeltaTime);
        _frameDeltaTime = UnscaledDeltaTime * _timeScale;
        Time += _frameDeltaTime;
        FrameCount++;
        return _frameDeltaTime;
    }

    internal void BeginFixedStep()
    {
        InFixedStep = true;
        FixedStepCount++;
    }

    internal void EndFixedStep() => InFixedStep = false;
}
