using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Rendering;
using Tidewatch.Engine.UI;
using Tidewatch.Game.Sea;

namespace Tidewatch.Game.Feedback;

/// <summary>
/// While the boat carries money and the pier is off screen, an arrow at the screen's edge points the
/// way home, pulsing gently. It reads the boat and the view; it steers nothing.
/// </summary>
public sealed class PierPointer : Behaviour
{
    /// <summary>Distance of the arrow's centre from the screen's edges, in reference pixels.</summary>
    public const float EdgeMargin = 56f;

    public Boat boat = null!;
    public Transform pier = null!;
    public UiImage arrow = null!;

    private float _pulse;

    protected override void Awake() => arrow.GameObject.SetActive(false);

    protected override void LateUpdate()
    {
        var show = boat.isPlayerOnBoat && boat.activeMoneyObjects.Count > 0 && Camera.GetMain(Scene) is { } camera
            && TryPlace(camera, Platform.Input.ScreenSize);
        if (arrow.GameObject.ActiveSelf != show) arrow.GameObject.SetActive(show);
        if (!show) return;
        _pulse += Time.DeltaTime;
        var scale = 1f + 0.12f * MathF.Sin(_pulse * 6f);
        arrow.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    /// <summary>Puts the arrow on the edge towards the pier; false when the pier is on screen (no arrow needed).</summary>
    private bool TryPlace(Camera camera, Vector2 screen)
    {
        if (!(screen.X > 0f && screen.Y > 0f)) return false;
        var p = camera.WorldToScreenPoint(pier.Position, screen);
        var point = new Vector2(p.X, p.Y);
        var centre = screen / 2f;
        var inside = p.Z > 0f && point.X >= 0f && point.Y >= 0f && point.X <= screen.X && point.Y <= screen.Y;
        if (inside) return false;
        var direction = point - centre;
        if (p.Z <= 0f) direction = -direction; // behind the eye the projection mirrors
        if (direction.LengthSquared() < 1e-6f) return false;
        var unit = screen.Y / UiElement.ReferenceHeight;
        var half = centre - new Vector2(EdgeMargin * unit);
        var stretch = MathF.Min(half.X / MathF.Max(MathF.Abs(direction.X), 1e-6f), half.Y / MathF.Max(MathF.Abs(direction.Y), 1e-6f));
        var onEdge = centre + direction * stretch;
        arrow.Offset = onEdge / unit;
        arrow.Rotation = MathF.Atan2(direction.X, -direction.Y) * 180f / MathF.PI;
        return true;
    }
}
