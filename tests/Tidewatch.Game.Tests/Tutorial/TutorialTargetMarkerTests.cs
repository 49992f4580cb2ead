/*
 * Checks where the tutorial's target marker is drawn, in a portrait and a landscape window.
 * IslandAtFirstStep brings up an island at ExitBase with the given screen size; the tests then
 * compare the marker's offset with the projected target or with the screen's edges. Offsets are in
 * interface units, so they are scaled to pixels before comparing.
 */
using System.Numerics;
using Tidewatch.Engine.Persistence;
using Tidewatch.Engine.Rendering;
using Tidewatch.Engine.UI;
using Tidewatch.Game.Tests.Support;
using Tidewatch.Game.Tutorial;

namespace Tidewatch.Game.Tests.Tutorial;

/// <summary>The target marker floats over a target in view and waits at the screen's edge towards one out of view.</summary>
[Collection(nameof(BaseNumberCollection))]
public sealed class TutorialTargetMarkerTests
{
    [Theory]
    [InlineData(540f, 960f)]
    [InlineData(1280f, 720f)]
    public void Marker_FloatsJustAboveATargetInView(float width, float height)
    {
        var (island, marker) = IslandAtFirstStep(width, height);
        var camera = Camera.GetMain(island.Scene)!;
        var projected = camera.WorldToScreenPoint(island.Tutorial().lookPos, island.Input.ScreenSize);
        // Pixels per interface unit, taken from the height alone; the width plays no part in the
        // scale.
        var unit = height / UiElement.ReferenceHeight;

        Assert.True(marker.GameObject.ActiveSelf);
        // Screen Y grows downwards, so subtracting the lift puts the expected point above the
        // target. Up to half a pixel of difference is accepted.
        Assert.True(Vector2.Distance(new Vector2(projected.X, projected.Y) - new Vector2(0f, TutorialTargetMarker.LiftAboveTarget * unit), marker.Offset * unit) < 0.5f,
            $"marker at {marker.Offset * unit}, target on screen at {projected}");
    }

    [Theory]
    [InlineData(540f, 960f, 60f, 1f, 0f)]    // far east: the right edge
    [InlineData(540f, 960f, -60f, -1f, 0f)]  // far west: the left edge
    [InlineData(1280f, 720f, 0f, 0f, 1f)]    // far behind the camera, south: the bottom edge
    public void Marker_WaitsAtTheEdgeTowardsATargetOutOfView(float width, float height, float eastOfPlayer, float expectSideX, float expectSideY)
    {
        var (island, marker) = IslandAtFirstStep(width, height);
        var tm = island.Tutorial();
        var player = tm.player.Transform.Position;
        // Zero east selects the other case, 80 units to the south. Writing lookPos directly works
        // because the current step does not aim again on later ticks.
        tm.lookPos = eastOfPlayer != 0f ? player + new Vector3(eastOfPlayer, 0f, 0f) : player + new Vector3(0f, 0f, -80f);
        island.Frames(1);

        var unit = height / UiElement.ReferenceHeight;
        var onScreen = marker.Offset * unit;
        var margin = TutorialTargetMarker.EdgeMargin * unit;
        Assert.True(marker.GameObject.ActiveSelf);
        // A side of 0 means that axis has no exact expectation. For 60 units east only the right
        // edge is checked exactly; the range checks below still keep both axes inside the margins.
        if (expectSideX > 0f) Assert.Equal(width - margin, onScreen.X, 0.5f);
        if (expectSideX < 0f) Assert.Equal(margin, onScreen.X, 0.5f);
        if (expectSideY > 0f) Assert.Equal(height - margin, onScreen.Y, 0.5f);
        Assert.InRange(onScreen.X, margin - 0.5f, width - margin + 0.5f);
        Assert.InRange(onScreen.Y, margin - 0.5f, height - margin + 0.5f);
    }

    private static (IslandFixture Island, UiElement Marker) IslandAtFirstStep(float width, float height)
    {
        var island = TutorialSteps.IslandWithStepsDone(new InMemorySaveStore());
        // The size is set before the frames run, so the marker is placed for this screen.
        island.Input.ScreenSize = new Vector2(width, height);
        island.Frames(2);
        Assert.IsType<ExitBaseState>(island.CurrentStep());
        return (island, island.Object("TutorialTargetMarker").GetComponent<UiElement>()!);
    }
}
