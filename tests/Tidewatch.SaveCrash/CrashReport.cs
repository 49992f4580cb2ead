namespace Tidewatch.SaveCrash;

/// <summary>What a run of kills found.</summary>
public sealed class CrashReport
{
    public int Kills { get; internal set; }
    public int ChecksPassed { get; internal set; }
    public List<string> Failures { get; } = new();

    /// <summary>The generation the store held at the end: every child's flushes, added up.</summary>
    public int Generation { get; internal set; }

    /// <summary>Kills that left a temporary file behind: the child died while writing or before the rename.</summary>
    public int KilledMidWrite { get; internal set; }

    /// <summary>Kills that landed after a flush reached the disk but before the child reported it.</summary>
    public int KilledBeforeReport { get; internal set; }

    /// <summary>Milliseconds from starting each child to killing it.</summary>
    public List<double> TimesToKill { get; } = new();

    /// <summary>Flushes each child reported before it was killed.</summary>
    public List<double> FlushesPerChild { get; } = new();
}
