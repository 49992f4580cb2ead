/*
 * Checks how a camera maps between world and screen, which camera becomes the scene's main one,
 * which mesh renderers the graphics registry lists, and how blend shape weights deform a skinned
 * mesh. Every test builds its own GraphicsFixture, so no scene state passes between tests, and
 * CreateCamera places cameras in it. Mapping tests hand the screen size to each call and compare
 * through AssertClose. Selection and registry tests change objects and then ask again, ticking the
 * loop after a Destroy because an object only goes at the end of a frame.
 */
using System.Numerics;
using Tidewatch.Engine.Rendering;

namespace Tidewatch.Engine.Tests.Rendering;

public sealed class CameraTests
{
    /// <summary>
    /// Portrait, the same size as the fixture's scripted input reports; its centre is (270, 480).
    /// </summary>
    private static readonly Vector2 Screen = new(540, 960);

    /// <summary>
    /// Each point must lie in front of its camera, as the test asserts a positive depth. In the
    /// third row, for instance, yaw 225 turns the camera at (5, 3, 5) towards -x and -z, back to
    /// the origin. The last row looks down at 89 degrees, almost along the vertical.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Poses => new()
    {
        // camera position, camera Euler degrees, world point
        { new(0, 4, -10), new(0, 0, 0), new(2, 1, 3) },
        { new(0, 12, -8), new(50, 0, 0), new(-3, 0, 1) },
        { new(5, 3, 5), new(20, 225, 0), new(0, 0, 0) },
        { new(-2, 8, 0), new(89, 90, 0), new(-1.5f, 0.2f, 0.7f) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void ScreenMapping_ReturnsToTheWorldPoint_WhenRoundTripped(Vector3 position, Vector3 euler, Vector3 world)
    {
        var camera = CreateCamera(new GraphicsFixture(), position, euler);

        // The result carries pixels in X and Y and the depth in Z. That depth is what lets
        // ScreenToWorldPoint undo the mapping, since a pixel alone only fixes a line.
        var screen = camera.WorldToScreenPoint(world, Screen);
        var back = camera.ScreenToWorldPoint(new Vector2(screen.X, screen.Y), screen.Z, Screen);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y), Screen);

        Assert.True(screen.Z > 0, "the point lies in front of the camera");
        AssertClose(world, back);
        // Walking the ray by the straight distance from camera to point lands on the point only if
        // the ray starts at the camera and GetPoint measures in world units.
        AssertClose(world, ray.GetPoint(Vector3.Distance(position, world)));
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 0f)] // looking along +z: +x is screen-right
    [InlineData(90f, 0f, 0f, -1f)] // looking along +x: -z is screen-right in a left-handed world
    public void WorldToScreenPoint_PutsTheCameraRightOnScreenRight_InTheLeftHandedWorld(float yaw, float rightX, float rightY, float rightZ)
    {
        var camera = CreateCamera(new GraphicsFixture(), Vector3.Zero, new Vector3(0, yaw, 0));
        // The tested point is ten units ahead and one to the side: at yaw 90 it is (10, 0, -1).
        var ahead = camera.Transform.Forward * 10f;

        var screen = camera.WorldToScreenPoint(ahead + new Vector3(rightX, rightY, rightZ), Screen);

        // The margin of one pixel keeps a point that stayed on the centre line, x 270, from
        // passing. The height must stay at 480, as the offset has no vertical part.
        Assert.True(screen.X > Screen.X / 2 + 1, $"expected right of centre, got x = {screen.X}");
        Assert.Equal(Screen.Y / 2, screen.Y, 2);
    }

    [Fact]
    public void ScreenToWorldOnPlane_HitsTheGroundUnderTheScreenCentre_WhenLookingDown()
    {
        var camera = CreateCamera(new GraphicsFixture(), new Vector3(3, 10, 0), new Vector3(90, 0, 0));

        // From (3, 10, 0) straight down, the centre ray meets height 0 at (3, 0, 0). A plane at
        // height 20 lies behind the camera, so the second call must report no hit.
        Assert.True(camera.ScreenToWorldOnPlane(Screen / 2, 0f, Screen, out var point));
        AssertClose(new Vector3(3, 0, 0), point);
        Assert.False(camera.ScreenToWorldOnPlane(Screen / 2, 20f, Screen, out _));
    }

    [Fact]
    public void GetMain_PicksTheHighestDepthUsableCamera_AsCamerasSwitch()
    {
        var fixture = new GraphicsFixture();
        var follow = CreateCamera(fixture, Vector3.Zero, Vector3.Zero);
        var shop = CreateCamera(fixture, Vector3.Zero, Vector3.Zero);
        // Both higher cameras start out unusable in different ways, one through its inactive
        // object and one through its own Enabled flag, so the lowest depth wins at first.
        shop.Depth = 5;
        shop.GameObject.SetActive(false);
        var disabled = CreateCamera(fixture, Vector3.Zero, Vector3.Zero);
        disabled.Depth = 10;
        disabled.Enabled = false;

        Assert.Same(follow, Camera.GetMain(fixture.Scene));
        shop.GameObject.SetActive(true);
        Assert.Same(shop, Camera.GetMain(fixture.Scene));
        fixture.Scene.Destroy(shop.GameObject);
        // Destroy only takes effect at the end of a frame; without this tick the shop camera would
        // still be there to be picked.
        fixture.Platform.Loop.Tick();
        Assert.Same(follow, Camera.GetMain(fixture.Scene));
    }

    /// <summary>
    /// The main camera is worked out again only after the cameras change; asked after every change, it must be the one a
    /// plain search finds: switched on and off, its object deactivated, its depth raised and lowered, ties to the first made.
    /// </summary>
    [Theory]
    [InlineData("a depth 2,b depth 2,a off,a on,b depth 1,c depth 3,c inactive,c active,c off,b depth 2")]
    [InlineData("c off,b inactive,a off,a on,b active,b depth -1,c on,c depth -5,a depth -5")]
    [InlineData("b depth 4,b off,b depth 1,b on,a inactive,b depth 0,c depth 0,b destroy,a active")]
    public void GetMain_FollowsEveryChange_OfTheCameras(string steps)
    {
        var fixture = new GraphicsFixture();
        var cameras = new Dictionary<string, Camera>
        {
            ["a"] = CreateCamera(fixture, Vector3.Zero, Vector3.Zero),
            ["b"] = CreateCamera(fixture, Vector3.Zero, Vector3.Zero),
            ["c"] = CreateCamera(fixture, Vector3.Zero, Vector3.Zero),
        };
        // The three cameras have equal depth here, so the first made is the main one.
        Assert.Same(cameras["a"], Camera.GetMain(fixture.Scene));
        // A step reads "camera action [value]", and the comparison runs after each, so an outdated
        // choice shows at the step that caused it. In the second row the first three steps leave
        // no usable camera, and GetMain must then return null.
        foreach (var step in steps.Split(','))
        {
            var parts = step.Split(' ');
            var camera = cameras[parts[0]];
            switch (parts[1])
            {
                case "depth": camera.Depth = float.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture); break;
                case "on": camera.Enabled = true; break;
                case "off": camera.Enabled = false; break;
                case "active": camera.GameObject.SetActive(true); break;
                case "inactive": camera.GameObject.SetActive(false); break;
                case "destroy":
                    fixture.Scene.Destroy(camera.GameObject);
                    // The tick carries out the destruction; removing the name then keeps the
                    // search below from considering the camera. A later step naming it would
                    // throw.
                    fixture.Platform.Loop.Tick();
                    cameras.Remove(parts[0]);
                    break;
            }
            // The plain search goes in order of creation and replaces its pick only for a strictly
            // greater depth, so ties stay with the earlier camera: with a and b both at depth 2, b
            // does not displace a.
            Camera? expected = null;
            foreach (var name in (string[])["a", "b", "c"])
                if (cameras.TryGetValue(name, out var candidate) && candidate.IsUsable && (expected is null || candidate.Depth > expected.Depth))
                    expected = candidate;
            Assert.Same(expected, Camera.GetMain(fixture.Scene));
        }
    }

    [Fact]
    public void Registry_HoldsRenderersExactlyWhileActiveInHierarchy()
    {
        var fixture = new GraphicsFixture();
        var graphics = SceneGraphics.Of(fixture.Scene);
        var parent = fixture.Create("Parent");
        var renderer = fixture.Create("Child", parent: parent.Transform).AddComponent<MeshRenderer>();
        var other = fixture.Create("Other").AddComponent<MeshRenderer>();

        Assert.Equal(2, graphics.MeshRenderers.Count);
        // Only the parent is switched off, yet the child's renderer must leave the registry, which
        // moves the other renderer to index 0.
        parent.SetActive(false);
        Assert.False(renderer.IsRegistered);
        Assert.Same(other, graphics.MeshRenderers[0]);
        // The child's renderer has to be listed again before the other object is destroyed, so
        // that the single entry left after the tick can be checked to be this one.
        parent.SetActive(true);
        fixture.Scene.Destroy(other.GameObject);
        fixture.Platform.Loop.Tick();
        Assert.Equal(1, graphics.MeshRenderers.Count);
        Assert.Same(renderer, graphics.MeshRenderers[0]);
    }

    [Fact]
    public void SkinnedMeshRenderer_BlendsShapesByWeight_ClampedTo0To100()
    {
        var renderer = new GraphicsFixture().Create("Shark").AddComponent<SkinnedMeshRenderer>();
        renderer.Size = new Vector3(1, 2, 4);
        var jaw = renderer.AddBlendShape(new BlendShape("Jaw", new Vector3(0, 1, 0), new Vector3(0, 0, 0.5f)));

        // Half weight turns height 2 into 3 and full weight into 4, so the shape's size part is a
        // share of the base size: 2 * (1 + 0.5 * 1) = 3. The offset is not scaled by the size: 0.5
        // * 0.5 = 0.25, although the depth is 4.
        renderer.SetBlendShapeWeight(jaw, 50);
        renderer.GetDeformedShape(out var half, out var halfOffset);
        // A weight of 250 must give the same shape as 100.
        renderer.SetBlendShapeWeight(jaw, 250);
        renderer.GetDeformedShape(out var full, out _);

        Assert.Equal(new Vector3(1, 3, 4), half);
        Assert.Equal(new Vector3(0, 0, 0.25f), halfOffset);
        Assert.Equal(new Vector3(1, 4, 4), full);
        // Only one shape was added, so index 1 is out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => renderer.SetBlendShapeWeight(1, 10));
    }

    /// <summary>
    /// Angles are in degrees. The order of calls matters to the GetMain tests, because equal depths
    /// are settled by which camera was made first.
    /// </summary>
    private static Camera CreateCamera(GraphicsFixture fixture, Vector3 position, Vector3 euler)
    {
        var gameObject = fixture.Create("Camera", position);
        gameObject.Transform.LocalEulerAngles = euler;
        return gameObject.AddComponent<Camera>();
    }

    /// <summary>
    /// Mapping through the camera and back leaves rounding errors, so points count as equal within
    /// a thousandth of a unit.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
