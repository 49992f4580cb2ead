using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Tidewatch.Engine.Physics;

/// <summary>
/// Rigidbodies with no collider in the world meet nothing, and while they also stand still (a dead enemy kept
/// for its pool, sunk by game code) the step has nothing to do for them, yet an awake body costs it as much as
/// any other. So such a body sleeps. Jitter2 wakes a body after finding the step's contacts but before moving
/// anything, so a velocity, an impulse or gravity given to it still moves it in that same step; a collider
/// joining it would miss that step's contacts, so the rigidbody then gets an awake body instead.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Sends a still body without shapes to sleep, or wakes it once it has somewhere to go; true while it rests.</summary>
    private bool Rest(Rigidbody rigidbody, RigidBody body)
    {
        var still = body.Velocity == JVector.Zero && (rigidbody.IsKinematic || !rigidbody.UseGravity);
        if (body.IsActive)
        {
            if (!still) return false;
            body.EnableCcd = false;
            Sleep(body);
        }
        else if (!still) body.SetActivationState(true);
        return still;
    }

    /// <summary>Moves a sleeping rigidbody onto an awake body, in the same pose and with the same velocity.</summary>
    private void WakeForShapes(Rigidbody rigidbody)
    {
        var resting = rigidbody.Body!;
        var body = TakeAwakeBody();
        body.Position = resting.Position;
        body.Orientation = resting.Orientation;
        resting.BeginCollide -= _onBeginCollide;
        rigidbody.Unbind();
        ParkBody(resting);
        rigidbody.Bind(body);
        body.BeginCollide += _onBeginCollide;
    }
}
