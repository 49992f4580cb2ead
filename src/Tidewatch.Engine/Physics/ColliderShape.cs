using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Tidewatch.Engine.Physics;

/// <summary>The Jitter2 shape of one collider: its geometry placed in the body's frame, with a way back to the collider.</summary>
internal sealed class ColliderShape(RigidBodyShape geometry, Collider collider) : TransformedShape(geometry, JVector.Zero)
{
    public Collider Collider { get; } = collider;
    public RigidBodyShape Geometry { get; } = geometry;
}
