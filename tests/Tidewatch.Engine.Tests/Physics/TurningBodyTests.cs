using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Physics;

namespace Tidewatch.Engine.Tests.Physics;

/// <summary>Bodies the game turns in place every frame, as walkers face where they go.</summary>
public sealed class TurningBodyTests
{
    public enum Figure
    {
        UprightCapsule,
        CentredSphere,
        OffsetBox,
    }

    // A body in a ring of trigger zones whose bounds reach it, turned a little every step or left still.
    [Theory]
    [InlineData(Figure.UprightCapsule, false)]
    [InlineData(Figure.CentredSphere, false)]
    [InlineData(Figure.OffsetBox, true)]
    public void BodyTurnedEveryStep_RepairsWithItsNeighbours_OnlyWhenItsBoundsChange(Figure figure, bool repairs)
    {
        var still = PairChecksPerStep(figure, turning: false);
        var turning = PairChecksPerStep(figure, turning: true);

        if (repairs) Assert.True(turning > still, $"turning: {turning} pair checks a step, still: {still}");
        else Assert.Equal(still, turning);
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

    private static double PairChecksPerStep(Figure figure, bool turning)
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
        fixture.Steps(10);
        var checks = fixture.Physics.PairChecks;
        for (var step = 1; step <= 50; step++)
        {
            if (turning) walker.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, step * 0.2f);
            fixture.Steps(1);
        }
        return (fixture.Physics.PairChecks - checks) / 50.0;
    }
}
