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
    public int islandGunEventIndex;

    private double _usableAt;

    protected override void Awake() => CacheShotCycle();

    protected override void OnEnable() => _usableAt = Time.RealTime + WarmUpTime;

    protected override void OnTriggerEnter(Collider other)
    {
        if (isWorkerActive || !canUseGun || !other.GameObject.CompareTag(PlayerTag) || isAttacking) return;
        StartCoroutine(ActivateGun());
    }

    protected override void Update()
    {
        if (!canUseGun && Time.RealTime >= _usableAt) canUseGun = true;
        if (Platform.Input.GetKeyDown(Key.A)) AddDebugAmmo();
        if (isWorkerActive)
        {
            if (isEnemyNear) AutoShootWorker();
            return;
        }
        if (!isAttacking) return;
        player.Transform.Position = playerAttackPoint.Position;
        MoveGun();
        // Letting go ends this tick: a shot decision now would show the no-ammo icon over a cannon nobody mans.
        if (!isAttacking) return;
        AdvanceShotTimer();
    }
}
