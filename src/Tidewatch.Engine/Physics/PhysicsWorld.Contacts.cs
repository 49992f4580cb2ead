using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Tidewatch.Engine.Physics;

/// <summary>
/// Which solid pairs are in touch, so collision-enter means "started touching". Jitter2 drops an arbiter
/// whenever its contact points break and makes a new one when they form again, and a body steered into
/// another bounces off and comes back, both while the pair stays, for the game, in one contact. So a pair
/// counts as touching from its first arbiter until it has been more than <see cref="ContactMargin"/> apart
/// for <see cref="SeparationSteps"/> steps in a row; an arbiter made for it before then sends nothing.
/// A collider leaving the world ends its contacts silently, so enabling it again while touching enters again.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>How far apart two surfaces may drift, in world units, and still be one contact.</summary>
    internal const float ContactMargin = 0.5f;

    /// <summary>Steps in a row the pair must spend beyond the margin before a new touch is a new contact.</summary>
    internal const int SeparationSteps = 25;

    private readonly List<PhysicsMessage> _begun = new();
    private readonly List<SolidContact> _contacts = new();
    // Sort orders are made with the world: a cached lambda would be made at its first use, in play.
    private readonly Comparison<PhysicsMessage> _messagesByKey = static (x, y) => x.Key.CompareTo(y.Key);

    /// <summary>Ages the known contacts, then admits this step's arbiters: only pairs not already in touch enter.</summary>
    private void UpdateContacts()
    {
        AgeContacts();
        if (_begun.Count > 1) CollectionsMarshal.AsSpan(_begun).Sort(_messagesByKey);
        for (var i = 0; i < _begun.Count; i++)
        {
            var begun = _begun[i];
            var index = KeyedPairs.IndexOf(_contacts, begun.Key);
            if (index >= 0)
            {
                CollectionsMarshal.AsSpan(_contacts)[index].StepsApart = 0;
                continue;
            }
            _contacts.Insert(~index, new SolidContact(begun.Key, begun.A, begun.B));
            _messages.Add(begun);
        }
        _begun.Clear();
    }

    private void AgeContacts()
    {
        var contacts = CollectionsMarshal.AsSpan(_contacts);
        var kept = 0;
        for (var i = 0; i < contacts.Length; i++)
        {
            ref var contact = ref contacts[i];
            contact.StepsApart = AreNear(contact.A.Shape!, contact.B.Shape!) ? 0 : contact.StepsApart + 1;
            if (contact.StepsApart < SeparationSteps) contacts[kept++] = contact;
        }
        _contacts.RemoveRange(kept, _contacts.Count - kept);
    }

    /// <summary>Touching, overlapping or within the margin; the bounds settle most far pairs without the exact test.</summary>
    private static bool AreNear(ColliderShape first, ColliderShape second)
    {
        var box = first.ExactBoundingBox;
        var reach = new JBoundingBox(box.Min - new JVector(ContactMargin), box.Max + new JVector(ContactMargin));
        if (JBoundingBox.Disjoint(reach, second.ExactBoundingBox)) return false;
        ref var firstPose = ref first.RigidBody.Data;
        ref var secondPose = ref second.RigidBody.Data;
        if (!NarrowPhase.Distance(first, second, firstPose.Orientation, secondPose.Orientation, firstPose.Position, secondPose.Position,
                out _, out _, out _, out var distance))
            return true;
        return distance <= ContactMargin;
    }

    /// <summary>Contacts of a collider that leaves the world end without a message.</summary>
    private void DropContacts(Collider collider)
    {
        var kept = 0;
        for (var i = 0; i < _contacts.Count; i++)
            if (!_contacts[i].Involves(collider)) _contacts[kept++] = _contacts[i];
        _contacts.RemoveRange(kept, _contacts.Count - kept);
    }
}
