using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Tidewatch.Engine.Physics;

/// <summary>
/// Whether two placed shapes overlap now. Spheres against spheres and boxes, the usual zone and mover shapes,
/// are settled in closed form, which costs a fraction of Jitter2's general test; other pairs go to that test.
/// </summary>
internal static class TriggerOverlap
{
    public static bool Test(ColliderShape first, ColliderShape second)
    {
        if (first.Geometry is SphereShape sphere) return SphereAgainst(first, sphere, second);
        if (second.Geometry is SphereShape other) return SphereAgainst(second, other, first);
        ref var firstPose = ref first.RigidBody.Data;
        ref var secondPose = ref second.RigidBody.Data;
        return NarrowPhase.Overlap(first, second, firstPose.Orientation, secondPose.Orientation, firstPose.Position, secondPose.Position);
    }

    private static bool SphereAgainst(ColliderShape sphereShape, SphereShape sphere, ColliderShape other)
    {
        var centre = WorldCentre(sphereShape);
        var radius = sphere.Radius;
        switch (other.Geometry)
        {
            case SphereShape otherSphere:
                var reach = radius + otherSphere.Radius;
                return (centre - WorldCentre(other)).LengthSquared() < reach * reach;
            case BoxShape box:
                var local = ToGeometryFrame(other, centre);
                var half = 0.5f * box.Size;
                var nearest = JVector.Max(-half, JVector.Min(half, local));
                return (local - nearest).LengthSquared() < radius * radius;
            default:
                ref var spherePose = ref sphereShape.RigidBody.Data;
                ref var otherPose = ref other.RigidBody.Data;
                return NarrowPhase.Overlap(sphereShape, other, spherePose.Orientation, otherPose.Orientation, spherePose.Position, otherPose.Position);
        }
    }

    // A shape's geometry sits at Translation, turned by Transformation, in its body's frame.
    private static JVector WorldCentre(ColliderShape shape)
    {
        ref var pose = ref shape.RigidBody.Data;
        return pose.Position + JVector.Transform(shape.Translation, pose.Orientation);
    }

    private static JVector ToGeometryFrame(ColliderShape shape, in JVector world)
    {
        ref var pose = ref shape.RigidBody.Data;
        var inBody = JVector.ConjugatedTransform(world - pose.Position, pose.Orientation) - shape.Translation;
        return JVector.TransposedTransform(inBody, shape.Transformation);
    }
}
