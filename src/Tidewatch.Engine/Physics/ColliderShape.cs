using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Tidewatch.Engine.Physics;

/// <summary>
/// The Jitter2 shape of one collider: its geometry placed in the body's frame, with a way back to the collider.
/// A trigger's bounds are padded by <see cref="TriggerMargin"/>, so the broadphase already pairs it with anything
/// that can reach it during the coming step (see <see cref="PhysicsWorld"/>'s trigger pass).
/// </summary>
internal sealed class ColliderShape(RigidBodyShape geometry, Collider collider) : TransformedShape(geometry, JVector.Zero)
{
    /// <summary>How far a trigger's bounds reach past its shape: the most two bodies may close in on each other in one step unnoticed.</summary>
    public const float TriggerMargin = 0.5f;

    public Collider Collider { get; } = collider;
    public RigidBodyShape Geometry { get; } = geometry;

    /// <summary>Set only while the shape is out of the world: switching a collider to or from trigger takes it out and back.</summary>
    public bool IsTrigger { get; set; }

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        base.CalculateBoundingBox(orientation, position, out box);
        if (IsTrigger) box = Pad(box, TriggerMargin);
    }

    /// <summary>The bounds of the shape itself, without a trigger's padding.</summary>
    public JBoundingBox ExactBoundingBox => IsTrigger ? Pad(WorldBoundingBox, -TriggerMargin) : WorldBoundingBox;

    private static JBoundingBox Pad(in JBoundingBox box, float margin) =>
        new(box.Min - new JVector(margin), box.Max + new JVector(margin));
}
