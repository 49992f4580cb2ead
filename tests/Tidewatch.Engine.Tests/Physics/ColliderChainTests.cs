/*
 * Checks that a box collider with no rigidbody is found where its chain of parents puts it, one
 * step after a change. Each row of data names the change, the y and z of a ray along +x, and the
 * distance at which it must hit. A collider left at its old place is then either missed or hit at
 * the wrong distance. Cases that depend on an earlier change having been taken in run extra steps
 * inside the switch.
 */
using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Physics;

namespace Tidewatch.Engine.Tests.Physics;

/// <summary>A static collider follows every change along its chain of parents, and only those.</summary>
public sealed class ColliderChainTests
{
    public enum Change
    {
        GrandparentMoved,
        MovedUnderAnotherParentThatThenMoves,
        MovedAwayFromAParentThatThenMoves,
        SwitchedOffWhileItsParentMoved,
        ParentScaled,
        SizeChangedAlone,
        SiblingDestroyedThenParentMoved,
    }

    // A unit box at x 3 under Parent (under Grandparent); a second root, Other, at the origin. Rays along +x from x -10.
    [Theory]
    [InlineData(Change.GrandparentMoved, 0f, 5f, 12.5f)]
    [InlineData(Change.MovedUnderAnotherParentThatThenMoves, 0f, 4f, 12.5f)]
    [InlineData(Change.MovedAwayFromAParentThatThenMoves, 0f, 0f, 12.5f)]
    [InlineData(Change.SwitchedOffWhileItsParentMoved, 0f, 2f, 12.5f)]
    [InlineData(Change.ParentScaled, 0f, 0f, 15f)]
    [InlineData(Change.SizeChangedAlone, 0f, 0f, 12f)]
    [InlineData(Change.SiblingDestroyedThenParentMoved, 0f, 1f, 12.5f)]
    public void StaticCollider_IsWhereItsChainPutsItAtTheNextStep(Change change, float rayY, float rayZ, float distance)
    {
        GameObject grandparent = null!, parent = null!, box = null!, sibling = null!, other = null!;
        var fixture = new PhysicsFixture(scene =>
        {
            grandparent = scene.CreateObject("Grandparent");
            parent = scene.CreateObject("Parent");
            parent.Transform.SetParent(grandparent.Transform);
            box = PhysicsFixture.Box(scene, "Box", new Vector3(3f, 0f, 0f), Vector3.One);
            box.Transform.SetParent(parent.Transform);
            // At x -30 the sibling is behind the ray's start at x -10, so it cannot be hit in
            // place of the box.
            sibling = PhysicsFixture.Box(scene, "Sibling", new Vector3(-30f, 0f, 0f), Vector3.One);
            sibling.Transform.SetParent(parent.Transform);
            other = scene.CreateObject("Other");
        });
        fixture.Steps(2);

        switch (change)
        {
            case Change.GrandparentMoved:
                grandparent.Transform.Position = new Vector3(0f, 0f, 5f);
                break;
            case Change.MovedUnderAnotherParentThatThenMoves:
                // Both parents are at the origin and unscaled, so the box stays at x 3, and only
                // the later move of its new parent shifts it.
                box.Transform.SetParent(other.Transform);
                fixture.Steps(1);
                other.Transform.Position = new Vector3(0f, 0f, 4f);
                break;
            case Change.MovedAwayFromAParentThatThenMoves:
                box.Transform.SetParent(other.Transform);
                fixture.Steps(1);
                // It is the former parent that moves here. The ray stays at z 0, so it would miss
                // a box that still followed.
                parent.Transform.Position = new Vector3(0f, 0f, 4f);
                break;
            case Change.SwitchedOffWhileItsParentMoved:
                box.SetActive(false);
                fixture.Steps(1);
                parent.Transform.Position = new Vector3(0f, 0f, 2f);
                fixture.Steps(1);
                box.SetActive(true);
                break;
            case Change.ParentScaled:
                // The box's centre goes to x 6 and it grows two units wide: its near face is at x 5.
                parent.Transform.LocalScale = new Vector3(2f, 1f, 1f);
                break;
            case Change.SizeChangedAlone:
                // No transform changes here. The half-width goes from 0.5 to 1, which brings the
                // near face from x 2.5 to x 2 and the hit to 12.
                box.GetComponent<BoxCollider>()!.Size = new Vector3(2f, 1f, 1f);
                break;
            case Change.SiblingDestroyedThenParentMoved:
                // The sibling is gone a full step before the parent moves, so the box must still
                // follow a parent that has lost another collider.
                fixture.Scene.Destroy(sibling);
                fixture.Steps(1);
                parent.Transform.Position = new Vector3(0f, 0f, 1f);
                break;
        }
        // This one step is all the collider gets to catch up with the last change.
        fixture.Steps(1);

        var found = fixture.Physics.Raycast(new Vector3(-10f, rayY, rayZ), Vector3.UnitX, 40f, LayerMatrix.Everything, out var hit);
        Assert.True(found, "the ray found nothing");
        // An unchanged box has its near face at x 2.5, which is 12.5 from the ray's start.
        Assert.Equal(distance, hit.Distance, 3);
    }
}
