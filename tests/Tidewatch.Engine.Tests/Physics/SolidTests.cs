/*
 * Plays out whole scenes and checks where bodies end up and which messages they caused. The tests
 * cover walls hit at speed, kinematic pushing, the layer matrix, gravity and impulses, and a rider
 * on a moving boat. Most expected numbers follow from speed times the fixture's 0.02 s step.
 * Scenes are built in the fixture's callback, which hands objects and logs out through captured
 * variables for the checks after stepping.
 */
using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Physics;

namespace Tidewatch.Engine.Tests.Physics;

public sealed class SolidTests
{
    // A ball of radius 0.3 driven along +x every step at a wall whose face is at x = 5.
    [Theory]
    [InlineData(25f, 1.0f, 0.0f)]
    [InlineData(25f, 0.5f, 0.1f)]
    [InlineData(25f, 0.5f, 0.37f)]
    [InlineData(25f, 0.2f, 0.1f)]
    [InlineData(10f, 0.5f, 0.0f)]
    [InlineData(5f, 1.0f, 0.0f)]
    public void BodyDrivenIntoWall_StopsAtItsFace_WithOneCollisionEnter(float speed, float thickness, float startX)
    {
        GameObject ball = null!;
        MessageLog wallLog = null!;
        var maxX = float.MinValue;
        var fixture = new PhysicsFixture(scene =>
        {
            // The centre is shifted by half the thickness, which keeps the near face at x 5 for
            // each case.
            wallLog = PhysicsFixture.Box(scene, "Wall", new Vector3(5f + thickness / 2f, 0f, 0f), new Vector3(thickness, 4f, 4f)).AddComponent<MessageLog>();
            ball = PhysicsFixture.Ball(scene, "Ball", new Vector3(startX, 0f, 0f), 0.3f, velocity: new Vector3(speed, 0f, 0f));
            ball.AddComponent<MessageLog>();
        });

        // Stepping singly catches a ball that enters the wall and is pushed out again, which the
        // final position would hide. At speed 25 a step covers 0.5, more than the 0.2 wall is
        // thick, and the different starts change where the steps fall relative to the face.
        for (var i = 0; i < 100; i++)
        {
            fixture.Steps(1);
            maxX = MathF.Max(maxX, ball.Transform.Position.X);
        }

        // A ball of radius 0.3 touching the face has its centre at 5 - 0.3 = 4.7; the range leaves
        // a little room for overlap and separation.
        Assert.InRange(ball.Transform.Position.X, 4.65f, 4.72f);
        Assert.True(maxX < 5f, $"the ball reached x {maxX}, inside the wall");
        // The driver presses the ball on in each step, yet lasting contact must count as one
        // collision.
        Assert.Equal(1, wallLog.Count("collision"));
        var hit = Assert.Single(ball.GetComponent<MessageLog>()!.entries);
        Assert.Equal(("collision", "Wall"), (hit.Kind, hit.Other));
        // The normal depends on who receives the message: it points towards the receiver, so in
        // the ball's log it is -x.
        Assert.True(hit.Collision!.Value.Normal.X < -0.9f, $"normal {hit.Collision.Value.Normal} should point back at the ball");
        Assert.InRange(hit.Collision.Value.Point.X, 4.5f, 5.3f);
    }

    [Fact]
    public void KinematicBody_PushesDynamicBodyAhead_WithoutSlowing()
    {
        GameObject pusher = null!, ball = null!;
        var fixture = new PhysicsFixture(scene =>
        {
            pusher = scene.CreateObject("Pusher");
            pusher.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 2f);
            var body = pusher.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            body.UseGravity = false;
            pusher.AddComponent<PhysicsFixture.Driver>().velocity = new Vector3(2f, 0f, 0f);
            // Has no driver, so its movement comes from being pushed. Its near side is at x 1 and
            // the pusher's face at 0.5, which leaves a gap to close first.
            ball = PhysicsFixture.Ball(scene, "Ball", new Vector3(1.5f, 0f, 0f));
        });

        fixture.Steps(100);

        // 100 steps of 0.02 s at speed 2 make exactly 4, so losing any speed to the ball would
        // show here.
        Assert.Equal(4f, pusher.Transform.Position.X, 3);
        Assert.True(ball.Transform.Position.X > 4.9f, $"the ball at {ball.Transform.Position} was not pushed ahead of the pusher's face at 4.5");
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void LayerMatrix_DecidesWhetherSolidsMeet(bool collide, bool expectStopped)
    {
        GameObject ball = null!;
        MessageLog wall = null!;
        var fixture = new PhysicsFixture(scene =>
        {
            scene.Physics.Layers.SetCollision(1, 2, collide);
            wall = PhysicsFixture.Box(scene, "Barrier", new Vector3(5.5f, 0f, 0f), new Vector3(1f, 4f, 4f), layer: 2).AddComponent<MessageLog>();
            ball = PhysicsFixture.Ball(scene, "Boat", Vector3.Zero, 0.3f, velocity: new Vector3(10f, 0f, 0f), layer: 1);
        });

        fixture.Steps(100);

        // Stopped at the barrier, the ball stays near 4.7; let through, it reaches 10 * 2 = 20.
        Assert.Equal(expectStopped, ball.Transform.Position.X < 5f);
        Assert.Equal(expectStopped ? 1 : 0, wall.Count("collision"));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void LayerMatrix_DecidesWhetherTriggersReport(bool trigger, int expectedEnters)
    {
        MessageLog zone = null!;
        var fixture = new PhysicsFixture(scene =>
        {
            scene.Physics.Layers.SetTrigger(1, 3, trigger);
            zone = PhysicsFixture.Box(scene, "Zone", new Vector3(3f, 0f, 0f), new Vector3(2f), trigger: true, layer: 3).AddComponent<MessageLog>();
            PhysicsFixture.Ball(scene, "Enemy", Vector3.Zero, velocity: new Vector3(5f, 0f, 0f), layer: 1);
        });

        // The ball travels 10 units, past the zone that spans x 2 to 4, so one run yields both the
        // enter and the exit.
        fixture.Steps(100);

        Assert.Equal(expectedEnters, zone.Count("enter"));
        Assert.Equal(expectedEnters, zone.Count("exit"));
    }

    public enum LayerChange
    {
        TriggerAllowed,
        BallMovedToTriggeringLayer,
        CollisionAllowed,
    }

    // A ball rests where it overlaps a zone or a wall on layer 3, and its layer 1 meets neither at first. Nothing
    // moves, so the broadphase would never look at the pair again unless the change makes it.
    [Theory]
    [InlineData(LayerChange.TriggerAllowed, "enter")]
    [InlineData(LayerChange.BallMovedToTriggeringLayer, "enter")]
    [InlineData(LayerChange.CollisionAllowed, "collision")]
    public void LayerChange_TakesEffect_ForShapesAlreadyOverlapping(LayerChange change, string expected)
    {
        GameObject ball = null!;
        MessageLog other = null!;
        var fixture = new PhysicsFixture(scene =>
        {
            var layers = scene.Physics.Layers;
            layers.SetCollision(1, 3, false);
            layers.SetTrigger(1, 3, false);
            // Allowed from the start, so that moving the ball to layer 2 is a change on the object
            // alone, with the matrix left as it is.
            layers.SetTrigger(2, 3, true);
            other = PhysicsFixture.Box(scene, "Other", Vector3.Zero, new Vector3(2f), trigger: change != LayerChange.CollisionAllowed, layer: 3)
                .AddComponent<MessageLog>();
            // The ball reaches back to x 0.7 and the box ends at 1, so they overlap by 0.3
            // throughout.
            ball = PhysicsFixture.Ball(scene, "Ball", new Vector3(1.2f, 0f, 0f), layer: 1);
        });
        fixture.Steps(10);
        // Shows that the pair was really ignored before the change; otherwise an earlier message
        // could satisfy the last check.
        Assert.Empty(other.entries);

        switch (change)
        {
            case LayerChange.TriggerAllowed: fixture.Physics.Layers.SetTrigger(1, 3, true); break;
            case LayerChange.BallMovedToTriggeringLayer: ball.Layer = 2; break;
            case LayerChange.CollisionAllowed: fixture.Physics.Layers.SetCollision(1, 3, true); break;
        }
        fixture.Steps(1);

        // With no message at all the kind is null, which fails the comparison. One step is the
        // whole allowance for the change to take effect.
        Assert.Equal(expected, other.entries.Select(e => e.Kind).FirstOrDefault());
    }

    [Fact]
    public void NewRigidbody_FallsUnderGravity_UnlessToldOtherwise()
    {
        GameObject stone = null!;
        var fixture = new PhysicsFixture(scene =>
        {
            stone = scene.CreateObject("Stone");
            stone.AddComponent<SphereCollider>();
            stone.AddComponent<Rigidbody>();
        });

        fixture.Steps(50);

        // 50 steps are one second, so the fall is half of 9.81, about 4.9. The tolerance is there
        // because summing in steps differs slightly from the exact curve.
        Assert.Equal(-0.5f * 9.81f, stone.Transform.Position.Y, 0.2f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ProjectileWithGravityAndImpulse_FollowsItsArc_AndFallsBelowTheRecycleHeight(bool impulseBeforeFirstStep)
    {
        GameObject shell = null!;
        var fixture = new PhysicsFixture(scene =>
        {
            shell = PhysicsFixture.Ball(scene, "Shell", Vector3.Zero, 0.2f, trigger: true);
            var body = shell.GetComponent<Rigidbody>()!;
            body.UseGravity = true;
            // A mass other than 1 shows that the impulse is divided by it: (0, 10, 20) / 2 gives 5
            // up and 10 forward.
            body.Mass = 2f;
        });
        var body = shell.GetComponent<Rigidbody>()!;
        if (!impulseBeforeFirstStep) fixture.Steps(1);
        // Read after the optional step, so that the arc is measured from where the impulse is
        // given.
        var start = shell.Transform.Position;
        body.AddImpulse(new Vector3(0f, 10f, 20f));

        var apex = float.MinValue;
        for (var step = 1; step <= 100; step++)
        {
            fixture.Steps(1);
            var p = shell.Transform.Position - start;
            apex = MathF.Max(apex, p.Y);
            // Nothing acts along z, so the distance is speed times time at each step: 10 * 25 *
            // 0.02 = 5 after 25 steps.
            Assert.Equal(10f * step * PhysicsFixture.Step, p.Z, 2);
            if (step == 25) Assert.Equal(5f * 0.5f - 0.5f * 9.81f * 0.25f, p.Y, 0.08f);
        }

        // The top of the arc is v * v / 2g = 25 / 19.62, about 1.27. After 2 s the height is near
        // 10 - 19.62 = -9.6, well below the -5 checked next.
        Assert.Equal(25f / (2f * 9.81f), apex, 0.08f);
        Assert.True(shell.Transform.Position.Y < -5f, $"after 2 s the shell is at {shell.Transform.Position}");
    }

    [Fact]
    public void CharacterParentedToMovingBoat_RidesAlong_AndTheBoatsChildTriggerMovesWithIt()
    {
        GameObject boat = null!, character = null!;
        MessageLog boatLog = null!;
        var fixture = new PhysicsFixture(scene =>
        {
            var layers = scene.Physics.Layers;
            layers.SetName(1, "Boat");
            layers.SetName(2, "Player");
            // The rider's capsule reaches down into the boat's box, so with collisions on the two
            // would push each other apart.
            layers.SetCollision(1, 2, false);
            boat = scene.CreateObject("Boat");
            boat.Layer = 1;
            boat.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 4f);
            boat.AddComponent<Rigidbody>().UseGravity = false;
            boat.AddComponent<PhysicsFixture.Driver>().velocity = new Vector3(3f, 0f, 0f);
            boatLog = boat.AddComponent<MessageLog>();
            var seat = scene.CreateObject("Seat", boat.Transform);
            seat.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            // Has no rigidbody of its own and belongs to the boat's, which is why the log on the
            // boat hears its trigger messages.
            var scoop = scene.CreateObject("Scoop", boat.Transform);
            scoop.Transform.LocalPosition = new Vector3(0f, 0f, 3f);
            var scoopSphere = scoop.AddComponent<SphereCollider>();
            scoopSphere.IsTrigger = true;
            scoopSphere.Radius = 0.5f;
            character = scene.CreateObject("Player", seat.Transform);
            character.Layer = 2;
            character.AddComponent<CapsuleCollider>().Radius = 0.3f;
            character.AddComponent<Rigidbody>().UseGravity = false;
            boat.AddComponent<Pin>().rider = character.Transform;
            var money = scene.CreateObject("Money");
            // At z 3 the money lies in the scoop's path but outside the boat's own box, which ends
            // at z 2, so a single enter is expected.
            money.Transform.Position = new Vector3(6f, 0f, 3f);
            money.AddComponent<SphereCollider>().IsTrigger = true;
        });

        // The number the next step will have, so that logged steps can be counted from 1 below.
        var firstStep = fixture.Platform.Time.FixedStepCount + 1;
        for (var i = 0; i < 100; i++)
        {
            fixture.Steps(1);
            var expected = boat.Transform.Position + new Vector3(0f, 1f, 0f);
            Assert.True(Vector3.Distance(expected, character.Transform.Position) < 1e-3f, $"step {i}: rider at {character.Transform.Position}, seat at {expected}");
        }

        Assert.Equal(6f, boat.Transform.Position.X, 2);
        Assert.Equal(0f, boat.Transform.Position.Y, 3);
        // The scoop (radius 0.5, 3 ahead of the boat) meets the money (radius 0.5 at x 6) once the boat passes x 5.
        var enter = Assert.Single(boatLog.entries, e => e.Kind == "enter");
        Assert.Equal("Money", enter.Other);
        // The boat covers 0.06 per step and passes 5 after 83.3 steps, so step 84 is expected,
        // with one step of slack on either side.
        Assert.InRange(enter.Step - firstStep + 1, 83, 85);
    }

    /// <summary>Keeps the rider at the seat every step, as the boat does with the player aboard.</summary>
    private sealed class Pin : Behaviour
    {
        /// <summary>
        /// Has to be set before the first fixed step, since FixedUpdate uses it without a null
        /// check.
        /// </summary>
        public Transform rider = null!;

        protected internal override void FixedUpdate() => rider.LocalPosition = Vector3.Zero;
    }
}
