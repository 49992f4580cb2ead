using System.Numerics;
using Tidewatch.Engine;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Tweening;
using Tidewatch.Game.Enemies;
using Tidewatch.Game.Sea;

namespace Tidewatch.Game.Players;

/// <summary>
/// Aims and fires the gun in hand while the player is aboard: the boss when it is within reach,
/// otherwise the nearest enemy in range. Runs in the late tick so the hip's aim overrides the pose
/// the animation has just written. On foot, or while a sea power-up has the boat, it does nothing.
/// </summary>
public sealed class PlayerShootManager : Behaviour
{
    /// <summary>The boss counts as in reach within this many times the shooting range.</summary>
    public const float BossRangeFactor = 1.5f;
    /// <summary>Targets closer than this to the carrier's forward do not turn it.</summary>
    public const float CarrierDeadZone = 20f;
    public const float CarrierStep = 30f;
    public const float CarrierStepDuration = 0.12f;
    public const float CarrierReturnDuration = 0.3f;

    public Transform playerHipRig = null!;
    public Boat boat = null!;
    public EnemyManager enemyManager = null!;
    public Player player = null!;
    public PlayerMovement playerMovement = null!;
    /// <summary>The node on the boat the character rides under; it turns towards the target.</summary>
    public Transform boatPlayerParent = null!;
    public float shootRange;
    public bool isWaitingIdle;
    public PlayerGun playerGun = null!;
    /// <summary>Degrees per second.</summary>
    public float playerShootRotateSpeed;
    public EnemyBase? nearestEnemy;
    public float shootTimer;
    public Boss boss = null!;
    public Quaternion playerHipLastWorldRot = Quaternion.Identity;

    private Sequence _boatPlayerParentRotateAnim;
    private SquaredReach _bossReach;

    // Asked every frame aboard: on the squared distance, with the answer the distance itself would give.
    public bool IsBossInRange() =>
        _bossReach.Within(Vector3.DistanceSquared(player.Transform.Position, boss.Transform.Position), BossRangeFactor * shootRange);

    protected override void LateUpdate()
    {
        if (!playerMovement.isOnBoat || boat.isUsingShark) return;
        var bossIn = IsBossInRange();
        nearestEnemy = enemyManager.GetNearestEnemy();
        Transform? target = bossIn ? boss.Transform : nearestEnemy?.Transform;
        if (target is null)
        {
            PutGunAway();
            return;
        }

        RotateBoatParent(target);
        RotateTowardsEnemy(target);
        isWaitingIdle = false;
        playerMovement.SetAnimator("onBoatIdle", false);
        playerGun.GameObject.SetActive(true);
        // Reset rather than reduced by the interval: at most one shot per late tick.
        shootTimer += Time.DeltaTime;
        if (shootTimer < playerGun.gunProperties.shootRate) return;
        if (bossIn) ShootBoss();
        else ShootEnemy(nearestEnemy!);
        shootTimer = 0f;
    }

    public void ShootEnemy(EnemyBase enemyBase)
    {
        Recoil();
        playerGun.ShootBullet(enemyBase);
    }

    public void ShootBoss()
    {
        Recoil();
        playerGun.ShootBullet(boss);
    }

    /// <summary>
    /// Turns the carrier 30 degrees towards a target 20 or more degrees off its forward. Each call
    /// replaces the previous turn, so while the target stays off to the side the carrier keeps turning.
    /// </summary>
    public void RotateBoatParent(Transform enemyT)
    {
        var a = MathX.SignedAngle(enemyT.Position - player.Transform.Position, boatPlayerParent.Forward, Vector3.UnitY);
        _boatPlayerParentRotateAnim.Kill();
        if (a >= CarrierDeadZone) TurnCarrier(-CarrierStep);
        else if (a <= -CarrierDeadZone) TurnCarrier(CarrierStep);
    }

    /// <summary>Carries the hip's aim over from the last frame and lays this frame's animated pose on top.</summary>
    public void RotateTowardsEnemy(Transform enemyT)
    {
        var toTarget = enemyT.Position - player.Transform.Position;
        var goal = MathX.FromToRotation(player.Transform.Forward, toTarget) * playerHipRig.Rotation;
        var pose = playerHipRig.LocalRotation;
        playerHipRig.Rotation = MathX.RotateTowards(playerHipLastWorldRot, goal, playerShootRotateSpeed * Time.DeltaTime);
        playerHipLastWorldRot = playerHipRig.Rotation;
        playerHipRig.Rotation = playerHipLastWorldRot * pose;
    }

    private void PutGunAway()
    {
        if (isWaitingIdle) return;
        playerGun.GameObject.SetActive(false);
        shootTimer = 0f;
        _boatPlayerParentRotateAnim.Kill();
        _boatPlayerParentRotateAnim = Platform.Tweens.Sequence()
            .Append(boatPlayerParent.LocalRotateTo(Vector3.Zero, CarrierReturnDuration));
        playerMovement.SetAnimator("onBoatIdle", true);
        isWaitingIdle = true;
    }

    private void TurnCarrier(float degrees) =>
        _boatPlayerParentRotateAnim = Platform.Tweens.Sequence()
            .Append(boatPlayerParent.LocalRotateTo(new Vector3(0f, degrees, 0f), CarrierStepDuration, RotateMode.LocalAxisAdd));

    /// <summary>Every gun but the flame thrower kicks back on each shot.</summary>
    private void Recoil()
    {
        if (playerGun.gunProperties.gunType != GunType.FlameThrower) playerMovement.SetAnimator("shootBack");
    }
}
