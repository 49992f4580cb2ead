using System.Numerics;

namespace Tidewatch.Engine.Core;

/// <summary>
/// Components that must hear when their placement changes (colliders in the physics world) are counted on every node above them,
/// so a change to a node reaches exactly those below it, and a node with none below (a limb, a coin's drifting
/// look) costs nothing more than the count's check. The physics then looks only at what a change reached
/// instead of asking every collider each step whether its chain moved.
/// </summary>
public sealed partial class Transform
{
    private int _watchers;
    private TransformMoveFlags? _moveFlags;
    private int _moveSlot;

    /// <summary>
    /// From now on raises <paramref name="slot"/> of <paramref name="flags"/> whenever this node's placement may change,
    /// and raises it at once, as the reader has not seen it yet; null stops the reports. A node reports to one slot only.
    /// </summary>
    public void ReportMovesTo(TransformMoveFlags? flags, int slot)
    {
        _moveFlags = flags;
        _moveSlot = slot;
        flags?.Raise(slot);
    }

    private void ReportMove() => _moveFlags?.Raise(_moveSlot);

    /// <summary>Adds (or with a negative count removes) watching components at this node, counted up the chain.</summary>
    internal void AddWatchers(int count)
    {
        for (var t = this; t is not null; t = t.Parent) t._watchers += count;
    }

    /// <summary>
    /// Moves the node without telling its watchers, for the physics writing a body's step back to it: the colliders
    /// at and below a body are the body's, and they move with it without being re-placed.
    /// </summary>
    internal void SetPositionUnwatched(Vector3 position)
    {
        var local = Parent is null ? position : Parent.InverseTransformPoint(position);
        EnsureFinite(local, nameof(LocalPosition));
        _localPosition = local;
        Version++;
        ReportMove();
        WorldMoved();
    }

    /// <summary>This node's placement or parent changed: count it, and tell the watchers at or below it.</summary>
    private void Changed()
    {
        Version++;
        ReportMove();
        WorldMoved();
        if (_watchers > 0) NotifyWatchers();
    }

    private void NotifyWatchers()
    {
        var components = GameObject.Components;
        for (var i = 0; i < components.Count; i++) components[i].OnPlacementChanged();
        for (var i = 0; i < _children.Count; i++)
            if (_children[i]._watchers > 0) _children[i].NotifyWatchers();
    }
}
