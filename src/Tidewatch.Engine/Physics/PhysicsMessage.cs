using System.Numerics;

namespace Tidewatch.Engine.Physics;

internal enum PhysicsMessageKind
{
    CollisionEnter,
    TriggerEnter,
    TriggerStay,
    TriggerExit,
}

/// <summary>
/// A message waiting to be sent after the step. <see cref="A"/> is the collider with the lower id; for a
/// collision, <see cref="Normal"/> points from A towards B.
/// </summary>
internal readonly record struct PhysicsMessage(PhysicsMessageKind Kind, Collider A, Collider B, Vector3 Point, Vector3 Normal)
{
    public long Key => PairKey(A, B);

    public static long PairKey(Collider a, Collider b) => ((long)a.Id << 32) | (uint)b.Id;
}
