using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2.LinearMath;

namespace Tidewatch.Engine.Physics;

/// <summary>Two colliders overlapping where at least one is a trigger; A has the lower id. <see cref="Tested"/> is what the overlap was found from.</summary>
internal readonly record struct TriggerPair(long Key, Collider A, Collider B, OverlapInputs Tested) : IKeyedPair
{
    public static long KeyOf(Collider x, Collider y) => x.Id < y.Id ? PhysicsMessage.PairKey(x, y) : PhysicsMessage.PairKey(y, x);

    public static TriggerPair Of(long key, Collider x, Collider y, in OverlapInputs tested) =>
        x.Id < y.Id ? new TriggerPair(key, x, y, tested) : new TriggerPair(key, y, x, tested);

    public bool Involves(Collider collider) => A == collider || B == collider;
}

/// <summary>
/// All that an overlap test of two shapes reads, in the order it was asked: each shape's collider, its body's pose and
/// its own size and placement (by <see cref="ColliderShape.Version"/>). The test is a pure function of these, so a pair
/// found overlapping with the same inputs, bit for bit, still overlaps: a boat moored in its dock is not tested anew each step.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal readonly struct OverlapInputs
{
    private readonly ShapeInputs _first;
    private readonly ShapeInputs _second;

    public OverlapInputs(ColliderShape first, ColliderShape second)
    {
        _first = new ShapeInputs(first);
        _second = new ShapeInputs(second);
    }

    public bool SameAs(in OverlapInputs other) =>
        MemoryMarshal.AsBytes(new ReadOnlySpan<OverlapInputs>(in this)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<OverlapInputs>(in other)));

    [StructLayout(LayoutKind.Sequential)]
    private readonly struct ShapeInputs
    {
        private readonly JVector _position;
        private readonly JQuaternion _orientation;
        private readonly int _version;
        private readonly int _collider;

        public ShapeInputs(ColliderShape shape)
        {
            ref var pose = ref shape.RigidBody.Data;
            _position = pose.Position;
            _orientation = pose.Orientation;
            _version = shape.Version;
            _collider = shape.Collider.Id;
        }
    }
}
