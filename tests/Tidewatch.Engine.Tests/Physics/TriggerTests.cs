/*
 * Checks which enter, stay and exit messages a trigger overlap produces, and in which step. Each
 * test builds a small scene in the callback handed to PhysicsFixture, keeps the objects it needs
 * in captured locals, advances with Steps and then reads what a MessageLog recorded. Expected
 * counts come from simple geometry: where a ball is after a step decides whether it overlaps in
 * that step. The small behaviours at the end change a velocity or a radius from FixedUpdate, so
 * their effect is counted in fixed steps too.
 */
using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Physics;

namespace Tidewatch.Engine.Tests.Physics;

/// <summary>
/// The numbers in these tests rest on a step of 0.02 s: 5 units a second makes 0.1 per step, 12
/// makes 0.24 and 40 makes 0.8. A different step length would shift nearly all the expected counts.
/// </summary>
public sealed class TriggerTests
{
    /// <summary>
    /// Varies which side is the trigger, which side moves and what moves it; the same messages are
    /// expected for all of them.
    /// </summary>
    public enum Crossing
    {
        DynamicBallThroughTrigger,
        KinematicBallThroughTrigger,
        /// <summary>
        /// The body's own velocity stays zero here and a Mover carries the object, so the overlap
        /// must be found from the pose alone.
        /// </summary>
        KinematicBallMovedByTransformThroughTrigger,
        /// <summary>
        /// Roles swapped: the ball is the trigger and the box is solid, yet the ball must still
        /// pass straight through.
        /// </summary>
        DynamicTriggerBallThroughSolidBox,
        /// <summary>
        /// The zone has no Rigidbody and travels towards the ball, so the ball's body is never the
        /// one that moves.
        /// </summary>
        StaticTriggerMovedOverRestingBall,
    }

    // A ball of radius 0.5 moves 0.1 per step from x = -3.05 across a 2-unit box at the origin:
    // it overlaps after steps 16 to 45, i.e. one enter, 29 stays, and an exit at step 46.
    [Theory]
    [InlineData(Crossing.DynamicBallThroughTrigger)]
    [InlineData(Crossing.KinematicBallThroughTrigger)]
    [InlineData(Crossing.KinematicBallMovedByTransformThroughTrigger)]
    [InlineData(Crossing.DynamicTriggerBallThroughSolidBox)]
    [InlineData(Crossing.StaticTriggerMovedOverRestingBall)]
    public void Crossing_SendsOneEnterAStayPerStepInsideAndOneExit_WithoutDeflecting(Crossing crossing)
    {
        var velocity = new Vector3(5f, 0f, 0f);
        GameObject ball = null!, zone = null!;
        var fixture = new PhysicsFixture(scene =>
        {
            // The mirror image of the other cases: the zone starts at +3.05 and moves by -0.1 per
            // step, so the distance between the two shrinks and grows by the same amounts.
            if (crossing == Crossing.StaticTriggerMovedOverRestingBall)
            {
                zone = PhysicsFixture.Box(scene, "Zone", new Vector3(3.05f, 0f, 0f), new Vector3(2f), trigger: true);
                zone.AddComponent<PhysicsFixture.Mover>().velocity = -velocity;
                ball = PhysicsFixture.Ball(scene, "Ball", Vector3.Zero);
            }
            else
            {
                zone = PhysicsFixture.Box(scene, "Zone", Vector3.Zero, new Vector3(2f), trigger: crossing != Crossing.DynamicTriggerBallThroughSolidBox);
                var byTransform = crossing == Crossing.KinematicBallMovedByTransformThroughTrigger;
                ball = PhysicsFixture.Ball(scene, "Ball", new Vector3(-3.05f, 0f, 0f),
                    velocity: byTransform ? Vector3.Zero : velocity,
                    kinematic: crossing is Crossing.KinematicBallThroughTrigger or Crossing.KinematicBallMovedByTransformThroughTrigger,
                    trigger: crossing == Crossing.DynamicTriggerBallThroughSolidBox);
                // The Mover takes over the speed that was withheld from the body above; giving
                // both would move the ball twice as far per step.
                if (byTransform) ball.AddComponent<PhysicsFixture.Mover>().velocity = velocity;
            }
            // Both objects get a log, because the two sides of an overlap must receive the same
            // messages in the same steps.
            zone.AddComponent<MessageLog>();
            ball.AddComponent<MessageLog>();
        });

        // The exit comes at step 46, so 70 steps leave room to show that nothing more arrives once
        // the ball is out.
        fixture.Steps(70);

        foreach (var log in new[] { zone.GetComponent<MessageLog>()!, ball.GetComponent<MessageLog>()! })
        {
            Assert.Equal(1, log.Count("enter"));
            Assert.Equal(29, log.Count("stay"));
            Assert.Equal(1, log.Count("exit"));
            // The enter step is read from the log instead of being fixed at 16, so the checks
            // below are relative: stays fill the next 29 steps without a gap and the exit follows
            // at enter + 30.
            var enter = log.StepsOf("enter").Single();
            Assert.Equal(Enumerable.Range(1, 29).Select(i => enter + i), log.StepsOf("stay"));
            Assert.Equal(enter + 30, log.StepsOf("exit").Single());
        }
        // 70 steps of 0.1 make 7 units, so an undisturbed ball ends at x = 3.95. A solid contact
        // would have stopped it or pushed it aside; the resting ball must still be at the origin.
        var expectedBall = crossing == Crossing.StaticTriggerMovedOverRestingBall ? Vector3.Zero : new Vector3(-3.05f + 7f, 0f, 0f);
        Assert.True(Vector3.Distance(expectedBall, ball.Transform.Position) < 1e-3f, $"ball ended at {ball.Transform.Position}");
    }

    /// <summary>
    /// Motions in which the overlap changes abruptly, so a message sent one step early or late
    /// shows up in the sequence.
    /// </summary>
    public enum Motion
    {
        FastDynamicBall,
        FastKinematicBall,
        FastTriggerBallOverSolidBox,
        BallTurningBackAtTheEdge,
    }

    // A ball of radius 0.5 on the x axis overlaps the 6-unit box at the origin while |x| < 3.5. Fast balls move
    // 0.8 per step, more than the broadphase bounds of a trigger reach ahead; the turning one swings 0.24 per
    // step back and forth across the edge. Each step must report exactly what the poses after it show.
    [Theory]
    [InlineData(Motion.FastDynamicBall)]
    [InlineData(Motion.FastKinematicBall)]
    [InlineData(Motion.FastTriggerBallOverSolidBox)]
    [InlineData(Motion.BallTurningBackAtTheEdge)]
    public void TriggerMessages_FollowTheOverlapOfEachStep_WhenBodiesMoveFastOrTurn(Motion motion)
    {
        GameObject ball = null!;
        MessageLog zone = null!;
        var fixture = new PhysicsFixture(scene =>
        {
            zone = PhysicsFixture.Box(scene, "Zone", Vector3.Zero, new Vector3(6f, 2f, 2f), trigger: motion != Motion.FastTriggerBallOverSolidBox)
                .AddComponent<MessageLog>();
            if (motion == Motion.BallTurningBackAtTheEdge)
            {
                // From -4.13 the ball gains 0.24 a step for five steps, reaching -2.93, then
                // returns. It is inside at -3.41 and outside at -3.65, so the 30 steps hold
                // several enters and exits.
                ball = PhysicsFixture.Ball(scene, "Ball", new Vector3(-4.13f, 0f, 0f));
                ball.AddComponent<Swinger>();
            }
            else
            {
                // At 0.8 per step the ball is at -4.2 after step 8 and at -3.4 after step 9, where
                // it enters; it is last inside at 3.0 after step 17 and exits at 3.8 in step 18.
                ball = PhysicsFixture.Ball(scene, "Ball", new Vector3(-10.6f, 0f, 0f), velocity: new Vector3(40f, 0f, 0f),
                    kinematic: motion == Motion.FastKinematicBall, trigger: motion == Motion.FastTriggerBallOverSolidBox);
            }
        });

        // The expected list is built from the ball's actual position after each step, so the test
        // checks that messages agree with poses and does not depend on a precomputed path.
        var expected = new List<string>();
        var was = false;
        for (var step = 0; step < 30; step++)
        {
            fixture.Steps(1);
            var now = MathF.Abs(ball.Transform.Position.X) < 3.5f;
            // Inside now gives a stay or an enter, depending on the step before; outside now gives
            // an exit only if the ball was inside. Outside twice in a row adds nothing.
            if (now || was) expected.Add(now ? (was ? "stay" : "enter") : "exit");
            was = now;
        }

        // Guards against an empty success: if the ball never reached the zone, both lists would be
        // empty and the comparison below would pass.
        Assert.Contains("enter", expected);
        Assert.Contains("exit", expected);
        Assert.Equal(expected, zone.entries.Select(e => e.Kind));
    }

    // A 2-unit zone at the origin, turned about y (itself, or as the child of a body), and a resting ball of radius
    // 0.5 whose sphere may sit off its centre in the ball's own turned frame. Each case overlaps only if the turns
    // and offsets are honoured.
    [Theory]
    [InlineData(45f, false, 1.6f, 0f, 0f, 0f, true)]    // the turned zone's corner reaches past its old face
    [InlineData(45f, false, 1.2f, 1.2f, 0f, 0f, false)] // its new face misses a ball at its old corner
    [InlineData(45f, true, 1.6f, 0f, 0f, 0f, true)]
    [InlineData(45f, true, 1.2f, 1.2f, 0f, 0f, false)]
    [InlineData(0f, false, 0f, -2.3f, 0f, 2f, true)]    // the sphere sits 2 ahead of its object
    [InlineData(0f, false, -2.2f, 0f, 90f, 2f, true)]   // ... and its turned object puts "ahead" along +x
    [InlineData(0f, false, -2.2f, 0f, -90f, 2f, false)]
    public void TriggerOverlap_HonoursTurnsAndOffsets_OfBoxesAndSpheres(float zoneYaw, bool zoneOnBody, float x, float z, float ballYaw, float ahead, bool overlaps)
    {
        MessageLog zone = null!;
        var fixture = new PhysicsFixture(scene =>
        {
            var zoneObject = PhysicsFixture.Box(scene, "Zone", Vector3.Zero, new Vector3(2f), trigger: true);
            // At 45 degrees the corner of the 2-unit zone reaches 1.41 along x, so a ball at 1.6
            // overlaps although the unturned face at 1 would miss it. At (1.2, 1.2) the ball's
            // centre is 1.70 out along the normal of the turned face, 0.70 beyond it and more than
            // its radius.
            zoneObject.Transform.Rotation = MathX.Euler(new Vector3(0f, zoneYaw, 0f));
            if (zoneOnBody)
            {
                // The carrier is itself unturned, so the turn sits on the child collider and must
                // be carried into the body's shape.
                var carrier = scene.CreateObject("Carrier");
                carrier.AddComponent<Rigidbody>().IsKinematic = true;
                zoneObject.Transform.SetParent(carrier.Transform);
            }
            zone = zoneObject.AddComponent<MessageLog>();
            var ball = PhysicsFixture.Ball(scene, "Ball", new Vector3(x, 0f, z), kinematic: true);
            ball.Transform.Rotation = MathX.Euler(new Vector3(0f, ballYaw, 0f));
            // The offset is in the ball's own frame. With the ball at x = -2.2 and a yaw of 90
            // degrees, 2 ahead puts the sphere at -0.2, inside the zone; a yaw of -90 puts it at
            // -4.2, far outside.
            ball.GetComponent<SphereCollider>()!.Center = new Vector3(0f, 0f, ahead);
        });

        fixture.Steps(3);

        Assert.Equal(overlaps ? new[] { "enter", "stay", "stay" } : Array.Empty<string>(), zone.entries.Select(e => e.Kind));
    }

    /// <summary>
    /// Nothing moves for 300 steps (6 s), so the first step gives the enter and the other 299 must
    /// give a stay, however long the body has been still.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BodyRestingInsideTrigger_GetsStayEveryStep_AndNeverExits(bool kinematic)
    {
        MessageLog zone = null!;
        var fixture = new PhysicsFixture(scene =>
        {
            zone = PhysicsFixture.Box(scene, "Zone", Vector3.Zero, new Vector3(4f), trigger: true).AddComponent<MessageLog>();
            PhysicsFixture.Ball(scene, "Ball", new Vector3(0.5f, 0f, 0f), kinematic: kinematic);
        });

        fixture.Steps(300);

        Assert.Equal(1, zone.Count("enter"));
        Assert.Equal(299, zone.Count("stay"));
        Assert.Equal(0, zone.Count("exit"));
    }

    /// <summary>
    /// Ways to end an overlap without moving either object, by changing the size, scale or offset
    /// of one shape.
    /// </summary>
    public enum Resize
    {
        ZoneShrinks,
        ZoneScaledDown,
        BallShrinks,
        BallCentreShifts,
        CrateInShrunkZone,
    }

    // Neither body moves, so each step's overlap test sees the same poses; a change of size or placement must still
    // end the overlap at the next step. The ball (or turned crate) sits off the 2-unit zone's corner, so their
    // bounds still meet after the change: only the shapes tell.
    [Theory]
    [InlineData(Resize.ZoneShrinks)]
    [InlineData(Resize.ZoneScaledDown)]
    [InlineData(Resize.BallShrinks)]
    [InlineData(Resize.BallCentreShifts)]
    [InlineData(Resize.CrateInShrunkZone)]
    public void StillOverlap_EndsInTheStepAfterASizeOrPlacementChange(Resize resize)
    {
        GameObject zone = null!, ball = null!;
        MessageLog log = null!;
        var fixture = new PhysicsFixture(scene =>
        {
            zone = PhysicsFixture.Box(scene, "Zone", Vector3.Zero, new Vector3(2f), trigger: true);
            log = zone.AddComponent<MessageLog>();
            if (resize == Resize.CrateInShrunkZone)
            {
                // Turned by 45 degrees, the crate shows a flat face to the zone's corner, 0.5 from
                // the crate's centre. The corner at (1, 1) is 0.42 away and inside; at size 1.8 it
                // moves to (0.9, 0.9), 0.57 away and outside.
                ball = PhysicsFixture.Box(scene, "Crate", new Vector3(1.3f, 1.3f, 0f), new Vector3(1f));
                ball.Transform.Rotation = MathX.Euler(new Vector3(0f, 0f, 45f));
                // Without a Rigidbody the crate would be static like the zone, and two static
                // colliders send no messages.
                ball.AddComponent<Rigidbody>().IsKinematic = true;
            }
            else ball = PhysicsFixture.Ball(scene, "Ball", new Vector3(1.2f, 1.2f, 0f), kinematic: true);
        });
        fixture.Steps(10);
        switch (resize)
        {
            // The zone's corner moves from (1, 1) to (0.75, 0.75), so its distance to the ball's
            // centre grows from 0.28 to 0.64, past the radius of 0.5. The ball's bounds start at
            // 0.7 and still meet the zone.
            case Resize.ZoneShrinks: zone.GetComponent<BoxCollider>()!.Size = new Vector3(1.5f); break;
            case Resize.ZoneScaledDown: zone.Transform.LocalScale = new Vector3(0.75f); break;
            // The corner stays 0.28 from the centre, just beyond the new radius of 0.25.
            case Resize.BallShrinks: ball.GetComponent<SphereCollider>()!.Radius = 0.25f; break;
            // The centre moves to (1.4, 1.4), 0.57 from the corner and beyond the radius of 0.5.
            case Resize.BallCentreShifts: ball.GetComponent<SphereCollider>()!.Center = new Vector3(0.2f, 0.2f, 0f); break;
            case Resize.CrateInShrunkZone: zone.GetComponent<BoxCollider>()!.Size = new Vector3(1.8f); break;
        }
        fixture.Steps(3);

        // Ten steps before the change give one enter and nine stays. The exit must be the very
        // next message, and the last two steps must add none.
        Assert.Equal(["enter", .. Enumerable.Repeat("stay", 9), "exit"], log.entries.Select(e => e.Kind));
    }

    /// <summary>
    /// What gets switched off and on again: the collider alone, its object, or a parent, on either
    /// side of the overlap.
    /// </summary>
    public enum Switch
    {
        BallCollider,
        BallObject,
        ZoneCollider,
        ZoneObject,
        BallParentObject,
    }

    [Theory]
    [InlineData(Switch.BallCollider)]
    [InlineData(Switch.BallObject)]
    [InlineData(Switch.ZoneCollider)]
    [InlineData(Switch.ZoneObject)]
    [InlineData(Switch.BallParentObject)]
    public void SwitchingOffInsideTrigger_EndsOverlapSilently_AndSwitchingOnSendsEnterAgain(Switch what)
    {
        GameObject ball = null!, zone = null!, holder = null!;
        var fixture = new PhysicsFixture(scene =>
        {
            zone = PhysicsFixture.Box(scene, "Zone", Vector3.Zero, new Vector3(4f), trigger: true);
            zone.AddComponent<MessageLog>();
            // The holder carries no collider or body; it only lets the ball be switched off
            // through its parent.
            holder = scene.CreateObject("Holder");
            ball = PhysicsFixture.Ball(scene, "Ball", Vector3.Zero);
            ball.Transform.SetParent(holder.Transform);
            ball.AddComponent<MessageLog>();
        });
        // Applies the same switch in both directions, so whatever was turned off is exactly what
        // is turned on again.
        void Set(bool on)
        {
            switch (what)
            {
                case Switch.BallCollider: ball.GetComponent<Collider>()!.Enabled = on; break;
                case Switch.BallObject: ball.SetActive(on); break;
                case Switch.ZoneCollider: zone.GetComponent<Collider>()!.Enabled = on; break;
                case Switch.ZoneObject: zone.SetActive(on); break;
                case Switch.BallParentObject: holder.SetActive(on); break;
            }
        }
        var zoneLog = zone.GetComponent<MessageLog>()!;
        var ballLog = ball.GetComponent<MessageLog>()!;

        fixture.Steps(5);
        Set(false);
        fixture.Steps(5);
        // One enter and four stays come from the first five steps. The five steps switched off add
        // nothing, not even an exit, on either side.
        Assert.Equal(new[] { 1, 4, 0 }, Counts(zoneLog));
        Assert.Equal(new[] { 1, 4, 0 }, Counts(ballLog));
        Set(true);
        fixture.Steps(3);

        // Switching on counts as a new overlap: three more steps add one enter and two stays, and
        // there is still no exit.
        Assert.Equal(new[] { 2, 6, 0 }, Counts(zoneLog));
        Assert.Equal(new[] { 2, 6, 0 }, Counts(ballLog));
    }

    [Fact]
    public void DestroyedBodyInsideTrigger_LeavesWithoutExit_AndIsNoLongerHit()
    {
        GameObject ball = null!;
        MessageLog zone = null!;
        var fixture = new PhysicsFixture(scene =>
        {
            zone = PhysicsFixture.Box(scene, "Zone", Vector3.Zero, new Vector3(4f), trigger: true).AddComponent<MessageLog>();
            ball = PhysicsFixture.Ball(scene, "Ball", new Vector3(0f, 0f, 0f));
        });
        fixture.Steps(3);
        // Shows that the ray does hit the ball while it exists, so the miss at the end means
        // something.
        Assert.True(fixture.Physics.Raycast(new Vector3(-5f, 0f, 0f), Vector3.UnitX, 10f, LayerMatrix.Everything, out _));

        fixture.Scene.Destroy(ball);
        fixture.Steps(3);

        // Destroy takes effect at the end of the next frame, after that frame's step (one more stay).
        Assert.Equal(new[] { 1, 3, 0 }, Counts(zone));
        // The zone still stands across this ray, so a miss requires both that the ball is gone and
        // that the ray passes triggers by.
        Assert.False(fixture.Physics.Raycast(new Vector3(-5f, 0f, 0f), Vector3.UnitX, 10f, LayerMatrix.Everything, out _));
    }

    /// <summary>
    /// None of the three boxes has a Rigidbody, so neither a solid against a trigger nor a trigger
    /// against a trigger may send a message, though all overlap at the origin.
    /// </summary>
    [Fact]
    public void TwoStaticColliders_NeverTrigger()
    {
        MessageLog zone = null!;
        var fixture = new PhysicsFixture(scene =>
        {
            zone = PhysicsFixture.Box(scene, "Zone", Vector3.Zero, new Vector3(4f), trigger: true).AddComponent<MessageLog>();
            PhysicsFixture.Box(scene, "Crate", Vector3.Zero, Vector3.One);
            PhysicsFixture.Box(scene, "Other zone", Vector3.Zero, Vector3.One, trigger: true);
        });

        fixture.Steps(5);

        Assert.Empty(zone.entries);
    }

    [Fact]
    public void GrowingSphereTrigger_CatchesEachBodyAtTheStepItsRadiusReachesIt()
    {
        Mine mine = null!;
        var fixture = new PhysicsFixture(scene =>
        {
            var mineObject = scene.CreateObject("Mine");
            var sphere = mineObject.AddComponent<SphereCollider>();
            sphere.IsTrigger = true;
            sphere.Radius = 0.1f;
            mine = mineObject.AddComponent<Mine>();
            mineObject.AddComponent<MessageLog>();
            // The ball at 12 is out of reach: the sphere stops at radius 9, and 9 + 0.5 is less
            // than 12, so it must not appear among the enters.
            foreach (var distance in new[] { 2f, 5f, 8f, 12f })
                PhysicsFixture.Ball(scene, $"Ball at {distance}", new Vector3(0f, 0f, distance));
        });

        fixture.Steps(30);

        // Radius at step k is 0.1 + 8.9 k / 15; a ball of radius 0.5 at distance d is caught once radius + 0.5 > d.
        var log = mine.GetComponent<MessageLog>()!;
        // Turns absolute step numbers into a count from 1 at the mine's first FixedUpdate.
        // ToDictionary throws on a repeated key, so a ball that entered twice would fail the test
        // here.
        var enters = log.entries.Where(e => e.Kind == "enter").ToDictionary(e => e.Other, e => e.Step - mine.firstStep + 1);
        // For the ball at 2 the radius must exceed 1.5: step 2 gives 1.29 and step 3 gives 1.88,
        // so it is caught at step 3.
        Assert.Equal(new Dictionary<string, long> { ["Ball at 2"] = 3, ["Ball at 5"] = 8, ["Ball at 8"] = 13 }, enters);
        Assert.Equal(0, log.Count("exit"));
    }

    [Fact]
    public void MessagesWithinAStep_ArriveInCreationOrder_AndRepeatExactlyAcrossRuns()
    {
        // Builds a fresh scene on each call, so two runs share no objects and their logs can be
        // compared entry by entry.
        List<string> Run()
        {
            MessageLog zone = null!;
            var fixture = new PhysicsFixture(scene =>
            {
                // Creation order C, A, B differs from both name order and position order (z = 2,
                // 0, 1), so sorting by either would show. All start at the same x with the same
                // speed and so enter in the same step.
                foreach (var name in new[] { "C", "A", "B" })
                    PhysicsFixture.Ball(scene, name, new Vector3(-3f, 0f, name[0] - 'A'), 0.3f, velocity: new Vector3(4f, 0f, 0f));
                zone = PhysicsFixture.Box(scene, "Zone", Vector3.Zero, new Vector3(2f, 2f, 6f), trigger: true).AddComponent<MessageLog>();
            });
            fixture.Steps(60);
            return zone.entries.Select(e => $"{e.Step}:{e.Kind}:{e.Other}").ToList();
        }

        var first = Run();

        Assert.Equal(new[] { "C", "A", "B" }, first.Where(e => e.Contains(":enter:")).Select(e => e.Split(':')[2]));
        // Entries include the step number, so the second run must match in timing as well as in
        // order.
        Assert.Equal(first, Run());
    }

    /// <summary>
    /// Order is enter, stay, exit, as in the arrays the tests compare with.
    /// </summary>
    private static int[] Counts(MessageLog log) => new[] { log.Count("enter"), log.Count("stay"), log.Count("exit") };

    /// <summary>Drives its ball at 12 units a second, turning round every five steps.</summary>
    private sealed class Swinger : Behaviour
    {
        private int _steps;

        /// <summary>
        /// The integer division groups the calls in fives and the remainder picks the direction:
        /// calls 0 to 4 give +12, 5 to 9 give -12, and 10 starts over.
        /// </summary>
        protected internal override void FixedUpdate() =>
            GetComponent<Rigidbody>()!.Velocity = new Vector3(_steps++ / 5 % 2 == 0 ? 12f : -12f, 0f, 0f);
    }

    /// <summary>Grows its trigger sphere from 0.1 to 9 over 0.3 s, one step at a time.</summary>
    private sealed class Mine : Behaviour
    {
        /// <summary>
        /// Stays -1 until the first FixedUpdate, then holds that step's number as the origin for
        /// the test's step counts.
        /// </summary>
        public long firstStep = -1;
        private int _steps;

        protected internal override void FixedUpdate()
        {
            if (firstStep < 0) firstStep = Time.FixedStepCount;
            _steps++;
            // The counter is raised first, so the first step already has radius 0.69. From step 15
            // on, Min holds it at 9.
            GetComponent<SphereCollider>()!.Radius = 0.1f + 8.9f * MathF.Min(1f, _steps / 15f);
        }
    }
}
