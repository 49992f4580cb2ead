using System.Numerics;
using Tidewatch.Engine.Routines;
using Tidewatch.Game.Progression;

namespace Tidewatch.Game.Enemies;

public sealed partial class EnemyManager
{
    public const int FirstBaseCap = 35;
    public const int LaterBaseCap = 45;
    public const float OpeningSpawnRate = 0.12f;
    public const float WaveSpawnRate = 0.05f;
    public const float BandInner = 5f;
    public const float BandOuter = 10f;

    /// <summary>Starts the waves afresh (true) or stops them (false).</summary>
    public void SpawnEnemies(bool isActive)
    {
        StopCoroutine(enemySpawnCoroutine);
        enemySpawnCoroutine = isActive ? StartCoroutine(EnemySpawner()) : null;
    }

    public void SpawnStartEnemies() => StartCoroutine(StartEnemySpawner());

    /// <summary>Endless: tops the enemies in play up to the cap, one per step; about one in five rides a boat.</summary>
    public IEnumerator<Wait> EnemySpawner()
    {
        while (true)
        {
            maxEnemySpawnCount = BaseManager.currentBase == 0 ? FirstBaseCap : LaterBaseCap;
            if (activeEnemies.Count < maxEnemySpawnCount && !isBossDied)
            {
                var kind = Random.Range(0, 10) >= 8 ? EnemyType.Boat : EnemyType.Basic;
                Track(SpawnNewEnemy(kind));
            }
            if (enemySpawnRate <= 0f) enemySpawnRate = WaveSpawnRate;
            yield return Wait.Seconds(enemySpawnRate);
        }
    }

    /// <summary>One enemy on each start point, slower paced than the waves; it ignores the cap.</summary>
    public IEnumerator<Wait> StartEnemySpawner()
    {
        enemySpawnRate = OpeningSpawnRate;
        for (var i = 0; i < startEnemySpawnPoints.Count; i++)
        {
            Track(SpawnStartEnemy(StartKind(i), startEnemySpawnPoints[i].Position));
            yield return Wait.Seconds(enemySpawnRate);
        }
        enemySpawnRate = WaveSpawnRate;
    }

    /// <summary>A wave enemy: in the band 5 to 10 units either side of the centre line, at the spawn point's z.</summary>
    public EnemyBase? SpawnNewEnemy(EnemyType enemyType)
    {
        var side = Random.Range(0, 2);
        var x = side == 1 ? Random.Range(BandInner, BandOuter) : Random.Range(-BandOuter, -BandInner);
        var z = enemySpawnPoint.Position.Z;
        var pool = PoolOf(enemyType);
        ref var index = ref PoolIndexOf(enemyType);
        index++;
        if (!HasIdle(pool)) return null;
        var enemy = TakeIdle(pool, ref index);
        var target = islandEnemyTargetPoints[Random.Range(0, islandEnemyTargetPoints.Count)];
        enemy.ActivateEnemy(new Vector3(x, SpawnHeight(enemyType), z), target);
        return enemy;
    }
}
