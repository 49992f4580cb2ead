using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Rendering;
using Tidewatch.Engine.UI;

namespace Tidewatch.Game.Tutorial;

/// <summary>
/// A screen marker for the tutorial's current target, shown while the arrow is: it bobs just above the
/// target when the target is on screen, and waits at the screen's edge in the target's direction when it
/// is not, so a player far out at sea still finds the pier. It reads the tutorial; it changes nothing there.
/// </summary>
public sealed class TutorialTargetMarker : Behaviour
{
    /// <summary>Distance of the marker's centre from the screen's edges, in reference pixels.</summary>
    public const float EdgeMargin = 60f;
    /// <summary>How far above the target's screen point the marker floats, in reference pixels.</summary>
    public const float LiftAboveTarget = 70f;

    public TutorialManager tutorialManager = null!;
    public UiElement marker = null!;

    private float _bob;

    protected override void LateUpdate()
    {
        var show = tutorialManager.isArrowLooking && tutorialManager.playerTutorialArrow.GameObject.ActiveSelf
            && Camera.GetMain(Scene) is { } camera && Place(camera, Platform.Input.ScreenSize);
        if (marker.GameObject.ActiveSelf != show) marker.GameObject.SetActive(show);
        if (!show) return;
        _bob += Time.DeltaTime;
        var scale = 1f + 0.1f * MathF.Sin(_bob * 6f);
        marker.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    /// <summary>Sets the marker's offset (from the screen's top-left, in reference pixels); false without a usable screen.</summary>
    private bool Place(Camera camera, Vector2 screen)
    {
        if (!(screen.X > 0f && screen.Y > 0f)) return false;
        var unit = screen.Y / UiElement.ReferenceHeight;
        var projected = camera.WorldToScreenPoint(tutorialManager.lookPos, screen);
        var point = new Vector2(projected.X, projected.Y - LiftAboveTarget * unit);
        var centre = screen / 2f;
        var half = centre - new Vector2(EdgeMargin * unit);
        var direction = point - centre;
        if (projected.Z <= 0f) direction = -direction; // behind the eye the projection mirrors
        var outside = projected.Z <= 0f || MathF.Abs(direction.X) > half.X || MathF.Abs(direction.Y) > half.Y;
        if (outside)
        {
            if (direction.LengthSquared() < 1e-6f) return false;
            var stretch = MathF.Min(half.X / MathF.Max(MathF.Abs(direction.X), 1e-6f), half.Y / MathF.Max(MathF.Abs(direction.Y), 1e-6f));
            point = centre + direction * stretch;
        }
        marker.Offset = point / unit;
        return true;
    }
}
