/*
 * Checks how far the camera backs off for a screen shape and how the view passes from island to
 * sea. Boarding switches to another camera, so the test compares positions across the switch and
 * again after the glide.
 */
using System.Numerics;
using Tidewatch.Engine.Rendering;
using Tidewatch.Game.Players;
using Tidewatch.Game.Scenes;
using Tidewatch.Game.Tests.Support;

namespace Tidewatch.Game.Tests.Feedback;

public sealed class CameraFollowTests
{
    /// <summary>
    /// Landscape and square screens give exactly 1, and a very tall one stops at the limit, where
    /// low and high are equal.
    /// </summary>
    [Theory]
    [InlineData(1280f, 720f, 1f, 1f)]
    [InlineData(960f, 960f, 1f, 1f)]
    [InlineData(540f, 960f, 1.45f, 1.6f)]
    [InlineData(400f, 2000f, CameraFollow.MaxPortraitBackOff, CameraFollow.MaxPortraitBackOff)]
    public void PortraitScreens_BackTheViewOff_WithinALimit(float width, float height, float low, float high) =>
        Assert.InRange(CameraFollow.PortraitBackOff(new Vector2(width, height)), low, high);

    [Fact]
    public void Boarding_GlidesFromTheIslandViewToTheSeaView_WithoutACut()
    {
        var island = new IslandFixture();
        island.QuietSea();
        island.Frames(10);
        var before = Camera.GetMain(island.Scene)!.Transform.Position;
        island.Movement().GetOnBoat();
        island.Frames(1);
        var seaView = Camera.GetMain(island.Scene)!;
        Assert.Equal("PlayerSeaCam", seaView.GameObject.Name);
        Assert.True(Vector3.Distance(seaView.Transform.Position, before) < 0.5f, "the first frame at sea starts from the island view");

        // The extra half second lets the follow settle after the hand-over.
        island.Run(CameraFollow.HandOverSeconds + 0.5f);
        var expected = island.Player.Transform.Position + IslandLayout.SeaCameraOffset * CameraFollow.PortraitBackOff(island.Input.ScreenSize);
        Assert.True(Vector3.Distance(seaView.Transform.Position, expected) < 0.3f, $"then it settles at its own offset ({seaView.Transform.Position} vs {expected})");
    }
}
