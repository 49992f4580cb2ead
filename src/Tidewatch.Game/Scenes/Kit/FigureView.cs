using System.Numerics;
using Tidewatch.Engine;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Rendering;

namespace Tidewatch.Game.Scenes.Kit;

/// <summary>
/// Where a scene is seen from, for the figures' level of detail: the drawn camera's eye, view and how far away a
/// figure looks small, looked up once per frame for all the scene's figures instead of by each.
/// </summary>
internal sealed class FigureView
{
    // The island and sea cameras' view: other cameras scale the distance by how much they zoom.
    private const float ReferenceFieldOfView = 55f;

    // A sphere around a figure's feet that holds the whole figure, raised arms and all.
    private const float FigureRadius = 2f;

    private readonly Scene _scene;
    private SceneGraphics? _graphics;
    private long _frame = -1;
    private bool _hasCamera;
    private Vector3 _eye;
    private Vector3 _right;
    private Vector3 _up;
    private Vector3 _forward;
    private float _halfWidth;
    private float _halfHeight;
    private float _farSquared;

    // What the lens was last worked out from: it changes only as the camera zooms or the screen is resized.
    private float _fieldOfView = float.NaN;
    private Vector2 _screen;

    public FigureView(Scene scene) => _scene = scene;

    /// <summary>How many frames a figure at <paramref name="position"/> waits between poses: 1 near the drawn camera (or with none), 2 far, 4 out of its view.</summary>
    public int FramesPerPose(Vector3 position, long frame)
    {
        if (frame != _frame) Look(frame);
        if (!_hasCamera) return 1;
        var offset = position - _eye;
        var depth = Vector3.Dot(offset, _forward);
        if (depth < -FigureRadius
            || MathF.Abs(Vector3.Dot(offset, _right)) > depth * _halfWidth + FigureRadius * (1f + _halfWidth)
            || MathF.Abs(Vector3.Dot(offset, _up)) > depth * _halfHeight + FigureRadius * (1f + _halfHeight)) return 4;
        return offset.LengthSquared() > _farSquared ? 2 : 1;
    }

    private void Look(long frame)
    {
        _frame = frame;
        // The scene's graphics are the same for its whole life: looked up once, not in a table each frame.
        var camera = (_graphics ??= SceneGraphics.Of(_scene)).MainCamera;
        var screen = camera?.Platform.Input.ScreenSize ?? Vector2.Zero;
        _hasCamera = camera is not null && screen.X > 0f && screen.Y > 0f;
        if (!_hasCamera) return;
        var view = camera!.Transform;
        _eye = view.Position;
        var rotation = view.Rotation;
        _right = Vector3.Transform(Vector3.UnitX, rotation);
        _up = Vector3.Transform(Vector3.UnitY, rotation);
        _forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var fieldOfView = camera.FieldOfView;
        if (fieldOfView == _fieldOfView && screen == _screen) return;
        _fieldOfView = fieldOfView;
        _screen = screen;
        _halfHeight = MathF.Tan(fieldOfView * MathX.Deg2Rad * 0.5f);
        _halfWidth = _halfHeight * screen.X / screen.Y;
        var far = CharacterRig.HalfRateDistance * MathF.Tan(ReferenceFieldOfView * MathX.Deg2Rad * 0.5f) / _halfHeight;
        _farSquared = far * far;
    }
}
