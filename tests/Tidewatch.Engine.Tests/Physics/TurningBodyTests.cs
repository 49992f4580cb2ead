using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Physics;

namespace Tidewatch.Engine.Tests.Physics;

/// <summary>Bodies the game turns in place or moves every frame, as walkers face where they go and workers follow their paths.</summary>
public sealed class TurningBodyTests
{
    public enum Figure
    {
        UprightCapsule,
        CentredSphere,
        OffsetBox,
    }

    public enum Motion
    {
        Still,
        Turned,
        // Moved back and forth by a hundredth of a unit: inside the room the tree keeps around every shape.
        Nudged,
        // Swung half a unit to either side, up to a quarter of a unit a step: out of that room every few steps.
        Swung,
    }

    // A body in a ring of trigger zones whose bounds reach it, turned or moved a little every step, or left still.
    [Theory]
    [InlineData(Figure.UprightCapsule, Motion.Turned, false)]
    [InlineData(Figure.CentredSphere, Motion.Turned, false)]
    [InlineData(Figure.OffsetBox, Motion.Turned, true)]
    [InlineData(Figure.UprightCapsule, Motion.Nudged, false)]
    [InlineData(Figure.OffsetBox, Motion.Nudged, false)]
    [InlineData(Figure.CentredSphere, Motion.Swung, true)]
    public void BodyTurnedOrMovedEveryStep_RepairsWithItsNeighbours_OnlyWhenItsBoundsLeaveTheirRoom(Figure figure, Motion motion, bool repairs)
    {
        var still = PairChecksPerStep(figure, Motion.Still);
        var moving = PairChecksPerStep(figure, motion);

        if (repairs) Assert.True(moving > still, $"{motion}: {moving} pair checks a step, still: {still}");
        else Assert.Equal(still, moving);
    }

    // A kinematic box put by game code into a resting ball, from close by (inside the tree's room) or from afar.
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(5f, 0f)]
    [InlineData(5f, 90f)]
    public void BoxPutIntoABall_PushesIt_InTheSameStep(float from, float turnDegrees)
    {
        GameObject box = null!;
        MessageLog ballLog = null!;
        var fixture = new PhysicsFixture(scene =>
        {
            box = scene.CreateObject("Box");
            box.Transform.Position = new Vector3(-from, 0f, 0f);
            box.AddComponent<BoxCollider>().Size = Vector3.One;
            var body = box.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            body.UseGravity = false;
            ballLog = PhysicsFixture.Ball(scene, "Ball", new Vector3(1.1f, 0f, 0f)).AddComponent<MessageLog>();
        });
        fixture.Steps(5);
        Assert.Equal(0, ballLog.Count("collision"));

        // Its face at x 0.8, three tenths into the ball.
        box.Transform.Position = new Vector3(0.3f, 0f, 0f);
        box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turnDegrees * MathF.PI / 180f);
        fixture.Steps(1);

        Assert.Equal(1, ballLog.Count("collision"));
        fixture.Steps(10);
        Assert.InRange(ballLog.GameObject.Transform.Position.X, 1.2f, 1.4f);
    }

    [Fact]
    public void BoxSwungByATurn_PushesTheBallItSwingsInto_InTheSameStep()
    {
        GameObject arm = null!;
        MessageLog ballLog = null!;
        var fixture = new PhysicsFixture(scene =>
        {
            arm = scene.CreateObject("Arm");
            var box = arm.AddComponent<BoxCollider>();
            box.Size = Vector3.One;
            box.Center = new Vector3(0f, 0f, 2f);
            var body = arm.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            body.UseGravity = false;
            ballLog = PhysicsFixture.Ball(scene, "Ball", new Vector3(2.7f, 0f, 0f)).AddComponent<MessageLog>();
        });
        fixture.Steps(5);
        Assert.Equal(0, ballLog.Count("collision"));

        // A quarter turn about y swings the box from +z to +x, half into the ball.
        arm.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        fixture.Steps(1);

        Assert.Equal(1, ballLog.Count("collision"));
        fixture.Steps(10);
        // Pushed out to the box's face at x 2.5, plus its radius.
        Assert.InRange(ballLog.GameObject.Transform.Position.X, 2.9f, 3.1f);
    }

    private static double PairChecksPerStep(Figure figure, Motion motion)
    {
        GameObject walker = null!;
        var fixture = new PhysicsFixture(scene =>
        {
            for (var i = 0; i < 6; i++)
            {
                var angle = i * MathF.PI / 3f;
                PhysicsFixture.Box(scene, $"Zone {i}", new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)), new Vector3(1.5f, 1f, 1.5f), trigger: true);
            }
            walker = scene.CreateObject("Walker");
            switch (figure)
            {
                case Figure.UprightCapsule:
                    walker.AddComponent<CapsuleCollider>();
                    break;
                case Figure.CentredSphere:
                    walker.AddComponent<SphereCollider>().Radius = 0.4f;
                    break;
                case Figure.OffsetBox:
                    var box = walker.AddComponent<BoxCollider>();
                    box.Size = new Vector3(0.4f, 1f, 1.2f);
                    box.Center = new Vector3(0f, 0f, 0.3f);
                    break;
            }
            var body = walker.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            body.UseGravity = false;
        });
        // Counted after ten steps of the motion: the first move out of the bounds the body joined with may re-pair it.
        var checks = 0L;
        for (var step = 1; step <= 60; step++)
        {
            if (step == 11) checks = fixture.Physics.PairChecks;
            switch (motion)
            {
                case Motion.Turned: walker.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, step * 0.2f); break;
                case Motion.Nudged: walker.Transform.Position = new Vector3(step % 2 * 0.01f, 0f, 0f); break;
                case Motion.Swung: walker.Transform.Position = new Vector3(0.5f * MathF.Sin(step * 0.5f), 0f, 0f); break;
            }
            fixture.Steps(1);
        }
        return (fixture.Physics.PairChecks - checks) / 50.0;
    }
}
