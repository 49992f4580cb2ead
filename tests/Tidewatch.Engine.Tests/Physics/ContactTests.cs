using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Physics;

namespace Tidewatch.Engine.Tests.Physics;

/// <summary>Collision-enter means "started touching": one per contact, however Jitter2 re-makes its arbiters.</summary>
public sealed class ContactTests
{
    private const int StepsPerSecond = 50;

    public enum Obstacle
    {
        StaticWall,
        BodyDrivenBack,
    }

    // A ball of radius 0.5 pressed at 3 u/s against something whose face is at x = 5 for 5 s.
    [Theory]
    [InlineData(Obstacle.StaticWall)]
    [InlineData(Obstacle.BodyDrivenBack)]
    public void BodyDrivenIntoAnother_ForFiveSeconds_EntersOnce(Obstacle obstacle)
    {
        var (fixture, ball, log) = Press(obstacle);

        fixture.Steps(5 * StepsPerSecond);

        Assert.InRange(ball.Transform.Position.X, 4f, 4.6f);
        Assert.Equal(1, log.Count("collision"));
    }

    // After pressing for 1 s the ball is held with its surface `gap` from the wall's face for `seconds`, then
    // driven back in at 3 u/s: only a pair that was beyond the 0.5 margin for 0.5 s starts a second contact.
    [Theory]
    [InlineData(2f, 1f, 2)]
    [InlineData(0.8f, 0.6f, 2)]
    [InlineData(0.4f, 1f, 1)]
    [InlineData(0.8f, 0.2f, 1)]
    public void PulledApartAndDrivenBack_EntersAgain_OnlyBeyondTheMarginAndTheGrace(float gap, float seconds, int expectedEnters)
    {
        var (fixture, ball, log) = Press(Obstacle.StaticWall);
        fixture.Steps(StepsPerSecond);
        var driver = ball.GetComponent<PhysicsFixture.Driver>()!;
        driver.velocity = Vector3.Zero;
        ball.Transform.Position = new Vector3(4.5f - gap, 0f, 0f);
        fixture.Steps((int)MathF.Round(seconds * StepsPerSecond));
        driver.velocity = new Vector3(3f, 0f, 0f);
        fixture.Steps(2 * StepsPerSecond);

        Assert.Equal(expectedEnters, log.Count("collision"));
    }

    [Fact]
    public void ArbiterRemadeWhileInTouch_SendsNoSecondEnter()
    {
        var (fixture, ball, log) = Press(Obstacle.StaticWall);
        fixture.Steps(StepsPerSecond);
        var body = ball.GetComponent<Rigidbody>()!.Body!;
        var remade = 0;
        body.BeginCollide += _ => remade++;

        body.World.Remove(Assert.Single(body.Contacts));
        fixture.Steps(StepsPerSecond);

        Assert.Equal(1, remade);
        Assert.Equal(1, log.Count("collision"));
    }

    // Switching a collider off ends its contact silently, so switched on again while touching it enters again.
    [Fact]
    public void ColliderSwitchedOffAndOnWhileTouching_EntersAgain()
    {
        var (fixture, ball, log) = Press(Obstacle.StaticWall);
        fixture.Steps(StepsPerSecond);
        var collider = ball.GetComponent<SphereCollider>()!;

        collider.Enabled = false;
        fixture.Steps(2);
        collider.Enabled = true;
        fixture.Steps(StepsPerSecond);

        Assert.Equal(2, log.Count("collision"));
    }

    private static (PhysicsFixture Fixture, GameObject Ball, MessageLog Log) Press(Obstacle obstacle)
    {
        GameObject ball = null!;
        MessageLog log = null!;
        var fixture = new PhysicsFixture(scene =>
        {
            var other = obstacle == Obstacle.StaticWall
                ? PhysicsFixture.Box(scene, "Wall", new Vector3(5.5f, 0f, 0f), new Vector3(1f, 4f, 4f))
                : PhysicsFixture.Ball(scene, "Pusher", new Vector3(5.5f, 0f, 0f), velocity: new Vector3(-3f, 0f, 0f));
            log = other.AddComponent<MessageLog>();
            ball = PhysicsFixture.Ball(scene, "Ball", new Vector3(3.5f, 0f, 0f), velocity: new Vector3(3f, 0f, 0f));
        });
        return (fixture, ball, log);
    }
}
