using System.Globalization;
using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Input;
using Tidewatch.Engine.Physics;
using Tidewatch.Engine.Rendering;
using Tidewatch.Game.Players;
using Tidewatch.Game.Tutorial;

namespace Tidewatch.Game.Defence;

/// <summary>
/// A shore cannon. The player walks in, takes it over and yaws it with the stick (IslandGun.Operating.cs);
/// once its soldier is bought it searches and fires by itself (IslandGun.Soldier.cs). Either way a shot
/// spends one of the four shots of the newest ammunition entry (IslandGun.Ammo.cs, IslandGun.Shooting.cs).
/// </summary>
public sealed partial class IslandGun : Behaviour
{
    public const string PlayerTag = "Player";
    /// <summary>Unscaled seconds after each enable before the cannon takes the player or workers.</summary>
    public const float WarmUpTime = 1f;

    public Transform gunMesh = null!;
    public float shootRate;
    public float shootTimer;
    public float shootSpeed;
    public List<IslandGunBullet> islandGunBulletPool = new();
    public int islandGunBulletPoolIndex;
    public List<IslandGunCarryBullet> islandGunCarryBulletsAndCounts = new();
    public bool isAttacking;
    public Transform playerAttackPoint = null!;
    public Vector3 playerAttackRot;
    public Transform gunShootPoint = null!;
    public Transform gunDirPoint = null!;
    public Player player = null!;
    public PlayerMovement playerMovement = null!;
    public Joystick joystick = null!;
    public GameObject gunCamera = null!;
    public bool canUseGun;
    public bool isWorkerActive;
    public GameObject beamObject = null!;
    public Collider workerBuySpendAreaCollider = null!;
    public SkinnedMeshRenderer gunMeshRenderer = null!;
    public Transform noBulletIcon = null!;
    public Transform workerBulletDropArea = null!;
    public IslandGunBulletTaker islandGunBulletTaker = null!;
    public List<GameObject> shootParticlePool = new();
    public int shootParticlePoolIndex;
    public float gunAutoHitRadius;
    public int enemyLayer;
    private bool isEnemyNear;
    public Transform? workerTargetEnemy;
    public TutorialManager? tutorialManager;

    private double _usableAt;

    // Made with the cannon, as the scene is built: a cannon bought in play switches on without setting anything up.
    public IslandGun() => CacheShotCycle();

    /// <summary>Also names the cannon's use event, made once here rather than at every use.</summary>
    public int islandGunEventIndex
    {
        get;
        set
        {
            field = value;
            _useEventName = string.Format(CultureInfo.InvariantCulture, UseEventPattern, value);
        }
    }

    protected override void OnEnable() => _usableAt = Time.RealTime + WarmUpTime;

    // Its paced steps end with it, as routines do.
    protected override void OnDisable()
    {
        _boarding.Stop();
        _search.Stop();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (isWorkerActive || !canUseGun || !other.GameObject.CompareTag(PlayerTag) || isAttacking) return;
        ActivateGun();
    }

    protected override void Update()
    {
        if (!canUseGun && Time.RealTime >= _usableAt) canUseGun = true;
        if (Platform.Input.GetKeyDown(Key.A)) AddDebugAmmo();
        if (isWorkerActive)
        {
            if (isEnemyNear) AutoShootWorker();
        }
        else if (isAttacking)
        {
            player.Transform.Position = playerAttackPoint.Position;
            MoveGun();
            // Letting go ends this tick: a shot decision now would show the no-ammo icon over a cannon nobody mans.
            if (isAttacking) AdvanceShotTimer();
        }
        // The paced steps come after the frame's own work, where a routine's would.
        if (_boarding.IsDue(Time)) FinishBoarding();
        if (_search.IsDue(Time)) SearchStep();
    }
}
