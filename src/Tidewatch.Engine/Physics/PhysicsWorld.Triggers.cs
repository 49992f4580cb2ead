using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Tidewatch.Engine.Physics;

/// <summary>
/// Trigger overlaps, found after each step on the poses the step produced. Triggers never make contacts, so
/// nothing is deflected and resting or kinematic overlaps are still seen. Candidates come from the broadphase
/// filter, which Jitter2 calls during the step for every pair whose bounds overlap at its start; a trigger's
/// bounds are padded by <see cref="ColliderShape.TriggerMargin"/>, so any pair that closes in by less than
/// that during the step is among them. A body that moved more than half the margin finds its own overlaps
/// (see PhysicsWorld.FastBodies.cs), so a fast body enters in the step it arrives, not one later.
/// </summary>
public sealed partial class PhysicsWorld
{
    private const float FastMove = 0.5f * ColliderShape.TriggerMargin;

    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly List<Rigidbody> _fastBodies = new();
    private List<TriggerPair> _pairs = new();
    private List<TriggerPair> _currentPairs = new();
    private readonly Comparison<TriggerPair> _pairsByKey = static (x, y) => x.Key.CompareTo(y.Key);

    /// <summary>Finds this step's trigger overlaps and turns the difference from the last step into enter, stay and exit.</summary>
    private void FindTriggerPairs()
    {
        _currentPairs.Clear();
        var candidates = _layerFilter.TriggerCandidates;
        for (var i = 0; i < candidates.Count; i++) TestTriggerPair(candidates[i].Item1, candidates[i].Item2);
        candidates.Clear();
        FindOverlapsOfFastBodies();
        SortDistinct(_currentPairs);

        int previous = 0, current = 0;
        while (previous < _pairs.Count || current < _currentPairs.Count)
        {
            if (current == _currentPairs.Count || (previous < _pairs.Count && _pairs[previous].Key < _currentPairs[current].Key))
                Queue(PhysicsMessageKind.TriggerExit, _pairs[previous++]);
            else if (previous == _pairs.Count || _currentPairs[current].Key < _pairs[previous].Key)
                Queue(PhysicsMessageKind.TriggerEnter, _currentPairs[current++]);
            else
            {
                Queue(PhysicsMessageKind.TriggerStay, _currentPairs[current++]);
                previous++;
            }
        }
        (_pairs, _currentPairs) = (_currentPairs, _pairs);
    }

    /// <summary>Records the pair when its shapes overlap now and the layers let it trigger.</summary>
    private void TestTriggerPair(ColliderShape first, ColliderShape second)
    {
        if (first.RigidBody == second.RigidBody) return;
        var a = first.Collider;
        var b = second.Collider;
        if (a.Owner is null && b.Owner is null) return;
        if (!Layers.TriggersUnchecked(a.SyncedLayer, b.SyncedLayer)) return;
        // The exact boxes settle most candidates cheaply.
        if (JBoundingBox.Disjoint(first.ExactBoundingBox, second.ExactBoundingBox)) return;
        var key = TriggerPair.KeyOf(a, b);
        var tested = new OverlapInputs(first, second);
        if (!OverlappedBefore(key, tested) && !TriggerOverlap.Test(first, second)) return;
        _currentPairs.Add(TriggerPair.Of(key, a, b, tested));
    }

    /// <summary>Whether the last step found the pair overlapping from the same inputs.</summary>
    private bool OverlappedBefore(long key, in OverlapInputs tested)
    {
        var index = KeyedPairs.IndexOf(_pairs, key);
        return index >= 0 && CollectionsMarshal.AsSpan(_pairs)[index].Tested.SameAs(tested);
    }

    /// <summary>A pair can be found twice (by the filter and a fast body's query); it counts once.</summary>
    private void SortDistinct(List<TriggerPair> pairs)
    {
        if (pairs.Count < 2) return;
        var span = CollectionsMarshal.AsSpan(pairs);
        span.Sort(_pairsByKey);
        var kept = 1;
        for (var i = 1; i < span.Length; i++)
            if (span[i].Key != span[kept - 1].Key) span[kept++] = span[i];
        pairs.RemoveRange(kept, pairs.Count - kept);
    }

    /// <summary>Overlaps of a collider that leaves the world end silently.</summary>
    private void DropPairs(Collider collider)
    {
        var kept = 0;
        for (var i = 0; i < _pairs.Count; i++)
            if (!_pairs[i].Involves(collider)) _pairs[kept++] = _pairs[i];
        _pairs.RemoveRange(kept, _pairs.Count - kept);
    }
}
