namespace Tidewatch.Engine;

/// <summary>Turns variable frame times into whole fixed steps; the remainder carries to the next frame.</summary>
public sealed class FixedStepAccumulator
{
    // Double keeps 0.02 s steps exact enough over hours of play.
    private double _pending;

    public double Pending => _pending;

    public void Add(float seconds)
    {
        if (seconds > 0f) _pending += seconds;
    }

    /// <summary>Takes one step if enough time is pending (a tiny tolerance absorbs float round-off).</summary>
    public bool TryTakeStep(float step)
    {
        if (_pending + 1e-7 < step) return false;
        _pending = Math.Max(0, _pending - step);
        return true;
    }
}
