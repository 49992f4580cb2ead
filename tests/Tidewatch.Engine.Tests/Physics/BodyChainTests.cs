/*
 * Checks that a raycast finds a kinematic ball exactly where its transform says it is, after one
 * change somewhere along its chain of parents. Each case builds the same scene, lets it run three
 * steps, makes its one change and runs five more. Then every driver is stopped and two further
 * steps pass, so the final comparison is made at rest. The checks are shared by all cases, which
 * is why each change must carry the rider more than 0.5 along +z.
 */
using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Physics;

namespace Tidewatch.Engine.Tests.Physics;

/// <summary>A rigidbody's body follows every change along its chain of parents, however the change came.</summary>
public sealed class BodyChainTests
{
    public enum Change
    {
        OwnTransformSet,
        ParentMoved,
        GrandparentMoved,
        CarriedByAMovingBody,
        ReparentedUnderAMovingBody,
        RigidbodyAddedToItsParentThatThenMoves,
        ParentMovedWhileSwitchedOff,
    }

    // Rider: a kinematic ball at x 3 under Parent (under Grandparent); Carrier: a ball at x -3 driven along +z when asked.
    [Theory]
    [InlineData(Change.OwnTransformSet)]
    [InlineData(Change.ParentMoved)]
    [InlineData(Change.GrandparentMoved)]
    [InlineData(Change.CarriedByAMovingBody)]
    [InlineData(Change.ReparentedUnderAMovingBody)]
    [InlineData(Change.RigidbodyAddedToItsParentThatThenMoves)]
    [InlineData(Change.ParentMovedWhileSwitchedOff)]
    public void Body_IsWhereItsChainPutsIt_OnceTheChainStops(Change change)
    {
        GameObject grandparent = null!, parent = null!, rider = null!, carrier = null!;
        var fixture = new PhysicsFixture(scene =>
        {
            grandparent = scene.CreateObject("Grandparent");
            parent = scene.CreateObject("Parent", grandparent.Transform);
            rider = PhysicsFixture.Ball(scene, "Rider", new Vector3(3f, 0f, 0f), kinematic: true);
            rider.Transform.SetParent(parent.Transform);
            carrier = PhysicsFixture.Ball(scene, "Carrier", new Vector3(-3f, 0f, 0f), velocity: Vector3.Zero);
            carrier.AddComponent<PhysicsFixture.Driver>();
        });
        fixture.Steps(3);
        // At 50 steps a second, five steps at this speed cover about 1 unit, enough to pass the
        // 0.5 check below.
        var drive = new Vector3(0f, 0f, 10f);

        switch (change)
        {
            case Change.OwnTransformSet:
                rider.Transform.Position = new Vector3(3f, 0f, 2f);
                break;
            case Change.ParentMoved:
                parent.Transform.Position = new Vector3(0f, 0f, 2f);
                break;
            case Change.GrandparentMoved:
                grandparent.Transform.Position = new Vector3(0f, 0f, 2f);
                break;
            case Change.CarriedByAMovingBody:
                parent.Transform.SetParent(carrier.Transform);
                carrier.GetComponent<PhysicsFixture.Driver>()!.velocity = drive;
                break;
            case Change.ReparentedUnderAMovingBody:
                rider.Transform.SetParent(carrier.Transform);
                carrier.GetComponent<PhysicsFixture.Driver>()!.velocity = drive;
                break;
            case Change.RigidbodyAddedToItsParentThatThenMoves:
                // Without gravity the parent stays level until its driver moves it. The step that
                // follows runs with the new body still at rest.
                parent.AddComponent<Rigidbody>().UseGravity = false;
                fixture.Steps(1);
                parent.AddComponent<PhysicsFixture.Driver>().velocity = drive;
                break;
            case Change.ParentMovedWhileSwitchedOff:
                rider.SetActive(false);
                fixture.Steps(1);
                // A step on each side of this move keeps it apart from both switches, so the rider
                // is off for the whole of it.
                parent.Transform.Position = new Vector3(0f, 0f, 2f);
                fixture.Steps(1);
                rider.SetActive(true);
                break;
        }
        fixture.Steps(5);
        var drivers = new List<PhysicsFixture.Driver>();
        fixture.Scene.FindComponents(drivers);
        // This reaches the carrier's driver and, in one case, the one added to the parent.
        foreach (var driver in drivers) driver.velocity = Vector3.Zero;
        fixture.Steps(2);

        var riderAt = rider.Transform.Position;
        // Without this check a rider left at z 0 would pass, since the ray is aimed at wherever
        // its transform is.
        Assert.True(riderAt.Z > 0.5f, $"the rider did not move: {riderAt}");
        // Along +z through where the rider's transform is: only the rider's ball is on that line.
        var found = fixture.Physics.Raycast(new Vector3(riderAt.X, 0f, -10f), Vector3.UnitZ, 40f, LayerMatrix.Everything, out var hit);
        Assert.True(found, "the ray found nothing");
        Assert.Equal(rider, hit.Collider.GameObject);
        // The ray starts at z -10 and meets the ball's near side, 0.5 before its centre: a rider
        // at z 2 gives 11.5.
        Assert.Equal(10f + riderAt.Z - 0.5f, hit.Distance, 3);
    }
}
