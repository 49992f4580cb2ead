using Jitter2.Collision;

namespace Tidewatch.Engine.Physics;

/// <summary>
/// Decides, before the narrow phase, which shape pairs may touch as solids: never a trigger (triggers
/// are found by the world's own overlap pass), otherwise as the layer matrix says.
/// </summary>
internal sealed class LayerFilter(LayerMatrix layers) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
        var colliderA = a.Collider;
        var colliderB = b.Collider;
        if (colliderA.IsTrigger || colliderB.IsTrigger) return false;
        return layers.CollidesUnchecked(colliderA.SyncedLayer, colliderB.SyncedLayer);
    }
}
