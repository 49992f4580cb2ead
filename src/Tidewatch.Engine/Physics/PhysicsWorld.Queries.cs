using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Tidewatch.Engine.Physics;

/// <summary>
/// Ray and sphere casts against solid colliders on a layer mask. Queries first apply pending changes and
/// moved transforms, so they see the scene as the game left it. Triggers are never hit.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly DynamicTree.SweepCastFilterPre _sweepFilter;
    private readonly DynamicTree.SweepCastFilterPost _sweepCollect;
    private readonly List<DynamicTree.SweepCastResult> _sweepHits = new();
    // Made with the world, as the other sort orders (see UpdateContacts).
    private readonly Comparison<RaycastHit> _nearestFirst = CompareNearestFirst;
    private int _queryMask;

    /// <summary>
    /// The nearest solid collider on <paramref name="layerMask"/> along the ray within <paramref name="maxDistance"/>
    /// (<see cref="float.PositiveInfinity"/> for no limit). A collider the ray starts inside is not hit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        var (from, along) = PrepareQuery(origin, direction, maxDistance, layerMask);
        var found = float.IsPositiveInfinity(maxDistance)
            ? _world.DynamicTree.RayCast(from, along, _rayFilter, _rayPost, out var proxy, out var normal, out var lambda)
            : _world.DynamicTree.RayCast(from, along, maxDistance, _rayFilter, _rayPost, out proxy, out normal, out lambda);
        if (!found || proxy is not ColliderShape shape)
        {
            hit = default;
            return false;
        }
        var unit = JitterConvert.ToNumerics(along);
        hit = new RaycastHit(origin + unit * lambda, JitterConvert.ToNumerics(normal), lambda, shape.Collider);
        return true;
    }

    /// <summary>
    /// Every solid collider on <paramref name="layerMask"/> that a sphere of <paramref name="radius"/> touches while
    /// moving <paramref name="distance"/> along <paramref name="direction"/>, nearest first (ties in a fixed order).
    /// Colliders it overlaps at the start are reported at distance 0 with the origin as point and the reversed
    /// direction as normal. <paramref name="results"/> is cleared first; returns the number of hits.
    /// </summary>
    public int SphereCastAll(Vector3 origin, float radius, Vector3 direction, float distance, int layerMask, List<RaycastHit> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!float.IsFinite(radius) || radius <= 0f)
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "A sphere cast needs a finite, positive radius.");
        var (from, along) = PrepareQuery(origin, direction, distance, layerMask);
        results.Clear();
        _sweepHits.Clear();
        _world.DynamicTree.SweepCastSphere(radius, from, along, distance, _sweepFilter, _sweepCollect, out _, out _, out _, out _, out _);
        var unit = JitterConvert.ToNumerics(along);
        foreach (var sweep in _sweepHits)
        {
            if (sweep.Entity is not ColliderShape { Collider: var collider }) continue;
            results.Add(sweep.Lambda <= 0f
                ? new RaycastHit(origin, -unit, 0f, collider)
                : new RaycastHit(JitterConvert.ToNumerics(sweep.PointB), SurfaceNormal(sweep.Normal, unit), sweep.Lambda, collider));
        }
        _sweepHits.Clear();
        if (results.Count > 1) CollectionsMarshal.AsSpan(results).Sort(_nearestFirst);
        return results.Count;
    }

    private static int CompareNearestFirst(RaycastHit x, RaycastHit y)
    {
        var byDistance = x.Distance.CompareTo(y.Distance);
        return byDistance != 0 ? byDistance : x.Collider.Id.CompareTo(y.Collider.Id);
    }

    private (JVector Origin, JVector Direction) PrepareQuery(Vector3 origin, Vector3 direction, float distance, int layerMask)
    {
        ThrowIfDisposed();
        if (float.IsNaN(distance) || distance < 0f)
            throw new ArgumentOutOfRangeException(nameof(distance), distance, "A cast distance must not be negative (use float.PositiveInfinity for no limit).");
        var length = direction.Length();
        if (!(length > 1e-12f))
            throw new ArgumentException($"A cast needs a non-zero direction, got {direction}.", nameof(direction));
        var from = JitterConvert.ToJitter(origin, nameof(origin));
        var along = JitterConvert.ToJitter(direction / length, nameof(direction));
        // Queries see what the game set since the last step: new or removed colliders and moved transforms.
        Synchronize();
        _queryMask = layerMask;
        return (from, along);
    }

    private bool AcceptsQuery(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape { Collider: { IsTrigger: false } collider } && (_queryMask & (1 << collider.SyncedLayer)) != 0;

    // Jitter2 reports a ray that starts inside a shape as a hit at 0 with no normal; such shapes are skipped.
    private static bool AcceptsRayHit(DynamicTree.RayCastResult result) =>
        result.Lambda > 0f || result.Normal != JVector.Zero;

    private bool CollectSweepHit(DynamicTree.SweepCastResult result)
    {
        _sweepHits.Add(result);
        return false; // keep searching: every hit within range is wanted
    }

    // The sweep normal points from the caster into the target; a hit reports the target's outward normal.
    private static Vector3 SurfaceNormal(in JVector sweepNormal, Vector3 direction)
    {
        var normal = -JitterConvert.ToNumerics(sweepNormal);
        var length = normal.Length();
        return length > 1e-6f ? normal / length : -direction;
    }
}
