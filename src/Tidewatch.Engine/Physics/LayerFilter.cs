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

    /// <summary>
    /// Pairs with a watched shape (see <see cref="ColliderShape.IsWatched"/>) that the tree weighs in a step, those it
    /// keeps and those it makes; the world reads and clears it after each step. It never grows: once full, the step notes it as
    /// overflowing instead, and the world then finds those shapes' overlaps the plain way.
    /// </summary>
    public List<(ColliderShape, ColliderShape)> PairsOfWatched { get; } = new();

    public bool PairsOfWatchedOverflowed { get; set; }

    /// <summary>How many pairs the tree has asked <see cref="MayMeet"/> about: its work on pairs, which should grow with the colliders, not their square.</summary>
    public long PairChecks { get; private set; }

    /// <summary>
    /// The tree's own pair filter, asked before a pair is even kept (and again for each kept pair every step):
    /// two shapes of one body never meet, nor do two colliders without a rigidbody, nor colliders whose layers
    /// neither collide nor trigger. Keeping those out matters where coins pile up: each would otherwise pair
    /// with every neighbour and every passing body, and each pair be weighed every step. A pair left out is
    /// never asked about again, so the world re-pairs a shape whose layer changed, and all of them when the
    /// layer matrix does.
    /// </summary>
    public bool MayMeet(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        PairChecks++;
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return World.DefaultDynamicTreeFilter(proxyA, proxyB);
        if (a.RigidBody == b.RigidBody || !(a.OnBody || b.OnBody) || !layers.MeetUnchecked(a.Layer, b.Layer)) return false;
        if (a.IsWatched || b.IsWatched) NoteWatched(a, b);
        return true;
    }

    private void NoteWatched(ColliderShape a, ColliderShape b)
    {
        if (PairsOfWatched.Count < PairsOfWatched.Capacity) PairsOfWatched.Add((a, b));
        else PairsOfWatchedOverflowed = true;
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
        if (a.IsTrigger || b.IsTrigger)
        {
            if (layers.TriggersUnchecked(a.Layer, b.Layer)) TriggerCandidates.Add((a, b));
            return false;
        }
        return layers.CollidesUnchecked(a.Layer, b.Layer);
    }
}
