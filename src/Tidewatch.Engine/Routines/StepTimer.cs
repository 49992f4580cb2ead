namespace Tidewatch.Engine.Routines;

/// <summary>
/// The pacing of a routine that waits game seconds between its steps, kept as a field of its owner, so a
/// routine started again and again in play (a load, an unload) allocates nothing. The owner runs its first
/// step itself, ends each step with <see cref="WaitSeconds"/> or <see cref="Stop"/>, and runs the next step
/// from its Update once <see cref="IsDue"/>: the same game time a routine yielding <see cref="Wait.Seconds"/>
/// would resume at.
/// </summary>
public struct StepTimer
{
    private double _dueAt;

    public bool IsRunning { get; private set; }

    /// <summary>The next step is due once <paramref name="seconds"/> of game time have passed from now.</summary>
    public void WaitSeconds(GameTime time, float seconds)
    {
        IsRunning = true;
        _dueAt = time.Time + seconds;
    }

    public void Stop() => IsRunning = false;

    public readonly bool IsDue(GameTime time) => IsRunning && time.Time >= _dueAt - 1e-9;
}
