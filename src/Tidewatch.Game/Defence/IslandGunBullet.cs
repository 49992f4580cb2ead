using System.Numerics;
using Tidewatch.Engine;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Physics;
using Tidewatch.Game.Enemies;

namespace Tidewatch.Game.Defence;

/// <summary>
/// A pooled cannon projectile: launched by one impulse and pulled down by gravity, it hurts the first
/// enemy it touches; it goes back to its pool on a hit or once it has fallen far below the sea.
/// </summary>
public sealed class IslandGunBullet : Behaviour
{
    public const float Damage = 20f;
    public const float RecycleHeight = -5f;

    public Vector3 dir;
    public float speed;
    public bool isActive;
    public Rigidbody rb = null!;

    public void SetBullet(Vector3 direction, float bulletSpeed)
    {
        dir = direction;
        speed = bulletSpeed;
        isActive = true;
        Transform.Rotation = MathX.LookRotation(direction, Vector3.UnitY);
        rb.Velocity = Vector3.Zero;
        rb.AddImpulse(direction * bulletSpeed);
    }

    protected override void FixedUpdate()
    {
        if (isActive && Transform.Position.Y <= RecycleHeight) StopBullet();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(EnemyBase.EnemyTag) || other.GameObject.GetComponent<EnemyBase>() is not { } enemy) return;
        enemy.GetDamage(Damage);
        StopBullet();
    }

    public void StopBullet()
    {
        isActive = false;
        GameObject.SetActive(false);
    }
}
