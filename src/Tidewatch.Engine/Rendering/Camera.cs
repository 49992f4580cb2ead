using System.Numerics;
using Tidewatch.Engine.Core;

namespace Tidewatch.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its object's forward (+z), left-handed: +x is screen-right
/// and +y screen-up. Screen points are pixels from the top-left with y down, as the input reports
/// them. Of the enabled cameras on active objects, the one with the highest <see cref="Depth"/> is
/// drawn (<see cref="GetMain"/>); switching a camera object on therefore takes over the view.
/// </summary>
public sealed class Camera : GraphicsComponent
{
    private float _fieldOfView = 60f;

    public float Depth
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            CamerasChanged();
        }
    }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = value is > 0f and < 180f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "Field of view must lie between 0 and 180 degrees.");
    }

    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 500f;
    public Color BackgroundColor { get; set; } = Color.FromBytes(120, 190, 235);
    public bool Enabled
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            CamerasChanged();
        }
    } = true;

    public bool IsUsable => Enabled && IsRegistered;

    /// <summary>The camera that is drawn: enabled, on an active object, highest depth (first registered on a tie).</summary>
    public static Camera? GetMain(Scene scene) => SceneGraphics.Of(scene).MainCamera;

    /// <summary>
    /// Projects a world point to the screen: x, y in pixels from the top-left, z the distance in
    /// front of the camera along its forward (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var depth = local.Z;
        var (halfWidth, halfHeight) = HalfExtentsAtUnitDepth(screenSize);
        var safeDepth = MathF.Abs(depth) < 1e-6f ? 1e-6f : depth;
        var ndcX = local.X / (safeDepth * halfWidth);
        var ndcY = local.Y / (safeDepth * halfHeight);
        return new Vector3((ndcX + 1f) * 0.5f * screenSize.X, (1f - ndcY) * 0.5f * screenSize.Y, depth);
    }

    /// <summary>The world point under a screen point at <paramref name="depth"/> units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen, float depth, Vector2 screenSize) =>
        Transform.Position + ViewDirection(screen, screenSize) * depth;

    /// <summary>The ray from the camera through a screen point.</summary>
    public Ray ScreenPointToRay(Vector2 screen, Vector2 screenSize) =>
        new(Transform.Position, Vector3.Normalize(ViewDirection(screen, screenSize)));

    /// <summary>The point of the horizontal plane at <paramref name="height"/> under a screen point, if the ray meets it.</summary>
    public bool ScreenToWorldOnPlane(Vector2 screen, float height, Vector2 screenSize, out Vector3 point) =>
        ScreenPointToRay(screen, screenSize).IntersectHorizontalPlane(height, out point);

    public Vector3 WorldToScreenPoint(Vector3 world) => WorldToScreenPoint(world, Platform.Input.ScreenSize);
    public Vector3 ScreenToWorldPoint(Vector2 screen, float depth) => ScreenToWorldPoint(screen, depth, Platform.Input.ScreenSize);
    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(screen, Platform.Input.ScreenSize);

    /// <summary>Direction (not normalised) through a screen point, scaled so its forward component is 1.</summary>
    private Vector3 ViewDirection(Vector2 screen, Vector2 screenSize)
    {
        var (halfWidth, halfHeight) = HalfExtentsAtUnitDepth(screenSize);
        var ndcX = screen.X / screenSize.X * 2f - 1f;
        var ndcY = 1f - screen.Y / screenSize.Y * 2f;
        return Vector3.Transform(new Vector3(ndcX * halfWidth, ndcY * halfHeight, 1f), Transform.Rotation);
    }

    private (float HalfWidth, float HalfHeight) HalfExtentsAtUnitDepth(Vector2 screenSize)
    {
        if (!(screenSize.X > 0f && screenSize.Y > 0f))
            throw new ArgumentOutOfRangeException(nameof(screenSize), screenSize, "Screen size must be positive; pass the window's size in pixels.");
        var halfHeight = MathF.Tan(_fieldOfView * MathX.Deg2Rad * 0.5f);
        return (halfHeight * screenSize.X / screenSize.Y, halfHeight);
    }

    private protected override void Register(SceneGraphics graphics)
    {
        graphics.Cameras.Add(this);
        graphics.ForgetMainCamera();
    }

    private protected override void Unregister(SceneGraphics graphics)
    {
        graphics.Cameras.Remove(this);
        graphics.ForgetMainCamera();
    }

    // The scene's choice of main camera depends on this one's depth and switch only while it is registered.
    private void CamerasChanged()
    {
        if (IsRegistered) SceneGraphics.Of(Scene).ForgetMainCamera();
    }

    private protected override void Reserve(SceneGraphics graphics, int change) => graphics.Cameras.Reserve(change);
}
