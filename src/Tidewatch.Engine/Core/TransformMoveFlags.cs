namespace Tidewatch.Engine.Core;

/// <summary>
/// One flag per slot, raised by the transforms that report to it (<see cref="Transform.ReportMovesTo"/>) whenever
/// their placement may have changed: their own local values, or their world placement through a parent. A reader
/// that keeps the flags of many transforms together learns which of them moved without fetching each from memory:
/// a transform whose slot was not raised since it was last taken stands exactly where it stood. Raising is
/// conservative; a write that puts back the value a node held still raises.
/// </summary>
public sealed class TransformMoveFlags
{
    private bool[] _raised;

    public TransformMoveFlags(int capacity) => _raised = new bool[capacity];

    /// <summary>Makes room for this many slots, keeping the flags raised so far.</summary>
    public void Grow(int capacity)
    {
        if (capacity > _raised.Length) Array.Resize(ref _raised, capacity);
    }

    /// <summary>Whether the slot was raised since it was last taken; lowers it.</summary>
    public bool Take(int slot)
    {
        ref var raised = ref _raised[slot];
        var was = raised;
        raised = false;
        return was;
    }

    internal void Raise(int slot) => _raised[slot] = true;
}
