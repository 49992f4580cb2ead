using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Dynamics;
using Tidewatch.Engine.Core;

namespace Tidewatch.Engine.Physics;

/// <summary>
/// Collision and trigger messages. Solid contacts come from Jitter2's arbiters, one contact per touching pair
/// (see PhysicsWorld.Contacts.cs); trigger overlaps from the trigger pass after each step (see
/// PhysicsWorld.Triggers.cs). Both are queued and sent after the step, ordered by collider ids so every run
/// sends them in the same order.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly List<PhysicsMessage> _messages = new();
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
        _begun.Add(first.Collider.Id < second.Collider.Id
            ? new PhysicsMessage(PhysicsMessageKind.CollisionEnter, first.Collider, second.Collider, point, normal)
            : new PhysicsMessage(PhysicsMessageKind.CollisionEnter, second.Collider, first.Collider, point, -normal));
    }

    private void Queue(PhysicsMessageKind kind, in TriggerPair pair) =>
        _messages.Add(new PhysicsMessage(kind, pair.A, pair.B, Vector3.Zero, Vector3.Zero));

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
            if (components[i] is not Behaviour behaviour || !behaviour.Hears(kind) || !behaviour.IsActiveAndEnabled) continue;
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
