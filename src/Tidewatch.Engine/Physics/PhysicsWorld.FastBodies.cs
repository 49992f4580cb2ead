using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Tidewatch.Engine.Physics;

/// <summary>
/// Trigger overlaps of bodies that moved further in a step than a trigger's padding covers (bullets, mostly).
/// Such a body may end the step on a shape the broadphase did not pair it with at the start, so it used to query
/// the tree after every step. But the tree keeps a pair for every two shapes whose tree bounds meet, and after
/// its update at the end of the step every shape lies inside its tree bounds. So the pairs the broadphase weighs
/// during a step, those it kept from the start and those it makes for shapes it re-inserts at the end, hold every
/// shape another can overlap once the step is over. A body fast in the last step is watched in the next: the
/// broadphase notes the pairs it weighs for its shapes (see <see cref="LayerFilter.PairsOfWatched"/>), and if it is
/// fast again those are tested instead of querying the tree.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly List<ColliderShape> _watched = new();

    /// <summary>Watches, from the start of the coming step, the shapes of the bodies that were fast in the last one.</summary>
    private void WatchFastBodies()
    {
        for (var i = 0; i < _fastBodies.Count; i++)
        {
            if (_fastBodies[i].Body is not { } body) continue;
            var shapes = body.Shapes;
            for (var j = 0; j < shapes.Count; j++)
            {
                // A body holds only the shapes of its colliders.
                var shape = (ColliderShape)shapes[j];
                shape.IsWatched = true;
                _watched.Add(shape);
            }
        }
    }

    /// <summary>This step's fast bodies find their overlaps: from their noted pairs where those hold them all, from the tree otherwise.</summary>
    private void FindOverlapsOfFastBodies()
    {
        var anyCovered = false;
        for (var i = 0; i < _fastBodies.Count; i++) anyCovered |= TryCover(_fastBodies[i].Body!);
        for (var i = 0; i < _fastBodies.Count; i++)
            if (!IsCovered(_fastBodies[i].Body!)) FindOverlapsOf(_fastBodies[i].Body!);
        if (anyCovered) TestPairsOfCovered();
        Unwatch();
    }

    /// <summary>Marks the body's shapes covered by their noted pairs: all of them were watched, and none of their pairs went unnoted.</summary>
    private bool TryCover(RigidBody body)
    {
        if (_layerFilter.PairsOfWatchedOverflowed) return false;
        var shapes = body.Shapes;
        for (var i = 0; i < shapes.Count; i++)
            if (!((ColliderShape)shapes[i]).IsWatched) return false;
        for (var i = 0; i < shapes.Count; i++) ((ColliderShape)shapes[i]).IsCovered = true;
        return shapes.Count > 0;
    }

    private static bool IsCovered(RigidBody body) => body.Shapes.Count > 0 && ((ColliderShape)body.Shapes[0]).IsCovered;

    /// <summary>Tree query for each shape of a body that moved too far in the step for the padded bounds to cover.</summary>
    private void FindOverlapsOf(RigidBody body)
    {
        var shapes = body.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = (ColliderShape)shapes[i];
            _candidates.Clear();
            _world.DynamicTree.Query(_candidates, shape.ExactBoundingBox);
            for (var j = 0; j < _candidates.Count; j++)
            {
                if (_candidates[j] is not ColliderShape other || !(shape.IsTrigger || other.IsTrigger)) continue;
                TestTriggerPair(shape, other);
                // A covered shape's own query would have met this one too, and tested the pair from its side.
                if (other.IsCovered) TestTriggerPair(other, shape);
            }
        }
        _candidates.Clear();
    }

    /// <summary>Tests the noted pairs of covered shapes, from the covered side, as its tree query would have.</summary>
    private void TestPairsOfCovered()
    {
        var pairs = _layerFilter.PairsOfWatched;
        for (var i = 0; i < pairs.Count; i++)
        {
            var (a, b) = pairs[i];
            if (!(a.IsTrigger || b.IsTrigger)) continue;
            if (a.IsCovered) TestTriggerPair(a, b);
            if (b.IsCovered) TestTriggerPair(b, a);
        }
    }

    private void Unwatch()
    {
        for (var i = 0; i < _watched.Count; i++)
        {
            _watched[i].IsWatched = false;
            _watched[i].IsCovered = false;
        }
        _watched.Clear();
        _layerFilter.PairsOfWatched.Clear();
        _layerFilter.PairsOfWatchedOverflowed = false;
    }
}
