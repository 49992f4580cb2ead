/*
 * Compares the pose a rigidbody gives for drawing with the pose its transform holds after the
 * physics steps. The tests run the game loop with chosen frame times, so that a frame can end
 * partway through a step. A moving body must then be drawn between its last two step poses, while
 * one placed by game code or thrown far in a single step must be drawn exactly at its transform.
 * StartMover builds the scene of a driven body with a child, and the tests of standing and riding
 * bodies build their own.
 */
using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Physics;
using Tidewatch.Engine.Tests.Support;

namespace Tidewatch.Engine.Tests.Physics;

/// <summary>Bodies drawn between physics steps: smooth at any frame rate, exact where the game placed them.</summary>
public sealed class DrawPoseTests
{
    private const float Speed = 3f;

    private static (Platform Platform, Rigidbody Body, Transform Child) StartMover()
    {
        Rigidbody body = null!;
        Transform child = null!;
        var platform = TestGame.Start(scene =>
        {
            var ball = PhysicsFixture.Ball(scene, "Mover", Vector3.Zero, velocity: new Vector3(Speed, 0f, 0f), kinematic: true);
            body = ball.GetComponent<Rigidbody>()!;
            // The child has no rigidbody, so its drawn position has to come from the body above
            // it. Its offset is only along y, so its x can be compared directly with the body's.
            child = scene.CreateObject("Hull", ball.Transform).Transform;
            child.LocalPosition = new Vector3(0f, 1f, 0f);
        });
        return (platform, body, child);
    }

    /// <summary>
    /// Whatever the frame rate, the drawn x must grow by speed times frame time, for example 0.05 a
    /// frame at 60 frames a second.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    [InlineData(1f / 30f)]
    public void DrawnPosition_AdvancesEvenlyEachFrame_WhileSteppedPositionJumps(float frameTime)
    {
        var (platform, body, child) = StartMover();
        platform.Loop.Run(10, frameTime);
        var lastDrawn = Rigidbody.DrawPositionOf(child).X;
        var lastStepped = body.Transform.Position.X;
        var steppedStood = false;
        for (var i = 0; i < 60; i++)
        {
            platform.Loop.Tick(frameTime);
            body.GetDrawPose(out var drawn, out _);
            Assert.Equal(Speed * frameTime, drawn.X - lastDrawn, 3);
            Assert.Equal(drawn.X, Rigidbody.DrawPositionOf(child).X, 4);
            // The drawn pose trails the stepped one by at most one step of travel and never leads
            // it; the 1e-4 allows for rounding.
            Assert.InRange(body.Transform.Position.X - drawn.X, -1e-4f, Speed * platform.Time.FixedDeltaTime + 1e-4f);
            steppedStood |= body.Transform.Position.X == lastStepped;
            lastDrawn = drawn.X;
            lastStepped = body.Transform.Position.X;
        }
        // At 60 frames and 50 steps a second, about ten of the 60 frames run no step. A frame of
        // 1/30 s is longer than a step, so that row skips the check.
        if (frameTime < PhysicsFixture.Step) Assert.True(steppedStood, "some frames run no step: the raw pose repeats");
    }

    public enum StandingMove
    {
        Itself,
        ByItsParent,
        ByItsGrandparent,
    }

    // A body standing still for a while is put a unit further on, steps once there, then starts moving: it blends from there.
    [Theory]
    [InlineData(StandingMove.Itself)]
    [InlineData(StandingMove.ByItsParent)]
    [InlineData(StandingMove.ByItsGrandparent)]
    public void StandingBodyPutElsewhere_BlendsFromItsNewPlace_WhenItStartsMoving(StandingMove move)
    {
        Rigidbody body = null!;
        Transform grandparent = null!, parent = null!;
        var platform = TestGame.Start(scene =>
        {
            grandparent = scene.CreateObject("Grandparent").Transform;
            parent = scene.CreateObject("Parent", grandparent).Transform;
            var ball = PhysicsFixture.Ball(scene, "Standing", Vector3.Zero, kinematic: true);
            ball.Transform.SetParent(parent);
            body = ball.GetComponent<Rigidbody>()!;
        });
        platform.Loop.Run(10, PhysicsFixture.Step);
        var moved = move switch
        {
            StandingMove.Itself => body.Transform,
            StandingMove.ByItsParent => parent,
            _ => grandparent,
        };
        // All three transforms start at the origin, so moving any of them one unit puts the body
        // at x 1.
        moved.Position += Vector3.UnitX;
        platform.Loop.Run(1, PhysicsFixture.Step);
        body.Velocity = new Vector3(Speed, 0f, 0f);
        platform.Loop.Run(1, PhysicsFixture.Step);
        // Half a step of time leaves the loop between two steps, where the blend shows.
        platform.Loop.Tick(0.5f * PhysicsFixture.Step);

        body.GetDrawPose(out var drawn, out _);
        // A blend that still started from the old place at x 0 would come out near 0.5, well below
        // this range.
        Assert.InRange(drawn.X, 1f, 1f + Speed * PhysicsFixture.Step);
    }

    /// <summary>
    /// No frame runs between the placement and the reading, so the drawn pose has to be right at
    /// once, and the correction from transform to drawn pose must be none at all.
    /// </summary>
    [Fact]
    public void BodyPlacedByGameCode_IsDrawnWhereItIs_NotBlendedFromItsOldPlace()
    {
        var (platform, body, _) = StartMover();
        platform.Loop.Run(10);
        body.Transform.Position = new Vector3(0.1f, 0f, 0f);
        body.GetDrawPose(out var drawn, out _);
        Assert.Equal(new Vector3(0.1f, 0f, 0f), drawn);
        Assert.Equal(Matrix4x4.Identity, body.GetDrawCorrection());
    }

    [Fact]
    public void BodyTeleportedInsideAStep_IsDrawnAtItsNewPlace()
    {
        var (platform, body, _) = StartMover();
        platform.Loop.Run(10);
        // With the driver off, the velocity set next is the one the body moves by.
        body.GetComponent<PhysicsFixture.Driver>()!.Enabled = false;
        // Dividing by the step length makes one step cover twice the teleport distance.
        body.Velocity = new Vector3(Rigidbody.TeleportDistance * 2f / PhysicsFixture.Step, 0f, 0f);
        // The frame is one and a half steps long, so it runs a step and has time left over in
        // which a blend would show.
        platform.Loop.Run(1, 0.03f);
        body.GetDrawPose(out var drawn, out _);
        Assert.Equal(body.Transform.Position, drawn);
    }

    // A rider (a body of its own) sits still on a deck that moves as a body: the deck's write-back carries it without
    // telling it, yet between steps it is drawn blended along with the deck, as any moving body. It is seated on a
    // deck that already moves, or the deck (seated on) becomes a body only later.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BodyRidingAMovingBody_IsDrawnBlendedBetweenItsStepPoses(bool deckBecomesBodyLater)
    {
        Rigidbody rider = null!;
        GameObject deck = null!;
        var platform = TestGame.Start(scene =>
        {
            deck = scene.CreateObject("Deck");
            if (!deckBecomesBodyLater) AddDeckBody(deck);
            rider = PhysicsFixture.Ball(scene, "Rider", new Vector3(0f, 1f, 0f), 0.2f, kinematic: true).GetComponent<Rigidbody>()!;
            rider.Transform.SetParent(deck.Transform);
        });
        platform.Loop.Run(10, PhysicsFixture.Step);
        // In this case the rider has already sat for ten steps on a deck without a body. The three
        // steps after it get the deck moving before anything is measured.
        if (deckBecomesBodyLater) AddDeckBody(deck);
        platform.Loop.Run(3, PhysicsFixture.Step);
        var before = rider.Transform.Position;
        platform.Loop.Run(1, PhysicsFixture.Step);
        var after = rider.Transform.Position;
        platform.Loop.Tick(0.5f * PhysicsFixture.Step);

        rider.GetDrawPose(out var drawn, out _);
        // The rider must first be shown to move a full step with the deck: if it stood still, the
        // halfway check below would pass without any blending.
        Assert.Equal(Speed * PhysicsFixture.Step, after.X - before.X, 1e-4f);
        Assert.Equal(0.5f * (before.X + after.X), drawn.X, 1e-3f);
    }

    /// <summary>
    /// Being kinematic and free of gravity, the deck moves only as its driver tells it, at a steady
    /// speed along +x.
    /// </summary>
    private static void AddDeckBody(GameObject deck)
    {
        var body = deck.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.IsKinematic = true;
        deck.AddComponent<PhysicsFixture.Driver>().velocity = new Vector3(Speed, 0f, 0f);
    }
}
