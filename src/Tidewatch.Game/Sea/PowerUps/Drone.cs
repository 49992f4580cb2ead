using System.Numerics;
using Tidewatch.Engine;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Input;
using Tidewatch.Engine.Rendering;
using Tidewatch.Engine.Tweening;
using Tidewatch.Engine.UI;
using Tidewatch.Game.Core;

namespace Tidewatch.Game.Sea.PowerUps;

/// <summary>
/// The hovering drone: the player drags an aim marker over its view (or moves it with the arrow
/// keys), the drone turns while the marker is near a side of the screen, and every shootRate seconds
/// it fires a pooled bullet at the spot of the sea under the marker.
/// </summary>
public sealed class Drone : Behaviour
{
    public const float AimDepth = 9.54f;
    public const float LeftBand = 0.2f;
    public const float RightBand = 0.8f;
    public const float TurnRate = 15f;
    public const float MinYaw = 12f;
    public const float MaxYaw = 90f;

    /// <summary>How fast the arrow keys move the marker, in screen heights per second.</summary>
    public const float KeyAimSpeed = 0.6f;

    public UiElement aimIcon = null!;
    public List<DroneBullet> droneBulletPool = new();
    public int droneBulletPoolIndex;
    public bool isActive;
    public float shootRate;
    public float shootTimer;
    public int hitPlaneLayer;
    public Transform droneShootPoint = null!;
    public float bulletSpeed;
    public UiElement aimRaycastPoint = null!;
    public List<Transform> propellers = new();
    public Transform droneMesh = null!;

    /// <summary>Where the marker is, in screen pixels; the aiming ray goes through it.</summary>
    public Vector2 AimScreenPoint { get; private set; }

    // The rotors' spin and the body's shake play only while the drone is out: parked, nobody sees them.
    private readonly List<Tween> _spins = new();
    private Sequence _shake;
    private float _bodyRestX;

    /// <summary>Each flight starts with the marker in the middle of the view, the rotors spinning and the body shaking.</summary>
    /// <summary>Room for a spin per propeller, made as the drone is built rather than when it is first bought.</summary>
    public void ReserveSpins() => _spins.EnsureCapacity(propellers.Count);

    protected override void OnEnable()
    {
        PlaceAim(Platform.Input.ScreenSize / 2f);
        foreach (var propeller in propellers)
            _spins.Add(propeller.LocalRotateTo(new Vector3(0f, 360f, 0f), 0.2f, RotateMode.LocalAxisAdd).SetEase(Ease.Linear).SetLoops(-1));
        _bodyRestX = droneMesh.LocalPosition.X;
        _shake = Platform.Tweens.Sequence()
            .Append(droneMesh.LocalMoveXTo(0.15f, 0.1f))
            .Append(droneMesh.LocalMoveXTo(0.17f, 0.1f))
            .SetLoops(-1);
    }

    /// <summary>Parked: the motion stops and the body is back where the next flight's shake starts.</summary>
    protected override void OnDisable()
    {
        foreach (var spin in _spins) spin.Kill();
        _spins.Clear();
        _shake.Kill();
        droneMesh.LocalPosition = droneMesh.LocalPosition with { X = _bodyRestX };
    }

    protected override void Update()
    {
        if (!isActive) return;
        if (Platform.Input.PointerHeld || AimKeysHeld())
        {
            MoveAim();
            RotateCamera();
        }
        shootTimer += Time.DeltaTime;
        if (shootTimer < shootRate) return;
        shootTimer = 0f;
        Shoot();
    }

    /// <summary>The marker follows the pointer while it is held, and the arrow keys otherwise.</summary>
    public void MoveAim()
    {
        var input = Platform.Input;
        if (input.PointerHeld)
        {
            PlaceAim(input.PointerPosition);
            return;
        }
        var step = KeyAimSpeed * input.ScreenSize.Y * Time.DeltaTime;
        var x = (input.GetKey(Key.Right) ? 1f : 0f) - (input.GetKey(Key.Left) ? 1f : 0f);
        var y = (input.GetKey(Key.Down) ? 1f : 0f) - (input.GetKey(Key.Up) ? 1f : 0f);
        PlaceAim(AimScreenPoint + new Vector2(x, y) * step);
    }

    /// <summary>Turns while the marker is in a side band of the screen, keeping the heading between the yaw limits.</summary>
    public void RotateCamera()
    {
        var x = AimScreenPoint.X;
        var w = Platform.Input.ScreenSize.X;
        var rate = x <= LeftBand * w ? -TurnRate : x >= RightBand * w ? TurnRate : 0f;
        Transform.Rotate(new Vector3(0f, rate * Time.FixedDeltaTime, 0f));
        var yaw = Transform.LocalEulerAngles.Y;
        if (yaw <= MinYaw) Transform.Rotation = MathX.Euler(0f, MinYaw, 0f);
        else if (yaw >= MaxYaw) Transform.Rotation = MathX.Euler(0f, MaxYaw, 0f);
    }

    /// <summary>A ray from the view through the marker; no hit on the aiming plane means no shot this time.</summary>
    public void Shoot()
    {
        if (Camera.GetMain(Scene) is not { } view) return;
        var origin = view.Transform.Position;
        var through = view.ScreenToWorldPoint(AimScreenPoint, AimDepth, Platform.Input.ScreenSize);
        if (!Scene.Physics.Raycast(origin, through - origin, float.PositiveInfinity, hitPlaneLayer, out var hit)) return;
        var bullet = GetDroneBullet();
        bullet.Transform.Position = droneShootPoint.Position;
        bullet.rb.Velocity = Vector3.Zero;
        bullet.Transform.SetParent(null, worldPositionStays: true);
        bullet.GameObject.SetActive(true);
        bullet.ActivateBullet(hit.Point, bulletSpeed);
        SoundManager.RaiseDroneGunShoot();
    }

    public DroneBullet GetDroneBullet() => RingPool.Next(droneBulletPool, ref droneBulletPoolIndex);

    private bool AimKeysHeld()
    {
        var input = Platform.Input;
        return input.GetKey(Key.Left) || input.GetKey(Key.Right) || input.GetKey(Key.Up) || input.GetKey(Key.Down);
    }

    /// <summary>Keeps the marker on screen and draws it there (its offset is in reference pixels from the top-left).</summary>
    private void PlaceAim(Vector2 screenPoint)
    {
        var screen = Platform.Input.ScreenSize;
        AimScreenPoint = Vector2.Clamp(screenPoint, Vector2.Zero, screen);
        aimIcon.Offset = AimScreenPoint * (UiElement.ReferenceHeight / screen.Y);
    }
}
