using System.Numerics;
using Tidewatch.Engine;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Physics;
using Tidewatch.Game.Enemies;

namespace Tidewatch.Game.Players;

/// <summary>
/// A pooled bullet. It flies straight until it touches an enemy, or the boss's hit volume while the
/// boss is in reach; anything else it passes through. A bullet that hits nothing flies on until its
/// gun's ring hands it out again.
/// </summary>
public class PlayerGunBullet : Behaviour
{
    public const string BossAttackColliderTag = "BossAttackCollider";

    public PlayerGun playerGun = null!;
    public Vector3 bulletDir;
    public float bulletSpeed;
    public float bulletDamage;
    public bool isActive;
    public Rigidbody rb = null!;
    public PlayerShootManager playerShootManager = null!;

    public virtual void SetBullet(Vector3 dir, float speed, float damage)
    {
        bulletDir = Vector3.Normalize(dir);
        bulletSpeed = speed;
        bulletDamage = damage;
        Transform.Rotation = MathX.LookRotation(bulletDir, Vector3.UnitY);
        isActive = true;
    }

    /// <summary>The speed is a factor per physics step, so the velocity scales with the step length.</summary>
    protected override void FixedUpdate()
    {
        if (isActive) rb.Velocity = bulletDir * bulletSpeed * Time.FixedDeltaTime;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.GetComponent<EnemyBase>() is { } enemy)
        {
            enemy.GetDamage(bulletDamage);
            StopBullet();
        }
        else if (playerShootManager.IsBossInRange() && other.GameObject.CompareTag(BossAttackColliderTag)
                 && other.Transform.Parent?.GameObject.GetComponent<Boss>() is { } boss)
        {
            boss.GetDamage(bulletDamage);
            StopBullet();
        }
    }

    private void StopBullet()
    {
        isActive = false;
        GameObject.SetActive(false);
    }
}
