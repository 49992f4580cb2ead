using System.Numerics;
using System.Runtime.InteropServices;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Routines;
using Tidewatch.Game.Players;

namespace Tidewatch.Game.Enemies;

/// <summary>
/// Keeps the sea full of enemies: two pools of pre-placed enemies handed out in ring order, the list
/// of enemies in play, an opening that puts one enemy on each start point, and endless waves that
/// top the count up to the base's cap (EnemyManager.Waves.cs). Also answers the nearest-enemy query
/// and kills everything in play when the boss dies.
/// </summary>
public sealed partial class EnemyManager : Behaviour
{
    public const float BoatSpawnHeight = -0.47f;
    public const float BasicSpawnHeight = -1.24f;

    public List<EnemyBase> activeEnemies = new();
    public List<EnemyBase> basicEnemyPool = new();
    public List<EnemyBase> boatEnemyPool = new();
    public int basicEnemyPoolIndex;
    public int boatEnemyPoolIndex;
    public Player player = null!;
    public PlayerShootManager playerShootManager = null!;
    public List<Transform> islandEnemyTargetPoints = new();
    public Transform enemySpawnPoint = null!;
    private Routine? enemySpawnCoroutine;
    public List<Transform> startEnemySpawnPoints = new();
    public int maxEnemySpawnCount;
    public float enemySpawnRate;
    public List<Transform> forcedTargetPoints = new();
    public List<Transform> tutorialCannonUseEnemyPoints = new();
    public bool isBossDied;

    private readonly List<EnemyBase> _dying = new();

    // The nearest-enemy scan's copy of the list in play with each enemy's node, slot for slot, checked against the list
    // on every scan: the scan reads each position straight from the node, not through the enemy and its object first.
    private EnemyBase?[] _scanned = [];
    private Transform[] _scannedNodes = [];

    // The pools are built with the scene: every enemy of them may be in play, or die at once, without a list growing.
    protected override void Start()
    {
        var all = basicEnemyPool.Count + boatEnemyPool.Count;
        activeEnemies.EnsureCapacity(all);
        _dying.EnsureCapacity(all);
        EnsureScanRoom(all);
    }

    public static float SpawnHeight(EnemyType enemyType) => enemyType == EnemyType.Boat ? BoatSpawnHeight : BasicSpawnHeight;

    /// <summary>The opening's and the practice enemies' kind rule: a boat on every fourth point, from the first.</summary>
    public static EnemyType StartKind(int pointIndex) => pointIndex % 4 == 0 ? EnemyType.Boat : EnemyType.Basic;

    /// <summary>Places the tutorial's practice enemies all at once, for the cannon to shoot at.</summary>
    public void SpawnTutorialEnemies()
    {
        for (var i = 0; i < tutorialCannonUseEnemyPoints.Count; i++)
            Track(SpawnStartEnemy(StartKind(i), tutorialCannonUseEnemyPoints[i].Position));
    }

    /// <summary>Activates the next idle enemy of the kind at the position; flagged enemies head for a forced point.</summary>
    public EnemyBase? SpawnStartEnemy(EnemyType enemyType, Vector3 spawnPos)
    {
        var pool = PoolOf(enemyType);
        if (!HasIdle(pool)) return null;
        ref var index = ref PoolIndexOf(enemyType);
        index++;
        var enemy = TakeIdle(pool, ref index);
        var target = enemy.isForcedSelectedTarget
            ? forcedTargetPoints[Random.Range(0, 2)]
            : islandEnemyTargetPoints[Random.Range(0, islandEnemyTargetPoints.Count)];
        enemy.ActivateEnemy(new Vector3(spawnPos.X, SpawnHeight(enemyType), spawnPos.Z), target);
        return enemy;
    }

    /// <summary>An enemy has died and may be handed out again: whoever holds on to it must let go.</summary>
    public event Action<EnemyBase>? enemyLeftPlay;

    public void OnEnemyDeath(EnemyBase enemyBase)
    {
        activeEnemies.Remove(enemyBase);
        enemyLeftPlay?.Invoke(enemyBase);
    }

    /// <summary>The boss has died: no more spawns, and everything in play dies now.</summary>
    public void KillAllActiveEnemies()
    {
        isBossDied = true;
        // Each death takes the enemy off the list, so work from a copy.
        _dying.AddRange(activeEnemies);
        foreach (var enemy in _dying) enemy.Die();
        _dying.Clear();
    }

    /// <summary>The enemy in play closest to the player, if within shooting range; ties go to the earlier spawn.</summary>
    public EnemyBase? GetNearestEnemy()
    {
        var p = player.Transform.Position;
        var enemies = CollectionsMarshal.AsSpan(activeEnemies);
        EnsureScanRoom(enemies.Length);
        var scanned = _scanned;
        var nodes = _scannedNodes;
        EnemyBase? nearest = null;
        // Squared distances order the same; the one root is taken for the winner alone (asked every frame aboard).
        var nearestSquared = float.PositiveInfinity;
        for (var i = 0; i < enemies.Length; i++)
        {
            var enemy = enemies[i];
            if (scanned[i] != enemy)
            {
                scanned[i] = enemy;
                nodes[i] = enemy.Transform;
            }
            var squared = Vector3.DistanceSquared(nodes[i].Position, p);
            if (squared >= nearestSquared) continue;
            nearest = enemy;
            nearestSquared = squared;
        }
        return nearest is not null && MathF.Sqrt(nearestSquared) <= playerShootManager.shootRange ? nearest : null;
    }

    private void EnsureScanRoom(int count)
    {
        if (count <= _scanned.Length) return;
        Array.Resize(ref _scanned, count);
        Array.Resize(ref _scannedNodes, count);
    }

    private void Track(EnemyBase? enemy)
    {
        if (enemy is not null && !activeEnemies.Contains(enemy)) activeEnemies.Add(enemy);
    }

    private List<EnemyBase> PoolOf(EnemyType enemyType) => enemyType == EnemyType.Boat ? boatEnemyPool : basicEnemyPool;

    private ref int PoolIndexOf(EnemyType enemyType)
    {
        if (enemyType == EnemyType.Boat) return ref boatEnemyPoolIndex;
        return ref basicEnemyPoolIndex;
    }

    private static bool HasIdle(List<EnemyBase> pool)
    {
        for (var i = 0; i < pool.Count; i++)
            if (pool[i].enemyState == EnemyState.Idle) return true;
        return false;
    }

    /// <summary>From an index already advanced by one: wrap, and skip enemies in play. The pool must hold an idle one.</summary>
    private static EnemyBase TakeIdle(List<EnemyBase> pool, ref int index)
    {
        if (index >= pool.Count) index = 0;
        while (pool[index].enemyState != EnemyState.Idle)
        {
            index++;
            if (index >= pool.Count) index = 0;
        }
        return pool[index];
    }
}
