/*
 * Turns one radius and the object's scale into a Jitter2 sphere, with the same scaled radius used
 * to create it, resize it in place and report its half thickness.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Tidewatch.Engine.Physics;

/// <summary>A sphere; its radius may change every step (a growing blast catches what it reaches).</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set => SetDimension(ref _radius, value, "sphere radius");
    }

    internal override RigidBodyShape CreateGeometry(Vector3 scale) => new SphereShape(ScaledRadius(scale));

    internal override void ResizeGeometry(RigidBodyShape geometry, Vector3 scale) =>
        ((SphereShape)geometry).Radius = ScaledRadius(scale);

    internal override float HalfThickness(Vector3 scale) => ScaledRadius(scale);

    /// <summary>
    /// A sphere cannot stretch, so the largest axis wins: radius 0.5 at scale (1, 2, 3) passes 1.5
    /// to Extent.
    /// </summary>
    private float ScaledRadius(Vector3 scale) => Extent(_radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
}
