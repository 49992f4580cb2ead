using System.Numerics;
using System.Runtime.InteropServices;

namespace Tidewatch.Engine.Core;

/// <summary>
/// World placement is composed from the parent's, and kept until this node or any ancestor changes:
/// deep figures (a hand on an arm on a body on a boat) otherwise recompose their whole chain on every
/// read, several times per read. A change marks the node and everything below it stale, so a read of an
/// unchanged node is one flag test instead of a walk up the chain; the formulas are the ones the uncached
/// values used, so results are identical.
/// </summary>
public sealed partial class Transform
{
    private Vector3 _worldPosition;
    private Quaternion _worldRotation = Quaternion.Identity;
    private Vector3 _worldScale = Vector3.One;
    private bool _worldStale = true;

    // Whether a child may have composed its placement since this node last marked its children stale: while none
    // has, they all are stale, and a move need not fetch them to find out.
    private bool _childComposed;

    /// <summary>
    /// This node's world placement must be composed again, and so must everything below it. A stale node stops
    /// the walk: whatever hangs below it is stale already, as any read recomposes the chain above it first, and it
    /// reported its move as it went stale.
    /// </summary>
    private void WorldMoved()
    {
        if (_worldStale) return;
        _worldStale = true;
        ReportMove();
        if (!_childComposed) return;
        _childComposed = false;
        foreach (var child in CollectionsMarshal.AsSpan(_children)) child.WorldMoved();
    }

    private void RefreshWorld()
    {
        if (_worldStale) ComposeWorld();
    }

    private void ComposeWorld()
    {
        var parent = Parent;
        if (parent is null)
        {
            _worldPosition = _localPosition;
            _worldRotation = _localRotation;
            _worldScale = _localScale;
        }
        else
        {
            parent.RefreshWorld();
            parent._childComposed = true;
            _worldPosition = parent._worldPosition + Vector3.Transform(_localPosition * parent._worldScale, parent._worldRotation);
            _worldRotation = parent._worldRotation * _localRotation;
            _worldScale = parent._worldScale * _localScale;
        }
        _worldStale = false;
    }
}
