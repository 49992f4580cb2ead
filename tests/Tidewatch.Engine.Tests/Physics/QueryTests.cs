/*
 * Checks rays and sphere casts against scenes whose distances can be worked out by hand. The tests
 * cover the layer mask, triggers, maximum distance, scaled shapes and the order of several hits.
 * Two of them move or turn an object after a step and query at once, without another step, so the
 * query itself has to take the new pose into account. Where a miss is compared as a distance, it
 * is written as positive infinity.
 */
using System.Numerics;
using Tidewatch.Engine.Physics;

namespace Tidewatch.Engine.Tests.Physics;

public sealed class QueryTests
{
    // Along +x from the origin: a trigger at 1 (layer 1), "Near" box at 3 (layer 1), "Far" box at 6 (layer 2); boxes are 1 wide.
    [Theory]
    [InlineData(0f, new[] { "Sea" }, float.PositiveInfinity, "Near", 2.5f)]
    [InlineData(0f, new[] { "Hit plane" }, float.PositiveInfinity, "Far", 5.5f)]
    [InlineData(0f, new[] { "Sea", "Hit plane" }, 10f, "Near", 2.5f)]
    [InlineData(0f, new[] { "Sea", "Hit plane" }, 2f, null, 0f)]
    [InlineData(0f, new[] { "Enemy" }, 100f, null, 0f)]
    [InlineData(3f, new[] { "Sea", "Hit plane" }, 100f, "Far", 2.5f)]
    public void Raycast_HitsTheNearestSolidColliderOnTheMask(float originX, string[] layers, float maxDistance, string? expected, float expectedDistance)
    {
        var fixture = new PhysicsFixture(scene =>
        {
            var matrix = scene.Physics.Layers;
            matrix.SetName(1, "Sea");
            matrix.SetName(2, "Hit plane");
            matrix.SetName(3, "Enemy");
            PhysicsFixture.Box(scene, "Trigger", new Vector3(1f, 0f, 0f), Vector3.One, trigger: true, layer: 1);
            PhysicsFixture.Box(scene, "Near", new Vector3(3f, 0f, 0f), Vector3.One, layer: 1);
            PhysicsFixture.Box(scene, "Far", new Vector3(6f, 0f, 0f), Vector3.One, layer: 2);
        });
        var physics = fixture.Physics;

        // The direction has length 2 on purpose: distances must still come out in world units, not
        // in multiples of the vector. In the case that starts at x 3 the origin is inside "Near",
        // which is on the mask yet not reported, so "Far" is hit at 5.5 - 3 = 2.5.
        var found = physics.Raycast(new Vector3(originX, 0f, 0f), new Vector3(2f, 0f, 0f), maxDistance, physics.Layers.Mask(layers), out var hit);

        Assert.Equal(expected is not null, found);
        if (expected is null) return;
        Assert.Equal(expected, hit.Collider.GameObject.Name);
        Assert.Equal(expectedDistance, hit.Distance, 3);
        Assert.True(Vector3.Distance(new Vector3(originX + expectedDistance, 0f, 0f), hit.Point) < 1e-3f, $"point {hit.Point}");
        // The normal belongs to the face the ray enters, so it points back along the ray.
        Assert.True(Vector3.Distance(-Vector3.UnitX, hit.Normal) < 1e-3f, $"normal {hit.Normal}");
    }

    // One collider at the origin on an object of the given scale; rays come in from 10 units out along each axis.
    [Theory]
    [InlineData("box 1x2x1", 2f, 3f, 4f, 9f, 7f, 8f)] // size times scale: 2 x 6 x 4
    [InlineData("sphere 0.5", 1f, 3f, 2f, 8.5f, 8.5f, 8.5f)] // radius by the largest axis
    [InlineData("sphere 0.5 at x 1", 2f, 2f, 2f, 7f, float.PositiveInfinity, float.PositiveInfinity)] // the centre scales too: radius 1 at x 2, clear of the y and z rays
    [InlineData("sphere 0.5 at x 1 on a body", 2f, 2f, 2f, 7f, float.PositiveInfinity, float.PositiveInfinity)]
    [InlineData("capsule 0.5x3", 1f, 1f, 1f, 9.5f, 8.5f, 9.5f)] // the height includes both caps
    [InlineData("capsule 0.5x2", 1f, 2f, 1f, 9.5f, 8f, 9.5f)] // height by y, radius by x and z
    [InlineData("capsule 0.5x2", 2f, 1f, 1f, 9f, 9f, 9f)] // a radius grown to half the height leaves a sphere
    public void ScaledCollider_HasTheSizeItsScaleGives(string collider, float scaleX, float scaleY, float scaleZ, float fromX, float fromY, float fromZ)
    {
        var fixture = new PhysicsFixture(scene =>
        {
            var target = scene.CreateObject("Target");
            target.Transform.LocalScale = new Vector3(scaleX, scaleY, scaleZ);
            // Sizes not set here are the colliders' defaults, which the case names spell out. For
            // example, a capsule of height 2 under a y scale of 2 is 4 tall, so the ray along y
            // stops at 10 - 2 = 8.
            switch (collider)
            {
                case "box 1x2x1": target.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f); break;
                case "sphere 0.5": target.AddComponent<SphereCollider>(); break;
                case "sphere 0.5 at x 1": target.AddComponent<SphereCollider>().Center = Vector3.UnitX; break;
                case "sphere 0.5 at x 1 on a body":
                    target.AddComponent<SphereCollider>().Center = Vector3.UnitX;
                    // Kinematic, so that gravity does not pull the target off the origin in the
                    // step before the rays.
                    target.AddComponent<Rigidbody>().IsKinematic = true;
                    break;
                case "capsule 0.5x3": target.AddComponent<CapsuleCollider>().Height = 3f; break;
                case "capsule 0.5x2": target.AddComponent<CapsuleCollider>(); break;
            }
        });
        fixture.Steps(1);

        // Distances are rounded to three decimals and a miss is infinity, so three results can be
        // compared exactly as one tuple.
        Assert.Equal((fromX, fromY, fromZ), (DistanceAlong(Vector3.UnitX), DistanceAlong(Vector3.UnitY), DistanceAlong(Vector3.UnitZ)));

        float DistanceAlong(Vector3 axis)
        {
            return fixture.Physics.Raycast(10f * axis, -axis, 20f, LayerMatrix.Everything, out var hit)
                ? MathF.Round(hit.Distance, 3)
                : float.PositiveInfinity;
        }
    }

    [Fact]
    public void Raycast_SeesAStaticColliderMovedThisFrame()
    {
        var fixture = new PhysicsFixture(scene => PhysicsFixture.Box(scene, "Target", new Vector3(3f, 0f, 0f), Vector3.One));
        // Gives physics the old position first; the move below then has no step in which to be
        // picked up.
        fixture.Steps(1);

        fixture.Scene.Find("Target")!.Transform.Position = new Vector3(0f, 0f, 4f);

        // Both halves matter: the old place must be empty and the new one filled. The box's near
        // face is at 4 - 0.5 = 3.5.
        Assert.False(fixture.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 10f, LayerMatrix.Everything, out _));
        Assert.True(fixture.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, LayerMatrix.Everything, out var hit));
        Assert.Equal(3.5f, hit.Distance, 3);
    }

    [Theory]
    [InlineData(180f, -1f, 9.5f)] // the offset sphere swings to the far side, away from the bounds the tree held
    [InlineData(180f, 1f, float.PositiveInfinity)]
    [InlineData(20f, 0.94f, 9.842f)] // a small turn moves it a little
    public void Raycast_SeesABodyTurnedThisFrame(float yawDegrees, float rayZ, float distance)
    {
        var fixture = new PhysicsFixture(scene =>
        {
            var body = scene.CreateObject("Body");
            // The centre is off the body's origin, so turning the body moves the sphere. At 20
            // degrees the centre is at x 0.342, z 0.940; a ray along z 0.94 meets the surface at x
            // -0.158, which is 9.842 from its start at -10.
            body.AddComponent<SphereCollider>().Center = Vector3.UnitZ;
            body.AddComponent<Rigidbody>().IsKinematic = true;
            PhysicsFixture.Box(scene, "Far wall", new Vector3(0f, 0f, 20f), Vector3.One);
        });
        fixture.Steps(1);

        fixture.Scene.Find("Body")!.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);

        var found = fixture.Physics.Raycast(new Vector3(-10f, 0f, rayZ), Vector3.UnitX, 20f, LayerMatrix.Everything, out var hit);
        Assert.Equal(distance, found ? MathF.Round(hit.Distance, 3) : float.PositiveInfinity);
    }

    [Fact]
    public void SphereCastAll_ReturnsEveryHitOnTheMask_NearestFirst()
    {
        var fixture = new PhysicsFixture(scene =>
        {
            scene.Physics.Layers.SetName(1, "Enemy");
            // Overlaps the cast sphere before it moves: the centres are 0.2 apart and the radii
            // add up to 1. The balls that follow are created out of distance order, so creation
            // order cannot pass for sorting.
            PhysicsFixture.Ball(scene, "At start", new Vector3(0f, 0f, 0.2f), layer: 1);
            PhysicsFixture.Ball(scene, "C", new Vector3(0f, 0f, 12f), layer: 1);
            PhysicsFixture.Ball(scene, "A", new Vector3(0.3f, 0f, 4f), layer: 1);
            PhysicsFixture.Box(scene, "Grazed", new Vector3(0.8f, 0f, 16f), Vector3.One, layer: 1);
            PhysicsFixture.Ball(scene, "B", new Vector3(0f, 0.5f, 8f), layer: 1);
            PhysicsFixture.Ball(scene, "Off path", new Vector3(5f, 0f, 10f), layer: 1);
            PhysicsFixture.Ball(scene, "Other layer", new Vector3(0f, 0f, 6f), layer: 2);
            PhysicsFixture.Ball(scene, "Trigger", new Vector3(0f, 0f, 2f), trigger: true, layer: 1);
            // Would first be touched at 25 - 1 = 24, beyond the cast's 20.
            PhysicsFixture.Ball(scene, "Too far", new Vector3(0f, 0f, 25f), layer: 1);
        });
        fixture.Steps(1);
        // Starts with a stale element, so the checks on count and names fail unless the call
        // replaces what the list held.
        var results = new List<RaycastHit> { default };

        var count = fixture.Physics.SphereCastAll(Vector3.Zero, 0.5f, Vector3.UnitZ, 20f, fixture.Physics.Layers.Mask("Enemy"), results);

        Assert.Equal(5, count);
        Assert.Equal(new[] { "At start", "A", "B", "C", "Grazed" }, results.Select(h => h.Collider.GameObject.Name));
        // A hit that overlaps from the start has distance 0 and, as its normal, the reverse of the
        // cast direction.
        Assert.Equal(0f, results[0].Distance);
        Assert.Equal(-Vector3.UnitZ, results[0].Normal);
        // The distance is how far the cast sphere's centre travels, so both radii come off: 12 -
        // 0.5 - 0.5 = 11. The contact point lies on the ball's surface, at 11.5.
        Assert.Equal(12f - 1f, results[3].Distance, 2);
        Assert.True(results[3].Normal.Z < -0.99f, $"normal {results[3].Normal}");
        Assert.Equal(11.5f, results[3].Point.Z, 2);
        // The box's nearest edge is at x 0.3, z 15.5. A sphere of radius 0.5 passing 0.3 beside it
        // touches when its centre is sqrt(0.25 - 0.09) = 0.4 short of the face, at 15.1.
        Assert.Equal(15.5f - MathF.Sqrt(0.25f - 0.09f), results[4].Distance, 2);
    }
}
