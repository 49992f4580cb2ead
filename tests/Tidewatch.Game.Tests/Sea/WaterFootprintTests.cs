/*
 * Tests the footprint that decides which resting pickups can be hidden because the camera cannot
 * see them. The calls go in order: Clear, Add for a resting point, Look to take in the scene's
 * camera, then Hides for each position. Its answers are compared with OnScreen, a separate
 * projection written out here. Hiding a visible pickup is an error, while leaving an unseen one
 * shown is tolerated up to a limit.
 */
using System.Numerics;
using Tidewatch.Engine;
using Tidewatch.Engine.Rendering;
using Tidewatch.Game.Sea;
using Tidewatch.Game.Tests.Support;

namespace Tidewatch.Game.Tests.Sea;

[Collection(nameof(BaseNumberCollection))]
public sealed class WaterFootprintTests
{
    // Points around a resting note that it may cover while it drifts.
    private static readonly Vector3[] AroundANote = [Vector3.Zero, new(0.9f, 0f, 0f), new(-0.9f, 0f, 0f), new(0f, 0f, 0.9f), new(0f, 0f, -0.9f), new(0f, 0.5f, 0f), new(0f, -0.5f, 0f)];

    [Theory]
    [InlineData(540f, 960f, 0f, 0f, 0f)]
    [InlineData(1280f, 720f, 0f, 0f, 0f)]
    [InlineData(540f, 960f, 60f, 12f, 35f)]
    [InlineData(720f, 1280f, 200f, -30f, 10f)]
    public void NoPickupThatShowsOnScreen_IsHidden_WhileMostOfTheSeaIs(float width, float height, float yaw, float x, float z)
    {
        var island = new IslandFixture();
        island.Input.ScreenSize = new Vector2(width, height);
        island.Frames(1);
        var camera = Camera.GetMain(island.Scene)!;
        camera.Transform.SetPositionAndRotation(new Vector3(x, 17f, z - 12f), MathX.Euler(50f, yaw, 0f));
        var footprint = new WaterFootprint();
        footprint.Clear();
        footprint.Add(new Vector3(0f, -0.2f, 0f));
        footprint.Look(island.Scene);
        var hidden = 0;
        var total = 0;

        // Samples a square of 161 by 161 points, 25921 in all, centred on the row's x and z.
        for (var px = -120f; px <= 120f; px += 1.5f)
            for (var pz = -120f; pz <= 120f; pz += 1.5f)
            {
                var rest = new Vector3(x + px, -0.2f, z + pz);
                total++;
                if (!footprint.Hides(rest)) continue;
                hidden++;
                foreach (var around in AroundANote)
                    Assert.False(OnScreen(camera, island.Input.ScreenSize, rest + around), $"hidden, yet on screen: {rest + around}");
            }

        // At least 80 percent must be hidden, 20736 of the 25921; without this a footprint that
        // hides nothing would pass.
        Assert.InRange(hidden, total * 8 / 10, total);
    }

    [Fact]
    public void WithoutAScreen_NothingIsHidden()
    {
        var island = new IslandFixture();
        island.Input.ScreenSize = Vector2.Zero;
        island.Frames(1);
        var footprint = new WaterFootprint();
        footprint.Clear();
        footprint.Add(new Vector3(0f, -0.2f, 0f));

        footprint.Look(island.Scene);

        // A point this far off would be an obvious one to hide, so keeping it shows that no screen
        // means no hiding.
        Assert.False(footprint.Hides(new Vector3(500f, -0.2f, 500f)));
    }

    /// <summary>Whether the point projects inside the screen of a camera looking along its forward axis.</summary>
    private static bool OnScreen(Camera camera, Vector2 screen, Vector3 point)
    {
        var view = camera.Transform;
        var offset = point - view.Position;
        var depth = Vector3.Dot(offset, view.Forward);
        // A point behind the camera must be dropped before the division, where a negative depth
        // would mirror it into view.
        if (depth <= 0f) return false;
        var halfHeight = MathF.Tan(camera.FieldOfView * MathX.Deg2Rad * 0.5f);
        // Half the view's width at depth 1: the half height times the aspect, which is 0.5625 for
        // 540 by 960.
        var halfWidth = halfHeight * screen.X / screen.Y;
        return MathF.Abs(Vector3.Dot(offset, view.Right) / depth) <= halfWidth && MathF.Abs(Vector3.Dot(offset, view.Up) / depth) <= halfHeight;
    }
}
