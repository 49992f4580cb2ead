using Tidewatch.Engine.Core;

namespace Tidewatch.Engine.Physics;

/// <summary>
/// A collider belongs to the nearest live rigidbody at or above it. When rigidbodies join or leave, only the
/// colliders and bodies below them can change hands, so only those are asked again, instead of every collider and
/// body in the world walking its whole chain each time a pooled enemy is switched on or off.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly List<Rigidbody> _changedBodies = new();

    /// <summary>
    /// Colliders below a rigidbody that joined now pass to it, and a collider whose chain changed (waiting to be
    /// re-placed, see <see cref="QueueSync"/>) may have been moved under another. A rigidbody that left took its
    /// own colliders out with it (see <see cref="RemoveBody"/>); no other collider's owner changed. Taken in the
    /// world's order, from the end, so they come back in the same order as when every collider was asked.
    /// </summary>
    private void ReassignOwners()
    {
        for (var i = 0; i < _changedBodies.Count; i++)
            if (_changedBodies[i].Body is not null) MarkCollidersBelow(_changedBodies[i].Transform);
        for (var i = _colliders.Count - 1; i >= 0; i--)
        {
            var collider = _colliders[i];
            if (!collider.MayChangeOwner && !collider.IsSyncQueued) continue;
            collider.MayChangeOwner = false;
            if (Collider.FindOwner(collider.Transform) == collider.Owner) continue;
            RemoveCollider(collider, i);
            Enqueue(collider);
        }
    }

    private static void MarkCollidersBelow(Transform transform)
    {
        var components = transform.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Collider { InWorld: true } collider) collider.MayChangeOwner = true;
        for (var i = 0; i < transform.ChildCount; i++) MarkCollidersBelow(transform.GetChild(i));
    }

    /// <summary>A rigidbody added or removed above a body decides whether that body rides on another.</summary>
    private void NoteNestingBelowChanged()
    {
        for (var i = 0; i < _bodies.Count; i++)
            if (IsBelowChanged(_bodies[i].Transform)) NoteNestingAndQueue(_bodies[i]);
    }

    private bool IsBelowChanged(Transform transform)
    {
        for (var t = transform.Parent; t is not null; t = t.Parent)
            for (var i = 0; i < _changedBodies.Count; i++)
                if (_changedBodies[i].Transform == t) return true;
        return false;
    }
}
