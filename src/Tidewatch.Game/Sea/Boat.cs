using System.Numerics;
using Tidewatch.Engine;
using Tidewatch.Engine.Audio;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Input;
using Tidewatch.Engine.Physics;
using Tidewatch.Engine.Rendering;
using Tidewatch.Game.Civilians;
using Tidewatch.Game.Core;
using Tidewatch.Game.Players;
using Tidewatch.Game.Progression;

namespace Tidewatch.Game.Sea;

/// <summary>
/// The player's boat: parked at its berth until the player jumps aboard, then steered with the
/// joystick, collecting money onto its deck and civilians onto its seats (Boat.Cargo.cs).
/// </summary>
public sealed partial class Boat : Behaviour
{
    public const float SpeedPerLevel = 0.5f;
    public const int RamDamage = 5;
    public const float MovingBubbleRate = 500f;
    public const float IdleBubbleRate = 10f;
    public const float EngineVolumePerSpeed = 0.05f;
    public static readonly Vector3 ParkHeading = new(0f, 270f, 0f);
    private const string EnemyTag = "Enemy";

    public Transform boatPlayerPoint = null!;
    public Transform boatParkPoint = null!;
    public Player player = null!;
    public Transform playerBoatParent = null!;
    public bool isPlayerOnBoat;
    public Rigidbody rb = null!;
    public float boatSpeed;
    public Joystick joystick = null!;
    public float rotateSpeed;
    public Transform moneyStackParent = null!;
    public List<MoneyObject> activeMoneyObjects = new();
    public List<MoneyObject> moneyObjectsToWaitingAnim = new();
    public List<Transform> allySitPoints = new();
    public List<AllyBase> onBoatAllies = new();
    public Transform boatFan = null!;
    public GameObject fanBubbleParticle = null!;
    public ParticleEmitter fanBubbleEmissionModule = null!;
    public bool isUsingShark;
    public Collider coll = null!;
    public HealthManager healthManager = null!;
    public PlayerUpgradeManager playerUpgradeManager = null!;
    public BoatManager boatManager = null!;
    public GameObject maxText = null!;
    public AudioSource boatAudio = null!;

    protected override void Start()
    {
        fanBubbleEmissionModule = fanBubbleParticle.GetComponent<ParticleEmitter>()
            ?? throw new InvalidOperationException("The boat's bubble object needs a ParticleEmitter; add one in the scene builder.");
        StartCoroutine(ApplyMoneyToBoatAnimations());
        maxText.Transform.SetParent(null, worldPositionStays: true);
        // Room for a full deck at the top capacity level and every seat, so no catch or rescue grows the lists in play.
        var fullDeck = Capacity(SaveManager.MaxUpgradeLevel);
        activeMoneyObjects.EnsureCapacity(fullDeck);
        moneyObjectsToWaitingAnim.EnsureCapacity(fullDeck);
        onBoatAllies.EnsureCapacity(SeatCount);
    }

    public float GetSpeed() => boatSpeed + SpeedPerLevel * playerUpgradeManager.playerSpeedLevel;

    public Vector3 GetJoystickAxis() => MathX.NormalizeOrZero(new Vector3(joystick.Horizontal, 0f, joystick.Vertical));

    /// <summary>Drives along the current heading: the stick only steers, it never scales the speed.</summary>
    public void Move(Vector3 joystickAxis) => rb.Velocity = Vector3.Normalize(Transform.Forward) * GetSpeed();

    public void Rotate(Vector3 joystickAxis)
    {
        var target = MathX.LookRotation(joystickAxis, Vector3.UnitY);
        Transform.Rotation = MathX.Nlerp(Transform.Rotation, target, rotateSpeed * Time.FixedDeltaTime);
    }

    protected override void FixedUpdate()
    {
        if (!isPlayerOnBoat) return;
        player.Transform.LocalPosition = Vector3.Zero;
        var axis = GetJoystickAxis();
        if (axis == Vector3.Zero)
        {
            rb.Velocity = Vector3.Zero;
            return;
        }
        if (isUsingShark) return;
        Move(axis);
        Rotate(axis);
    }

    protected override void Update()
    {
        var s = rb.Velocity.Length();
        // A turn about the fan's own x axis only: one sine and cosine instead of a full Euler conversion each frame.
        boatFan.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, (s + 0.2f) * Time.DeltaTime * -360f * MathX.Deg2Rad);
        fanBubbleEmissionModule.EmissionRate = s > 0.1f ? MovingBubbleRate : IdleBubbleRate;
        boatAudio.Volume = s * EngineVolumePerSpeed;
        if (isPlayerOnBoat && !CanCarryMoreMoney())
            maxText.Transform.Position = Transform.Position + GetMoneyBoatPos() + Vector3.UnitY - Transform.Forward;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (isPlayerOnBoat && !isUsingShark && collision.GameObject.CompareTag(EnemyTag))
        {
            healthManager.GetDamage(RamDamage);
            SoundManager.RaiseCue(SoundCue.Hit);
        }
    }

    /// <summary>Called when the boarding jump lands: the character rides along from now on.</summary>
    public void SetPlayerOnBoat()
    {
        boatAudio.GameObject.SetActive(true);
        boatAudio.Volume = 0f;
        isPlayerOnBoat = true;
        player.Transform.SetParent(playerBoatParent, worldPositionStays: true);
        rb.IsKinematic = false;
    }

    /// <summary>Back to the berth, still and kinematic; pickups still waiting for their fly-in are dropped.</summary>
    public void SetBoatOnPark()
    {
        boatAudio.GameObject.SetActive(false);
        // Pickups still waiting for their fly-in stay on the water; without their colliders back they
        // could never be collected again.
        foreach (var waiting in moneyObjectsToWaitingAnim) waiting.ReturnToWater();
        moneyObjectsToWaitingAnim.Clear();
        isPlayerOnBoat = false;
        Transform.SetParent(null, worldPositionStays: true);
        rb.Velocity = Vector3.Zero;
        rb.IsKinematic = true;
        Transform.Position = boatParkPoint.Position;
        Transform.Rotation = MathX.Euler(ParkHeading);
        maxText.SetActive(false);
    }
}
