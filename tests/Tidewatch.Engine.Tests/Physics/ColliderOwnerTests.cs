using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Physics;

namespace Tidewatch.Engine.Tests.Physics;

/// <summary>A collider in the world passes to the nearest rigidbody above it as rigidbodies come, however far down it sits.</summary>
public sealed class ColliderOwnerTests
{
    public enum Change
    {
        RigidbodyAddedToItsParent,
        RigidbodyAddedBetweenItAndItsOwner,
        RigidbodyAddedToItsOwnObject,
        MovedUnderABodyAsAnotherIsAdded,
    }

    // Box: a collider under Parent under Grandparent, which has a rigidbody only where the case says; Elsewhere: a
    // plain object away from them; Carrier: a live rigidbody off to the side.
    [Theory]
    [InlineData(Change.RigidbodyAddedToItsParent, false, "Parent")]
    [InlineData(Change.RigidbodyAddedBetweenItAndItsOwner, true, "Parent")]
    [InlineData(Change.RigidbodyAddedToItsOwnObject, true, "Box")]
    [InlineData(Change.MovedUnderABodyAsAnotherIsAdded, true, "Carrier")]
    public void Collider_BelongsToTheNearestRigidbodyAbove_AfterTheNextStep(Change change, bool grandparentHasBody, string owner)
    {
        GameObject grandparent = null!, parent = null!, box = null!, elsewhere = null!, carrier = null!;
        var fixture = new PhysicsFixture(scene =>
        {
            grandparent = scene.CreateObject("Grandparent");
            if (grandparentHasBody) AddStillBody(grandparent);
            parent = scene.CreateObject("Parent", grandparent.Transform);
            box = PhysicsFixture.Box(scene, "Box", new Vector3(0f, 0f, 2f), Vector3.One);
            box.Transform.SetParent(parent.Transform);
            elsewhere = scene.CreateObject("Elsewhere");
            carrier = PhysicsFixture.Ball(scene, "Carrier", new Vector3(10f, 0f, 0f));
        });
        fixture.Steps(2);
        Assert.Equal(grandparentHasBody ? "Grandparent" : null, box.GetComponent<BoxCollider>()!.AttachedRigidbody?.GameObject.Name);

        switch (change)
        {
            case Change.RigidbodyAddedToItsParent:
            case Change.RigidbodyAddedBetweenItAndItsOwner:
                AddStillBody(parent);
                break;
            case Change.RigidbodyAddedToItsOwnObject:
                AddStillBody(box);
                break;
            case Change.MovedUnderABodyAsAnotherIsAdded:
                box.Transform.SetParent(carrier.Transform);
                AddStillBody(elsewhere);
                break;
        }
        fixture.Steps(1);

        Assert.Equal(owner, box.GetComponent<BoxCollider>()!.AttachedRigidbody?.GameObject.Name);
    }

    private static void AddStillBody(GameObject gameObject)
    {
        var body = gameObject.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.IsKinematic = true;
    }
}
