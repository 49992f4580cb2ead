/*
 * Keeps a capsule's radius and full height, and converts them through Scaled into the radius and
 * straight length Jitter2 takes, for building, resizing and thickness alike.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Tidewatch.Engine.Physics;

/// <summary>An upright capsule along the object's local y axis; <see cref="Height"/> includes both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set => SetDimension(ref _radius, value, "capsule radius");
    }

    public float Height
    {
        get => _height;
        set => SetDimension(ref _height, value, "capsule height");
    }

    internal override RigidBodyShape CreateGeometry(Vector3 scale)
    {
        var (radius, length) = Scaled(scale);
        return new CapsuleShape(radius, length);
    }

    internal override void ResizeGeometry(RigidBodyShape geometry, Vector3 scale)
    {
        var (radius, length) = Scaled(scale);
        var capsule = (CapsuleShape)geometry;
        capsule.Radius = radius;
        capsule.Length = length;
    }

    /// <summary>
    /// The y extent is never thinner than the width, since both caps add to the length.
    /// </summary>
    internal override float HalfThickness(Vector3 scale) => Scaled(scale).Radius;

    // Jitter2 measures only the straight part between the caps.
    private (float Radius, float Length) Scaled(Vector3 scale)
    {
        // The larger horizontal scale wins, which keeps the cross-section round.
        var radius = Extent(_radius * MathF.Max(scale.X, scale.Z));
        var height = _height * scale.Y;
        // Radius 0.5 and height 2 at scale 1 leave length 1; doubling x makes the radius 1 and the
        // length 0.001.
        return (radius, Extent(height - 2f * radius));
    }
}
