using System.Numerics;
using Tidewatch.Engine.Core;

namespace Tidewatch.Engine.Physics;

/// <summary>
/// What a behaviour learns when its solid collider starts touching another: the other collider (and so its
/// object, tag and rigidbody), a contact point in world space and the contact normal pointing from the other
/// collider towards the receiver. A value, so sending it allocates nothing.
/// </summary>
public readonly record struct Collision(Collider Collider, Vector3 Point, Vector3 Normal)
{
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
