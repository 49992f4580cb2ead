using Jitter2.Collision;

namespace Tidewatch.Engine.Physics;

/// <summary>
/// Decides, before the narrow phase, which shape pairs may touch as solids: never a trigger, otherwise as the
/// layer matrix says. Jitter2 calls it for every pair whose bounds overlap, so it also notes the pairs with a
/// trigger as candidates for the world's trigger pass, which saves a tree query per trigger per step.
/// Jitter2 calls it on worker threads only for a multithreaded step; the world always steps on one thread,
/// so the unguarded list is safe.
/// </summary>
internal sealed class LayerFilter(LayerMatrix layers) : IBroadPhaseFilter
{
    /// <summary>Trigger pairs whose bounds met in this step; the world reads and clears it after each step.</summary>
    public List<(ColliderShape, ColliderShape)> TriggerCandidates { get; } = new();

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
        if (a.IsTrigger || b.IsTrigger)
        {
            TriggerCandidates.Add((a, b));
            return false;
        }
        return layers.CollidesUnchecked(a.Collider.SyncedLayer, b.Collider.SyncedLayer);
    }
}
