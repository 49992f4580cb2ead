using System.Numerics;
using System.Runtime.CompilerServices;
using Tidewatch.Engine;
using Tidewatch.Engine.Animation;
using Tidewatch.Engine.Core;
using Tidewatch.Game.Core;
using Tidewatch.Engine.Physics;
using Tidewatch.Engine.Rendering;
using Tidewatch.Engine.Tweening;
using Tidewatch.Game.Players;
using Tidewatch.Game.Progression;
using Tidewatch.Game.Sea;

namespace Tidewatch.Game.Enemies;

/// <summary>
/// A pooled enemy, here the swimmer. Once activated it heads for its island point each physics step
/// and waits there facing the island; it rams the boat at a rush while the player sails within its
/// range, and can be drawn to a sea mine. At zero health it sinks, changes colour and throws three
/// money pickups onto the water, then stays idle in its pool until it is activated again.
/// </summary>
public class EnemyBase : Behaviour
{
    public const string EnemyTag = "Enemy";
    public const float MinSpeedMultiplier = 0.8f;
    public const float MaxSpeedMultiplier = 1.3f;
    public const float ArriveDistance = 1f;
    public const float KeepHeadingDistance = 3f;
    public const float RushFactor = 2.5f;
    public const float FaceIslandFactor = 5f;
    public const float TurnFactor = 15f;
    public const float SettledTurnDegrees = 0.5f;
    // The dot product of two unit quaternions is the cosine of half the angle between them.
    private static readonly float SettledTurnCosine = MathF.Cos(SettledTurnDegrees * MathX.Deg2Rad / 2f);
    /// <summary>A heading this close in yaw to the way to go is settled beyond doubt, without building the look rotation to compare.</summary>
    public const float SurelySettledDegrees = 0.4f;
    private static readonly float SurelySettledCosine = MathF.Cos(SurelySettledDegrees * MathX.Deg2Rad);
    // Far above the look rotation's floor for a zero direction: a velocity scaled up this far from the unit way to go has its direction.
    private const float MinSurelySettledSpeed = 1e-3f;
    private static readonly float ArriveBound = SquaredReach.BoundFor(ArriveDistance);
    public const float CruiseAnimSpeed = 1f;
    public const float RushAnimSpeed = 1.5f;
    public const int MoneyDropCount = 3;
    public const float MoneyDropBeyond = 0.5f;
    public const float MoneyScatter = 1f;
    public const float MoneyWaterHeight = -0.5f;
    public const float MoneyJumpHeight = 2f;
    public const float MoneyJumpDuration = 0.32f;
    public const float MoneyYaw = 50f;

    /// <summary>Facing the island: the world's −z direction.</summary>
    public static readonly Quaternion IslandFacing = MathX.Euler(0f, 180f, 0f);

    public EnemyType enemyType;
    public float maxHealth;
    public float currentHealth;
    public Animator animator = null!;
    public Sequence dieAnim;
    public Collider coll = null!;
    public EnemyManager enemyManager = null!;
    public SkinnedMeshRenderer skinnedMeshRenderer = null!;
    public Color normalColor;
    public Color dieColor;
    public MoneyPickupPool moneyPickupPool = null!;
    public EnemyState enemyState;
    public Rigidbody rb = null!;
    public float moveSpeed;
    public Player player = null!;
    public Boat boat = null!;
    public float range;
    public Transform islandTargetPoint = null!;
    public Transform? activeSeaMine;
    public bool isMoveToMine;
    public bool isForcedSelectedTarget;
    public float randomSpeedMultiplier;

    /// <summary>
    /// The enemy's animators and figure rigs. Sunk, an enemy lies still in its pool for much of the game: once the sink
    /// has ended they rest, and so does the enemy's own step, which has nothing to do while it is idle; its object stays
    /// active. Activation wakes them first, so idle enemies cost the frame nothing.
    /// </summary>
    public readonly List<Behaviour> restWhileSunk = new();

    /// <summary>Raised by every hit that lands (the killing one too), for what only shows the hit.</summary>
    public event Action? tookDamage;

    private readonly Action _rest;
    // Kept on the enemy: the crowd's every step reads it, and through the object it is one more scattered fetch each time.
    private Transform? _root;

    public EnemyBase() => _rest = Rest;

    /// <summary>Maximum health of a kind on the island base being played.</summary>
    public static float MaxHealthFor(EnemyType kind) => (kind, BaseManager.currentBase == 0) switch
    {
        (EnemyType.Basic, true) => 50f,
        (EnemyType.Basic, false) => 90f,
        (_, true) => 70f,
        _ => 120f,
    };

    protected override void Awake() => SetAnimator("isSwimming", true);

    public virtual void ActivateEnemy(Vector3 spawnPos, Transform selectedIslandTargetPoint)
    {
        Wake();
        randomSpeedMultiplier = Random.Range(MinSpeedMultiplier, MaxSpeedMultiplier);
        isMoveToMine = false;
        activeSeaMine = null;
        maxHealth = currentHealth = MaxHealthFor(EnemyType.Basic);
        StopSinking();
        skinnedMeshRenderer.Material.Color = normalColor;
        islandTargetPoint = selectedIslandTargetPoint;
        coll.Enabled = true;
        SetAnimator("isSwimming", true);
        SetAnimator("die", false);
        EnterPlay(spawnPos);
    }

    protected override void FixedUpdate()
    {
        // A dead enemy waits in its pool and does nothing each step.
        if (enemyState == EnemyState.Idle) return;
        var own = Root.Position;
        switch (enemyState)
        {
            case EnemyState.GoToMine:
                var mine = activeSeaMine!.Position;
                Steer(own, new Vector3(mine.X, own.Y, mine.Z), false, isMoveToMine);
                SetSwimSpeed(RushAnimSpeed);
                break;
            case EnemyState.Moving:
                // The cheap flags first: only a player sailing without the shark is worth measuring the distance to.
                if (boat.isPlayerOnBoat && !boat.isUsingShark && IsInRange(own))
                {
                    var target = player.Transform.Position;
                    Steer(own, new Vector3(target.X, own.Y, target.Z), true, false);
                    SetSwimSpeed(RushAnimSpeed);
                }
                else
                {
                    SetSwimSpeed(CruiseAnimSpeed);
                    var point = islandTargetPoint.Position;
                    Steer(own, new Vector3(point.X, own.Y, point.Z), false, false);
                }
                break;
        }
    }

    public bool IsEnemyInRange() => IsInRange(Transform.Position);

    /// <summary>
    /// Steers by velocity. Near an island point it stops and turns to face the island; rushing at the
    /// player or into a mine it never stops, so it runs on into what it aimed at.
    /// </summary>
    public void Move(Vector3 targetPos, bool isToPlayer, bool isToMine) => Steer(Transform.Position, targetPos, isToPlayer, isToMine);

    private Transform Root => _root ??= Transform;

    private bool IsInRange(Vector3 own) => Vector3.Distance(own, player.Transform.Position) <= range;

    // Most of the sea's enemies wait at their points: they settle on the squared distance, and only a moving one takes its root.
    private void Steer(Vector3 position, Vector3 targetPos, bool isToPlayer, bool isToMine)
    {
        var squared = Vector3.DistanceSquared(position, targetPos);
        var rushing = isToPlayer || isToMine;
        if (squared <= ArriveBound)
        {
            if (!rushing) WaitAtPoint();
            return;
        }
        SteerOn(position, targetPos, MathF.Sqrt(squared), rushing);
    }

    /// <summary>Stops and turns to face the island; a body already at rest is left alone.</summary>
    private void WaitAtPoint()
    {
        if (rb.Velocity != Vector3.Zero) rb.Velocity = Vector3.Zero;
        TurnTowards(IslandFacing, FaceIslandFactor);
    }

    // Kept out of the step's own code: inlined, its heading's matrix and quaternion work would give every waiting
    // enemy's step the large stack frame (cleared on each call) that only the few moving ones need.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void SteerOn(Vector3 position, Vector3 targetPos, float d, bool rushing)
    {
        // The offset's length is d: dividing by it is the normalisation, without a second square root.
        var dir = (targetPos - position) / d;
        var velocity = dir * moveSpeed * (rushing ? RushFactor : 1f) * randomSpeedMultiplier;
        rb.Velocity = velocity;
        if (d <= KeepHeadingDistance && !rushing) return;
        // Most moving enemies hold their heading: telling so needs no look rotation built.
        if (moveSpeed * randomSpeedMultiplier >= MinSurelySettledSpeed && IsSurelySettled(Root.Rotation, dir)) return;
        TurnTowards(MathX.LookRotation(velocity, Vector3.UnitY), TurnFactor);
    }

    /// <summary>
    /// Whether a heading of pure yaw is within <see cref="SurelySettledDegrees"/> of the level unit
    /// <paramref name="direction"/>. Then the look rotation along it is as close, half-angle 0.2°: inside the settled
    /// half-angle (0.25°) by far more than either check rounds, so the full check would leave the heading alone too.
    /// Anything else (a tilted heading, a direction off the level) answers false, for the full check.
    /// </summary>
    internal static bool IsSurelySettled(Quaternion heading, Vector3 direction)
    {
        if (heading.X != 0f || heading.Z != 0f || direction.Y != 0f) return false;
        // The heading's forward is (sin yaw, 0, cos yaw); against the direction it gives the cosine of the yaw between them.
        var forwardX = 2f * heading.W * heading.Y;
        var forwardZ = 1f - 2f * heading.Y * heading.Y;
        return forwardX * direction.X + forwardZ * direction.Z >= SurelySettledCosine;
    }

    /// <summary>
    /// Eases the facing towards <paramref name="target"/>. Within <see cref="SettledTurnDegrees"/> of it the enemy
    /// counts as facing it and is left alone, so a crowd holding its headings does not re-turn (and re-place its
    /// bodies in the physics) every step by amounts nobody could see.
    /// </summary>
    private void TurnTowards(Quaternion target, float factor)
    {
        var root = Root;
        var current = root.Rotation;
        if (MathF.Abs(Quaternion.Dot(current, target)) >= SettledTurnCosine) return;
        root.Rotation = MathX.Slerp(current, target, factor * Time.FixedDeltaTime);
    }

    /// <summary>Damage from any source; ignored once the enemy has died.</summary>
    public void GetDamage(float dmg)
    {
        if (enemyState == EnemyState.Idle) return;
        currentHealth -= dmg;
        if (currentHealth <= 0f)
        {
            currentHealth = 0f;
            Die();
        }
        tookDamage?.Invoke();
    }

    public virtual void Die()
    {
        enemyManager.OnEnemyDeath(this);
        coll.Enabled = false;
        enemyState = EnemyState.Idle;
        animator.Speed = CruiseAnimSpeed;
        SetAnimator("die", true);
        rb.Velocity = Vector3.Zero;
        StartSinking();
        SoundManager.RaiseCue(SoundCue.Splash);
        SpawnMoneyObjects();
    }

    /// <summary>Throws three pickups onto the water around a point half a unit beyond the enemy, as seen from the player.</summary>
    public void SpawnMoneyObjects()
    {
        var position = Transform.Position;
        var away = MathX.NormalizeOrZero(position - player.Transform.Position);
        var centreX = position.X + MoneyDropBeyond * away.X;
        var centreZ = position.Z + MoneyDropBeyond * away.Z;
        for (var i = 0; i < MoneyDropCount; i++)
        {
            var yaw = Random.Range(-MoneyYaw, MoneyYaw);
            var money = moneyPickupPool.Take(position, MathX.Euler(0f, yaw, 0f));
            var ox = Random.Range(-MoneyScatter, MoneyScatter);
            var oz = Random.Range(-MoneyScatter, MoneyScatter);
            money.Drop(new Vector3(centreX + ox, MoneyWaterHeight, centreZ + oz), MoneyJumpHeight, MoneyJumpDuration);
        }
    }

    public void SetAnimator(string animString, bool isTrue) => animator.SetBool(animString, isTrue);

    public void SetAnimator(string animString, int animInt) => animator.SetInteger(animString, animInt);

    /// <summary>The last steps of every activation: placed at the spawn, in play, visible.</summary>
    protected void EnterPlay(Vector3 spawnPos)
    {
        Transform.Position = spawnPos;
        enemyState = EnemyState.Moving;
        GameObject.SetActive(true);
    }

    /// <summary>Sinks six units below where it died while its colour fades to the dead colour, then rests.</summary>
    protected void StartSinking() => dieAnim = DeathSink.Start(this, skinnedMeshRenderer.Material, dieColor).OnComplete(_rest);

    /// <summary>
    /// A pooled enemy can be handed out again within its five-second sink; the sink must not drag the
    /// fresh enemy under water, so activation ends it.
    /// </summary>
    protected void StopSinking() => dieAnim.Kill();

    /// <summary>Wakes what rested while sunk; the first thing every activation does, so the enemy comes back as it left.</summary>
    protected void Wake() => SetResting(false);

    private void Rest() => SetResting(true);

    private void SetResting(bool resting)
    {
        Enabled = !resting;
        for (var i = 0; i < restWhileSunk.Count; i++) restWhileSunk[i].Enabled = !resting;
    }

    private void SetSwimSpeed(float speed)
    {
        if (enemyType == EnemyType.Basic) animator.Speed = speed;
    }
}
