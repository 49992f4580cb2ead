/*
 * Stores a box size and turns it into Jitter2 geometry; a new size only marks the shape as
 * changed, and building, resizing and measuring all go through ScaledSize.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Tidewatch.Engine.Physics;

/// <summary>An axis-aligned box in the object's local space, given by its full size.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            // Zero passes, because ScaledSize raises it to the minimum extent.
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z) || value.X < 0f || value.Y < 0f || value.Z < 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, "A box size must be finite and not negative.");
            _size = value;
            GeometryChanged();
        }
    }

    internal override RigidBodyShape CreateGeometry(Vector3 scale) => new BoxShape(JitterConvert.ToJitter(ScaledSize(scale), nameof(Size)));

    internal override void ResizeGeometry(RigidBodyShape geometry, Vector3 scale) =>
        ((BoxShape)geometry).Size = JitterConvert.ToJitter(ScaledSize(scale), nameof(Size));

    internal override float HalfThickness(Vector3 scale)
    {
        var size = ScaledSize(scale);
        // A 2 by 0.1 by 3 box at scale 1 gives 0.05.
        return 0.5f * MathF.Min(size.X, MathF.Min(size.Y, size.Z));
    }

    private Vector3 ScaledSize(Vector3 scale)
    {
        var size = _size * scale;
        // Clamping follows scaling, so a zero in either the size or the scale still leaves 0.001
        // on that axis.
        return new Vector3(Extent(size.X), Extent(size.Y), Extent(size.Z));
    }
}
