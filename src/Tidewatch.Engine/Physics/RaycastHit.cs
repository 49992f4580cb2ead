using System.Numerics;

namespace Tidewatch.Engine.Physics;

/// <summary>One result of a ray or sphere cast: where it touched, the surface normal there, how far along the cast, and what.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    public Core.GameObject GameObject => Collider.GameObject;
    public Core.Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
