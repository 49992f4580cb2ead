using System.Numerics;
using Tidewatch.Engine;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Physics;
using Tidewatch.Engine.Rendering;

namespace Tidewatch.Game.Players;

/// <summary>
/// Keeps a camera at an offset from its target, looking at the target's chest. It follows where the
/// target is drawn (blended between physics steps) with a little lag, backs off on tall screens so a
/// portrait view shows as much ground across as a landscape one, and glides from the previous view
/// when it takes over the screen instead of cutting. Presentation only: it moves nothing but itself.
/// </summary>
public sealed class CameraFollow : Behaviour
{
    public const float FollowLag = 0.08f;
    public const float HandOverSeconds = 0.7f;
    public const float MaxPortraitBackOff = 1.6f;

    public Transform target = null!;
    public Vector3 offset;
    public Vector3 lookOffset = new(0f, 1f, 0f);

    private Camera? _camera;
    private SceneGraphics _graphics = null!;
    // The follow's lag factor and the portrait back-off, kept for the frame time and screen they were worked out for:
    // both are the same frame after frame, and a power and an exponential each frame are most of the follow's cost.
    private float _lagFor = float.NaN;
    private float _lag;
    private Vector2 _backOffFor = new(float.NaN);
    private float _backOff;
    private Camera? _lastMain;
    private Vector3 _focus;
    private bool _hasFocus;
    private Vector3 _blendFromPosition;
    private Quaternion _blendFromRotation;
    private float _blend = 1f;
    private float _hold;
    private float _shake;
    private float _shakeTime;

    protected override void Awake()
    {
        _camera = GetComponent<Camera>();
        _graphics = SceneGraphics.Of(Scene);
    }

    protected override void OnEnable()
    {
        _hasFocus = false;
        if (PreviousView() is { } previous) StartHandOver(previous.Transform);
    }

    protected override void Start() => Follow(0f);

    protected override void LateUpdate()
    {
        var main = _camera is null ? null : _graphics.MainCamera;
        if (main == _camera && _lastMain is not null && _lastMain != _camera) StartHandOver(_lastMain.Transform);
        _lastMain = main;
        Follow(Time.DeltaTime);
    }

    /// <summary>Keeps the view where it is for <paramref name="seconds"/> before the next glide (a death seen where it happened).</summary>
    public void HoldView(float seconds)
    {
        if (_hold <= 0f)
        {
            _blendFromPosition = Transform.Position;
            _blendFromRotation = Transform.Rotation;
            _blend = 0f;
        }
        _hold = MathF.Max(_hold, seconds);
    }

    /// <summary>Shakes the view by up to <paramref name="amplitude"/> units, dying away over about half a second.</summary>
    public void Shake(float amplitude) => _shake = MathF.Max(_shake, amplitude);

    /// <summary>How far a camera backs off on a screen taller than wide: more for narrower screens, within a limit.</summary>
    public static float PortraitBackOff(Vector2 screen) =>
        screen.X > 0f && screen.Y > screen.X ? MathF.Min(MathF.Pow(screen.Y / screen.X, 0.75f), MaxPortraitBackOff) : 1f;

    private void Follow(float dt)
    {
        var seen = Rigidbody.DrawPositionOf(target);
        _focus = _hasFocus && dt > 0f ? Vector3.Lerp(_focus, seen, LagFactor(dt)) : seen;
        _hasFocus = true;
        var position = _focus + offset * BackOff(Platform.Input.ScreenSize);
        var rotation = MathX.LookRotation(_focus + lookOffset - position, Vector3.UnitY);
        if (_hold > 0f)
        {
            _hold -= dt;
            Transform.SetPositionAndRotation(_blendFromPosition + ShakeOffset(dt), _blendFromRotation);
            return;
        }
        if (_blend < 1f)
        {
            _blend = MathF.Min(_blend + dt / HandOverSeconds, 1f);
            var t = _blend * _blend * (3f - 2f * _blend);
            position = Vector3.Lerp(_blendFromPosition, position, t);
            rotation = Quaternion.Slerp(_blendFromRotation, rotation, t);
        }
        Transform.Position = position + ShakeOffset(dt);
        Transform.Rotation = rotation;
    }

    private float LagFactor(float dt)
    {
        if (dt != _lagFor)
        {
            _lagFor = dt;
            _lag = 1f - MathF.Exp(-dt / FollowLag);
        }
        return _lag;
    }

    private float BackOff(Vector2 screen)
    {
        if (screen != _backOffFor)
        {
            _backOffFor = screen;
            _backOff = PortraitBackOff(screen);
        }
        return _backOff;
    }

    private void StartHandOver(Transform from)
    {
        _blendFromPosition = from.Position;
        _blendFromRotation = from.Rotation;
        _blend = 0f;
    }

    // Smooth pseudo-random wobble from time alone: the game's random numbers stay untouched.
    private Vector3 ShakeOffset(float dt)
    {
        if (_shake <= 0.001f) return Vector3.Zero;
        _shakeTime += dt;
        _shake *= MathF.Exp(-dt * 6f);
        var t = _shakeTime * 40f;
        return new Vector3(MathF.Sin(t * 1.3f), MathF.Sin(t * 1.7f + 1f) * 0.5f, MathF.Sin(t * 1.1f + 2f)) * _shake;
    }

    /// <summary>The camera that was on screen before this one took over: the best other usable camera.</summary>
    private Camera? PreviousView()
    {
        var cameras = _graphics.Cameras;
        Camera? best = null;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera == _camera || !camera.Enabled) continue;
            if (best is null || camera.Depth > best.Depth) best = camera;
        }
        return best;
    }
}
