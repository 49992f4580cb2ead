using System.Runtime.CompilerServices;
using Tidewatch.Engine.Core;

namespace Tidewatch.Engine.Physics;

/// <summary>
/// A cheap fingerprint of a transform chain: which nodes it passes and each node's change counter.
/// Any local change or re-parenting along the chain gives a different value, so placements are only
/// recomputed for objects that actually moved.
/// </summary>
internal static class TransformStamp
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    /// <summary>Fingerprint of <paramref name="transform"/> and its ancestors below <paramref name="stop"/> (all of them when null).</summary>
    public static long Of(Transform transform, Transform? stop = null)
    {
        var hash = Offset;
        for (var t = transform; t is not null && t != stop; t = t.Parent)
        {
            hash = (hash ^ (uint)t.Version) * Prime;
            hash = (hash ^ (uint)RuntimeHelpers.GetHashCode(t)) * Prime;
        }
        return (long)hash;
    }
}
