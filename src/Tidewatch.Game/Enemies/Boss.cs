using Tidewatch.Engine.Text;
using System.Globalization;
using System.Numerics;
using Tidewatch.Engine.Animation;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Physics;
using Tidewatch.Engine.Rendering;
using Tidewatch.Engine.Routines;
using Tidewatch.Engine.Tweening;
using Tidewatch.Engine.UI;
using Tidewatch.Game.Players;
using Tidewatch.Game.Progression;

namespace Tidewatch.Game.Enemies;

/// <summary>
/// The stationary boss out at sea. Once a second it checks whether the player is within its range;
/// while it is, it plays its attack, marks the player's spot and, at the attack's key frame, throws
/// its projectile onto the mark. Its death kills the enemies in play and moves the game on to the
/// next base 3 s later.
/// </summary>
public sealed class Boss : Behaviour
{
    public const float FirstBaseHealth = 5000f;
    public const float LaterBaseHealth = 15000f;
    public const float RangeCheckInterval = 1f;
    /// <summary>From the attack trigger to marking the landing point.</summary>
    public const float AimDelay = 1.7f;
    public const float MarkerHeight = -0.34f;
    public const float ThrowHeight = 2f;
    public const float ThrowDuration = 0.5f;
    public const float NextBaseDelay = 3f;
    public const string BossKilledEvent = "island_2_boss_killed";

    public float maxHealth;
    public float currentHealth;
    public UiImage healthFill = null!;
    public UiText healthText = null!;
    public Animator animator = null!;
    public Sequence dieAnim;
    public Collider coll = null!;
    public SkinnedMeshRenderer skinnedMeshRenderer = null!;
    public Color normalColor;
    public Color dieColor;
    public BossState bossState;
    public Player player = null!;
    public Transform attackPointAimObject = null!;
    public float attackRate;
    public Transform attackHandTransform = null!;
    public BossBullet bossBullet = null!;
    public GameObject attackParticle = null!;
    /// <summary>Landing point of the next throw, captured when the marker is placed.</summary>
    public Vector3 playerPos;
    public GameplayManager gameplayManager = null!;
    public float bossRange;
    public EnemyManager enemyManager = null!;

    private bool _isDead;
    // The range check and the attack cycle are paced from LateUpdate, in that order, so neither starts a routine in play;
    // after every Update, as a routine's step was, so the animator takes the attack trigger in the next frame.
    private StepTimer _rangeCheck;
    private StepTimer _attackCycle;
    private bool _attackAimed;
    private Action _throwLanded = null!;
    private Action _goNextBase = null!;

    /// <summary>Reads the base number that the start-up sequence restored before any other creation handler.</summary>
    protected override void Awake()
    {
        _throwLanded = OnThrowLanded;
        SetAnimator("idle", true);
        maxHealth = currentHealth = BaseManager.currentBase == 0 ? FirstBaseHealth : LaterBaseHealth;
        skinnedMeshRenderer.Material.Color = normalColor;
        coll.Enabled = true;
        bossState = BossState.Idle;
        UpdateHealthBar();
    }

    protected override void Start()
    {
        _goNextBase = gameplayManager.GoNextBase;
        CheckPlayerRange();
    }

    protected override void LateUpdate()
    {
        if (_rangeCheck.IsDue(Time)) CheckPlayerRange();
        if (_attackCycle.IsDue(Time)) AttackStep();
    }

    // The paced steps end with the boss, as routines do.
    protected override void OnDisable()
    {
        _rangeCheck.Stop();
        _attackCycle.Stop();
    }

    /// <summary>While an attack cycle runs (from coming into range until leaving it or the player's rebirth).</summary>
    public bool IsAttackCycleRunning => _attackCycle.IsRunning;

    /// <summary>Once a second; keeps running after death, the scene is replaced 3 s after it anyway.</summary>
    private void CheckPlayerRange()
    {
        var d = Vector3.Distance(player.Transform.Position, Transform.Position);
        if (d <= bossRange && bossState != BossState.Attacking)
        {
            bossState = BossState.Attacking;
            _attackAimed = false;
            AttackStep();
        }
        if (d > bossRange && bossState == BossState.Attacking) StopAttacking();
        _rangeCheck.WaitSeconds(Time, RangeCheckInterval);
    }

    /// <summary>One cycle lasts the aim delay plus the attack rate; the marker shows where the next throw lands.</summary>
    private void AttackStep()
    {
        if (_attackAimed)
        {
            _attackAimed = false;
            var p = player.Transform.Position;
            playerPos = new Vector3(p.X, MarkerHeight, p.Z);
            attackPointAimObject.GameObject.SetActive(true);
            attackPointAimObject.Position = playerPos;
            _attackCycle.WaitSeconds(Time, attackRate);
            return;
        }
        if (bossState != BossState.Attacking)
        {
            _attackCycle.WaitSeconds(Time, attackRate);
            return;
        }
        SetAnimator("attack");
        _attackAimed = true;
        _attackCycle.WaitSeconds(Time, AimDelay);
    }

    /// <summary>The throw: from the hand, in an arc onto the latest marked spot.</summary>
    public void OnAttackAnimKey()
    {
        var projectile = bossBullet.Transform;
        projectile.SetParent(attackHandTransform, worldPositionStays: false);
        projectile.LocalPosition = Vector3.Zero;
        bossBullet.GameObject.SetActive(true);
        projectile.SetParent(null, worldPositionStays: true);
        projectile.JumpTo(playerPos, ThrowHeight, 1, ThrowDuration).SetEase(Ease.InSine).OnComplete(_throwLanded);
    }

    /// <summary>Also called on every (re)birth of the player; the range check resumes the attack.</summary>
    public void StopAttacking()
    {
        bossState = BossState.Idle;
        _attackCycle.Stop();
    }

    public void GetDamage(float dmg)
    {
        currentHealth -= dmg;
        if (currentHealth <= 0f)
        {
            currentHealth = 0f;
            Die();
        }
        UpdateHealthBar();
    }

    public void UpdateHealthBar()
    {
        healthFill.FillAmount = currentHealth / maxHealth;
        healthText.Text = NumberText.Of((int)MathF.Round(currentHealth, MidpointRounding.AwayFromZero)); // as "F0" shows it
    }

    public void Die()
    {
        if (_isDead) return;
        _isDead = true;
        coll.Enabled = false;
        animator.Speed = 1f;
        StopAttacking();
        SetAnimator("die", true);
        if (BaseManager.currentBase == 1) Platform.Analytics.ReportEvent(BossKilledEvent, 1);
        dieAnim = DeathSink.Start(this, skinnedMeshRenderer.Material, dieColor);
        enemyManager.KillAllActiveEnemies();
        Platform.Tweens.DelayedCall(NextBaseDelay, _goNextBase, ignoreTimeScale: true);
    }

    public void SetAnimator(string animString, bool isTrue) => animator.SetBool(animString, isTrue);

    public void SetAnimator(string animString, int animInt) => animator.SetInteger(animString, animInt);

    public void SetAnimator(string animString) => animator.SetTrigger(animString);

    private void OnThrowLanded()
    {
        attackParticle.Transform.Position = bossBullet.Transform.Position;
        attackParticle.SetActive(true);
        attackPointAimObject.GameObject.SetActive(false);
        bossBullet.GameObject.SetActive(false);
    }
}
