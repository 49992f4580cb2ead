using Jitter2.Dynamics;

namespace Tidewatch.Engine.Physics;

/// <summary>
/// Continuous collision only for bodies fast enough to need it. A body that moves more than half its own
/// thickness in one step would sink deep into a wall for a frame, or pass a thin one; sweeping it instead
/// stops it at the face. Sweeping costs several times a plain step, so slow bodies step plainly.
/// </summary>
public sealed partial class PhysicsWorld
{
    private void UpdateContinuousCollision(Rigidbody rigidbody, RigidBody body)
    {
        // Without solid colliders its thickness is infinite, and no speed is fast.
        var fast = !rigidbody.IsKinematic && float.IsFinite(rigidbody.HalfThickness)
            && body.Velocity.Length() * _stepSeconds > 0.5f * rigidbody.HalfThickness;
        if (body.EnableCcd != fast) body.EnableCcd = fast;
    }

    /// <summary>Recomputes a body's thickness after one of its solid colliders joined, left or changed size.</summary>
    private void RefreshThickness(Rigidbody? rigidbody)
    {
        if (rigidbody is null) return;
        var half = float.PositiveInfinity;
        // Its body holds exactly the shapes of its colliders in the world.
        var shapes = rigidbody.Body!.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            var collider = ((ColliderShape)shapes[i]).Collider;
            if (!collider.IsTrigger) half = MathF.Min(half, collider.HalfThickness(collider.SyncedScale));
        }
        rigidbody.HalfThickness = half;
    }
}
