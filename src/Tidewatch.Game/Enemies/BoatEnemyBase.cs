using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Tweening;
using Tidewatch.Game.Progression;

namespace Tidewatch.Game.Enemies;

/// <summary>
/// An enemy riding a small boat. It moves like the swimmer; at death the rider falls off and sinks on
/// its own half a second later, while the boat goes down as the swimmer does.
/// </summary>
public sealed class BoatEnemyBase : EnemyBase
{
    public const float RiderSinkDelay = 0.5f;
    public const float RiderSinkY = -6f;
    public const float RiderSinkDuration = 4f;

    public Transform enemyOnBoatMesh = null!;
    public GameObject eyeBand = null!;

    private readonly Action _sinkRider;
    private Tween _riderSinkDelay;
    private Tween _riderSink;

    public BoatEnemyBase() => _sinkRider = SinkRider;

    // Only swimmers swim.
    protected override void Awake() { }

    public override void ActivateEnemy(Vector3 spawnPos, Transform selectedIslandTargetPoint)
    {
        Wake();
        randomSpeedMultiplier = Random.Range(MinSpeedMultiplier, MaxSpeedMultiplier);
        // A rider handed out again before its last sink ended must not be pulled off its boat.
        _riderSinkDelay.Kill();
        _riderSink.Kill();
        enemyOnBoatMesh.SetParent(Transform, worldPositionStays: false);
        enemyOnBoatMesh.LocalPosition = Vector3.Zero;
        enemyOnBoatMesh.LocalRotation = Quaternion.Identity;
        eyeBand.SetActive(BaseManager.currentBase > 0);
        StopSinking();
        skinnedMeshRenderer.Material.Color = normalColor;
        SetAnimator("boatDie", false);
        islandTargetPoint = selectedIslandTargetPoint;
        maxHealth = currentHealth = MaxHealthFor(EnemyType.Boat);
        coll.Enabled = true;
        isMoveToMine = false;
        activeSeaMine = null;
        EnterPlay(spawnPos);
    }

    public override void Die()
    {
        enemyManager.OnEnemyDeath(this);
        coll.Enabled = false;
        enemyState = EnemyState.Idle;
        enemyOnBoatMesh.SetParent(null, worldPositionStays: true);
        _riderSinkDelay = Platform.Tweens.DelayedCall(RiderSinkDelay, _sinkRider, ignoreTimeScale: true);
        SetAnimator("boatDie", true);
        rb.Velocity = Vector3.Zero;
        StartSinking();
        SpawnMoneyObjects();
    }

    private void SinkRider() => _riderSink = enemyOnBoatMesh.MoveYTo(RiderSinkY, RiderSinkDuration);
}
