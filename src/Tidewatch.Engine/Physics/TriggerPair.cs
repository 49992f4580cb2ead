namespace Tidewatch.Engine.Physics;

/// <summary>Two colliders overlapping where at least one is a trigger; A has the lower id.</summary>
internal readonly record struct TriggerPair(long Key, Collider A, Collider B)
{
    public static TriggerPair Of(Collider x, Collider y) =>
        x.Id < y.Id ? new TriggerPair(PhysicsMessage.PairKey(x, y), x, y) : new TriggerPair(PhysicsMessage.PairKey(y, x), y, x);

    public bool Involves(Collider collider) => A == collider || B == collider;
}
