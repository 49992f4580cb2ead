using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Tidewatch.Engine.Core;

namespace Tidewatch.Engine.Physics;

/// <summary>
/// Collision and trigger messages. Solid contacts come from Jitter2's arbiters; trigger overlaps from a
/// pass over the broadphase tree after each step (triggers never make contacts, so nothing is deflected
/// and resting or kinematic overlaps are still seen). Both are queued and sent after the step, ordered
/// by collider ids so every run sends them in the same order.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly List<PhysicsMessage> _messages = new();
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private List<TriggerPair> _pairs = new();
    private List<TriggerPair> _currentPairs = new();
    private readonly Action<Arbiter> _onBeginCollide;
    private Arbiter? _lastArbiter;

    internal void DispatchMessages()
    {
        try
        {
            for (var i = 0; i < _messages.Count; i++) Deliver(_messages[i]);
        }
        finally
        {
            _messages.Clear();
        }
    }

    /// <summary>Runs inside the step: only records. Both bodies of a dynamic pair report the same arbiter in a row.</summary>
    private void OnBeginCollide(Arbiter arbiter)
    {
        if (ReferenceEquals(arbiter, _lastArbiter)) return;
        _lastArbiter = arbiter;
        ref var data = ref arbiter.Handle.Data;
        if (!_shapesById.TryGetValue(data.Key.Key1, out var first) || !_shapesById.TryGetValue(data.Key.Key2, out var second)) return;
        ref var contact = ref data.Contact0;
        var point = JitterConvert.ToNumerics(arbiter.Body1.Position) + JitterConvert.ToNumerics(contact.RelativePosition1);
        var normal = JitterConvert.ToNumerics(contact.Normal);
        _messages.Add(first.Collider.Id < second.Collider.Id
            ? new PhysicsMessage(PhysicsMessageKind.CollisionEnter, first.Collider, second.Collider, point, normal)
            : new PhysicsMessage(PhysicsMessageKind.CollisionEnter, second.Collider, first.Collider, point, -normal));
    }

    private void SortCollisions()
    {
        if (_messages.Count > 1) CollectionsMarshal.AsSpan(_messages).Sort(static (x, y) => x.Key.CompareTo(y.Key));
    }

    /// <summary>Finds this step's trigger overlaps and turns the difference from the last step into enter, stay and exit.</summary>
    private void FindTriggerPairs()
    {
        _currentPairs.Clear();
        for (var i = 0; i < _triggers.Count; i++) CollectOverlaps(_triggers[i]);
        if (_currentPairs.Count > 1) CollectionsMarshal.AsSpan(_currentPairs).Sort(static (x, y) => x.Key.CompareTo(y.Key));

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

    private void CollectOverlaps(Collider trigger)
    {
        var shape = trigger.Shape!;
        var box = shape.WorldBoundingBox;
        _candidates.Clear();
        _world.DynamicTree.Query(_candidates, box);
        ref var triggerPose = ref shape.RigidBody.Data;
        for (var i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not ColliderShape other || other.RigidBody == shape.RigidBody) continue;
            var collider = other.Collider;
            // Two triggers find each other; the lower id records the pair.
            if (collider.IsTrigger && collider.Id < trigger.Id) continue;
            if (trigger.Owner is null && collider.Owner is null) continue;
            if (!Layers.TriggersUnchecked(trigger.SyncedLayer, collider.SyncedLayer)) continue;
            // The tree returns anything near its fattened boxes; the exact boxes settle most candidates cheaply.
            if (JBoundingBox.Disjoint(box, other.WorldBoundingBox)) continue;
            ref var otherPose = ref other.RigidBody.Data;
            if (!NarrowPhase.Overlap(shape, other, triggerPose.Orientation, otherPose.Orientation, triggerPose.Position, otherPose.Position)) continue;
            _currentPairs.Add(TriggerPair.Of(trigger, collider));
        }
    }

    private void Queue(PhysicsMessageKind kind, in TriggerPair pair) =>
        _messages.Add(new PhysicsMessage(kind, pair.A, pair.B, Vector3.Zero, Vector3.Zero));

    /// <summary>Overlaps of a collider that leaves the world end silently.</summary>
    private void DropPairs(Collider collider)
    {
        var kept = 0;
        for (var i = 0; i < _pairs.Count; i++)
            if (!_pairs[i].Involves(collider)) _pairs[kept++] = _pairs[i];
        _pairs.RemoveRange(kept, _pairs.Count - kept);
    }

    // A collider switched off or destroyed by an earlier message of the same step hears nothing more.
    private static bool IsReachable(Collider collider) => collider.InWorld && collider.IsLive;

    private static void Deliver(in PhysicsMessage message)
    {
        var a = message.A;
        var b = message.B;
        if (!IsReachable(a) || !IsReachable(b)) return;
        Send(message.Kind, a, b, new Collision(b, message.Point, -message.Normal));
        if (!IsReachable(a) || !IsReachable(b)) return;
        Send(message.Kind, b, a, new Collision(a, message.Point, message.Normal));
    }

    /// <summary>To the behaviours on the collider's object, and on its rigidbody's object when that is another one.</summary>
    private static void Send(PhysicsMessageKind kind, Collider self, Collider other, in Collision collision)
    {
        SendTo(self.GameObject, kind, other, collision);
        var owner = self.Owner;
        if (owner is not null && owner.GameObject != self.GameObject) SendTo(owner.GameObject, kind, other, collision);
    }

    private static void SendTo(GameObject target, PhysicsMessageKind kind, Collider other, in Collision collision)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsActiveAndEnabled: true } behaviour) continue;
            switch (kind)
            {
                case PhysicsMessageKind.CollisionEnter: behaviour.OnCollisionEnter(collision); break;
                case PhysicsMessageKind.TriggerEnter: behaviour.OnTriggerEnter(other); break;
                case PhysicsMessageKind.TriggerStay: behaviour.OnTriggerStay(other); break;
                case PhysicsMessageKind.TriggerExit: behaviour.OnTriggerExit(other); break;
            }
        }
    }
}
