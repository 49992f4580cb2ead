using Tidewatch.Engine.Physics;

namespace Tidewatch.Engine.Core;

/// <summary>
/// Physics messages, sent after each physics step to enabled behaviours on active objects: on the objects
/// of both colliders involved, and on the rigidbody's object when the collider sits on a child of it.
/// </summary>
public abstract partial class Behaviour
{
    /// <summary>A collider started overlapping a trigger (either of the two may be the trigger).</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Every physics step after enter while the overlap lasts.</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }

    /// <summary>The overlap ended by separation. Disabling, deactivating or destroying ends it without this message.</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>Two solid colliders started touching.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }
}
