namespace Tidewatch.Engine.Physics;

/// <summary>
/// Two solid colliders that are, as far as game code is told, touching: from their first contact until they
/// have stayed apart long enough (see PhysicsWorld.Contacts.cs). A has the lower id.
/// </summary>
internal struct SolidContact(long key, Collider a, Collider b) : IKeyedPair
{
    public long Key { get; } = key;
    public readonly Collider A = a;
    public readonly Collider B = b;

    /// <summary>Steps in a row at which the pair was farther apart than the contact margin.</summary>
    public int StepsApart;

    public readonly bool Involves(Collider collider) => A == collider || B == collider;
}
