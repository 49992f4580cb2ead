using System.Numerics;
using Tidewatch.Engine;
using Tidewatch.Engine.Physics;
using Tidewatch.Engine.Routines;
using Tidewatch.Game.Enemies;

namespace Tidewatch.Game.Defence;

/// <summary>Soldier mode: a search in front of the cannon once a second, and aimed fire at what it found.</summary>
public sealed partial class IslandGun
{
    public const float SearchPeriod = 1f;
    /// <summary>A target must lie less than this far to either side of the cannon, in world x.</summary>
    public const float MaxTargetSideOffset = 3f;
    /// <summary>A target must be higher than this (sunk enemies are not).</summary>
    public const float MinTargetHeight = -4f;

    // Room for every enemy a wave can bring, and then some, so no search grows it.
    private readonly List<RaycastHit> _searchHits = new(4 * EnemyManager.LaterBaseCap);
    private StepTimer _search;

    public void StartUsingWorker()
    {
        isWorkerActive = true;
        SearchStep();
    }

    /// <summary>One search, then the next a period later (see <see cref="Update"/>).</summary>
    private void SearchStep()
    {
        isEnemyNear = IsAnyEnemyNear();
        _search.WaitSeconds(Time, SearchPeriod);
    }

    public bool IsAnyEnemyNear()
    {
        var own = Transform.Position;
        Scene.Physics.SphereCastAll(own, gunAutoHitRadius, Transform.Forward, gunAutoHitRadius, enemyLayer, _searchHits);
        foreach (var hit in _searchHits)
        {
            var enemy = hit.GameObject.GetComponent<EnemyBase>();
            if (enemy is null || enemy.Transform.Position.Y <= MinTargetHeight) continue;
            if (MathF.Abs(hit.Transform.Position.X - own.X) >= MaxTargetSideOffset) continue;
            workerTargetEnemy = enemy.Transform;
            return true;
        }
        workerTargetEnemy = null;
        return false;
    }

    /// <summary>Turns to the last target found (the cannon's own height as the look's middle component) and keeps the rhythm.</summary>
    public void AutoShootWorker()
    {
        if (workerTargetEnemy is null) return;
        var own = Transform.Position;
        var target = workerTargetEnemy.Position;
        gunMesh.Rotation = MathX.LookRotation(new Vector3(target.X - own.X, own.Y, target.Z - own.Z), Vector3.UnitY);
        AdvanceShotTimer();
    }
}
