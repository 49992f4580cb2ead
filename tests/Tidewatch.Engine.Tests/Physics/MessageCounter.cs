using Tidewatch.Engine.Core;
using Tidewatch.Engine.Physics;

namespace Tidewatch.Engine.Tests.Physics;

/// <summary>Counts the physics messages its object receives without allocating, for tests that measure allocation.</summary>
internal sealed class MessageCounter : Behaviour
{
    public int enters;
    public int stays;
    public int collisions;

    public int Messages => enters + stays + collisions;

    protected internal override void OnTriggerEnter(Collider other) => enters++;
    protected internal override void OnTriggerStay(Collider other) => stays++;
    protected internal override void OnCollisionEnter(Collision collision) => collisions++;
}
