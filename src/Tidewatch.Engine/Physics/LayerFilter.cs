using Jitter2;
using Jitter2.Collision;

namespace Tidewatch.Engine.Physics;

/// <summary>
/// Decides, before the narrow phase, which shape pairs may touch as solids: never a trigger, otherwise as the
/// layer matrix says. Jitter2 calls it for every pair whose bounds overlap, so it also notes the pairs with a
/// trigger whose layers may trigger as candidates for the world's trigger pass, which saves a tree query per trigger per step.
/// Jitter2 calls it on worker threads only for a multithreaded step; the world always steps on one thread,
/// so the unguarded list is safe.
/// </summary>
internal sealed class LayerFilter(LayerMatrix layers) : IBroadPhaseFilter
{
    /// <summary>Trigger pairs whose bounds met in this step; the world reads and clears it after each step.</summary>
    public List<(ColliderShape, ColliderShape)> TriggerCandidates { get; } = new();

    /// <summary>How many pairs the tree has asked <see cref="MayMeet"/> about: its work on pairs, which should grow with the colliders, not their square.</summary>
    public long PairChecks { get; private set; }

    /// <summary>
    /// The tree's own pair filter, asked before a pair is even kept: two shapes of one body never meet, and
    /// neither do two colliders without a rigidbody, which can neither touch nor trigger each other. Keeping
    /// those out matters where static triggers pile up and drift, as coins do: each would otherwise pair with
    /// every neighbour, and those pairs be re-made and re-tested every step.
    /// </summary>
    public bool MayMeet(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        PairChecks++;
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return World.DefaultDynamicTreeFilter(proxyA, proxyB);
        return a.RigidBody != b.RigidBody && (a.Collider.Owner is not null || b.Collider.Owner is not null);
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
        if (a.IsTrigger || b.IsTrigger)
        {
            if (layers.TriggersUnchecked(a.Collider.SyncedLayer, b.Collider.SyncedLayer)) TriggerCandidates.Add((a, b));
            return false;
        }
        return layers.CollidesUnchecked(a.Collider.SyncedLayer, b.Collider.SyncedLayer);
    }
}
