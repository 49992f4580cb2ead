/*
 * Compares bodies that have rested without an active collider with what an awake body would do.
 * The first test gives a resting and an awake body the same push and follows both step by step.
 * The second lets a ball rest, then moves it to a wall, switches its collider and driver back on
 * and expects a collision in the very next step.
 */
using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Physics;

namespace Tidewatch.Engine.Tests.Physics;

/// <summary>Rigidbodies whose colliders are all off, standing still (dead enemies kept for their pool): they sleep, and wake as if they never had.</summary>
public sealed class RestingBodyTests
{
    public enum Push
    {
        Velocity,
        Impulse,
        Gravity,
        KinematicVelocity,
        /// <summary>
        /// Gravity is already on while the body is kinematic; clearing IsKinematic is what lets it
        /// fall.
        /// </summary>
        KinematicLetGoUnderGravity,
    }

    // Two bodies, one with its collider off (resting for some steps), one with a trigger on: pushed alike, they move alike.
    [Theory]
    [InlineData(Push.Velocity)]
    [InlineData(Push.Impulse)]
    [InlineData(Push.Gravity)]
    [InlineData(Push.KinematicVelocity)]
    [InlineData(Push.KinematicLetGoUnderGravity)]
    public void RestingBody_MovesFromTheStepItIsPushed_AsAnAwakeOneDoes(Push push)
    {
        GameObject resting = null!, awake = null!;
        var kinematic = push is Push.KinematicVelocity or Push.KinematicLetGoUnderGravity;
        var fixture = new PhysicsFixture(scene =>
        {
            resting = PhysicsFixture.Ball(scene, "Resting", new Vector3(0f, 0f, 0f), kinematic: kinematic, trigger: true);
            awake = PhysicsFixture.Ball(scene, "Awake", new Vector3(0f, 0f, 10f), kinematic: kinematic, trigger: true);
            // The single difference between the two bodies: with its collider off this one may
            // rest, while the other keeps an enabled trigger.
            resting.GetComponent<SphereCollider>()!.Enabled = false;
            if (push != Push.KinematicLetGoUnderGravity) return;
            resting.GetComponent<Rigidbody>()!.UseGravity = true;
            awake.GetComponent<Rigidbody>()!.UseGravity = true;
        });
        fixture.Steps(5);
        Assert.True(fixture.Physics.AwakeBodyCount < 3, $"{fixture.Physics.AwakeBodyCount} bodies awake");

        foreach (var gameObject in new[] { resting, awake })
        {
            var body = gameObject.GetComponent<Rigidbody>()!;
            switch (push)
            {
                case Push.Velocity or Push.KinematicVelocity: body.Velocity = new Vector3(3f, 0f, 0f); break;
                case Push.Impulse: body.AddImpulse(new Vector3(3f, 0f, 0f)); break;
                case Push.Gravity: body.UseGravity = true; break;
                case Push.KinematicLetGoUnderGravity: body.IsKinematic = false; break;
            }
        }
        for (var step = 0; step < 3; step++)
        {
            fixture.Steps(1);
            // Exact equality after each step, once the 10 units between the starting points are
            // taken off: a body that woke one step late would fail at once.
            Assert.Equal(awake.Transform.Position - new Vector3(0f, 0f, 10f), resting.Transform.Position);
        }
        // Two bodies that both ignored the push would agree as well, so movement is checked
        // separately.
        Assert.NotEqual(Vector3.Zero, resting.Transform.Position);
    }

    // A dead enemy brought back: put against a wall, its collider switched on and driven into it, after resting or not.
    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void RestingBody_WhoseColliderComesBack_HitsTheWall_InItsFirstStep(int restingSteps)
    {
        GameObject ball = null!;
        MessageCounter counter = null!;
        var fixture = new PhysicsFixture(scene =>
        {
            PhysicsFixture.Box(scene, "Wall", new Vector3(10.75f, 0f, 0f), new Vector3(0.5f, 2f, 2f));
            ball = PhysicsFixture.Ball(scene, "Ball", Vector3.Zero, 0.3f, velocity: new Vector3(5f, 0f, 0f));
            counter = ball.AddComponent<MessageCounter>();
            ball.GetComponent<SphereCollider>()!.Enabled = false;
            // The driver sets the velocity in each fixed step, so it must be off or the ball would
            // not stand still.
            ball.GetComponent<PhysicsFixture.Driver>()!.Enabled = false;
        });
        fixture.Steps(restingSteps);

        // The wall's face is at 10.5 and the ball's front at 10.3 + 0.3 = 10.6, so they overlap by
        // 0.1 as soon as the collider is on. A missed contact in the next step is therefore a late
        // wake-up and not a matter of distance.
        ball.Transform.Position = new Vector3(10.3f, 0f, 0f);
        ball.GetComponent<SphereCollider>()!.Enabled = true;
        ball.GetComponent<PhysicsFixture.Driver>()!.Enabled = true;
        fixture.Steps(1);

        Assert.Equal(1, counter.collisions);
        // Unhindered, the ball would advance 5 * 0.02 = 0.1 to 10.4. The upper limit shows that
        // the wall held it; 10.2 is where it just touches.
        Assert.InRange(ball.Transform.Position.X, 10.1f, 10.3f);
    }
}
