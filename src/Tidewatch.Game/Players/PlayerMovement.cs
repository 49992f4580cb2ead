using System.Numerics;
using Tidewatch.Engine;
using Tidewatch.Engine.Animation;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Input;
using Tidewatch.Engine.Physics;
using Tidewatch.Engine.Tweening;
using Tidewatch.Game.Core;
using Tidewatch.Game.Sea;

namespace Tidewatch.Game.Players;

/// <summary>
/// Walks the character with the joystick on the island, and carries it between pier and boat with
/// two jumps. While aboard it leaves the character alone: the boat steers and carries it.
/// </summary>
public sealed class PlayerMovement : Behaviour
{
    public const float SpeedPerLevel = 0.21f;
    public const float JumpHeight = 2f;
    public const float JumpDuration = 0.5f;
    public static readonly Vector3 BoardingHeading = new(0f, 270f, 0f);
    public static readonly Vector3 LandingHeading = new(0f, 180f, 0f);

    public Rigidbody rb = null!;
    public Collider pCollider = null!;
    public Joystick joystick = null!;
    public float speed;
    public float rotateSpeed;
    public Animator animator = null!;
    public bool isOnBoat;
    public Boat boat = null!;
    public bool canMove;
    public BoatManager boatManager = null!;
    public GameObject playerSeaCam = null!;
    /// <summary>Its gun in hand is hidden on leaving the boat: the gun shows only while shooting at sea.</summary>
    public PlayerShootManager playerShootManager = null!;
    public PlayerUpgradeManager playerUpgradeManager = null!;
    public HealthManager healthManager = null!;

    private Action _boardingLanded = null!;
    private Action _pierLanded = null!;

    protected override void Awake()
    {
        _boardingLanded = OnBoardingLanded;
        _pierLanded = OnPierLanded;
    }

    protected override void FixedUpdate()
    {
        if (!canMove) return;
        var axis = GetJoystickAxis();
        if (axis == Vector3.Zero)
        {
            rb.Velocity = Vector3.Zero;
            SetAnimator("speed", 0);
            return;
        }
        SetAnimator("speed", isOnBoat ? 0 : 1);
        Move(axis);
        Rotate(axis);
    }

    public float GetSpeed() => speed + SpeedPerLevel * playerUpgradeManager.playerSpeedLevel;

    /// <summary>The stick's direction on the ground plane at unit length: any deflection walks at full speed.</summary>
    public Vector3 GetJoystickAxis() => MathX.NormalizeOrZero(new Vector3(joystick.Horizontal, 0f, joystick.Vertical));

    public void Move(Vector3 joystickAxis) => rb.Velocity = joystickAxis * GetSpeed();

    public void Rotate(Vector3 joystickAxis)
    {
        var target = MathX.LookRotation(joystickAxis, Vector3.UnitY);
        Transform.Rotation = MathX.Nlerp(Transform.Rotation, target, rotateSpeed * Time.FixedDeltaTime);
    }

    public void SetAnimator(string animString, bool isTrue) => animator.SetBool(animString, isTrue);

    public void SetAnimator(string animString, int animInt) => animator.SetInteger(animString, animInt);

    public void SetAnimator(string animString) => animator.SetTrigger(animString);

    /// <summary>The boarding jump from the pier onto the boat's landing point.</summary>
    public void GetOnBoat()
    {
        canMove = false;
        isOnBoat = true;
        pCollider.Enabled = false;
        rb.IsKinematic = false;
        // The last walking velocity would otherwise keep pushing the body through the whole stay aboard.
        rb.Velocity = Vector3.Zero;
        playerSeaCam.SetActive(true);
        var landing = boat.boatPlayerPoint.Position;
        SetAnimator("jump", true);
        Jump(landing, BoardingHeading, _boardingLanded);
    }

    /// <summary>The jump back onto the pier: parks the boat and refills health before it starts.</summary>
    public void GetOnIslandFromBoat()
    {
        canMove = false;
        isOnBoat = false;
        pCollider.Enabled = false;
        Transform.SetParent(null, worldPositionStays: true);
        boat.SetBoatOnPark();
        playerSeaCam.SetActive(false);
        healthManager.MakeHealthFull();
        var landing = boatManager.playerPierPoint.Position;
        SetAnimator("jump", true);
        SetAnimator("onBoat", false);
        playerShootManager.playerGun.GameObject.SetActive(false);
        Jump(landing, LandingHeading, _pierLanded);
    }

    private void Jump(Vector3 landing, Vector3 heading, Action landed) =>
        Platform.Tweens.Sequence()
            .Insert(0f, Transform.JumpTo(landing, JumpHeight, 1, JumpDuration))
            .Join(Transform.RotateTo(heading, JumpDuration))
            .OnComplete(landed);

    private void OnBoardingLanded()
    {
        boat.SetPlayerOnBoat();
        pCollider.Enabled = true;
        SetAnimator("onBoat", true);
        SetAnimator("jump", false);
        SetAnimator("onBoatIdle", true);
    }

    private void OnPierLanded()
    {
        canMove = true;
        pCollider.Enabled = true;
        SetAnimator("jump", false);
    }
}
