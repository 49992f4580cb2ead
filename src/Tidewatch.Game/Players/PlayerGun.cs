using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Game.Core;
using Tidewatch.Game.Enemies;

namespace Tidewatch.Game.Players;

/// <summary>
/// A gun model on the character. Fires bullets from its own ring at the point one unit above the
/// target and shows a muzzle flash from a second ring. Nothing is created while firing.
/// </summary>
public sealed class PlayerGun : Behaviour
{
    private static readonly Vector3 AimLift = new(0f, 1f, 0f);

    public List<PlayerGunBullet> bulletPool = new();
    public int bulletPoolIndex;
    public List<GameObject> shootParticlePool = new();
    public int shootParticleIndex;
    /// <summary>The muzzle: bullets start here.</summary>
    public Transform gunShootPoint = null!;
    public GunProperties gunProperties = null!;
    public bool disableShootParticle;

    public PlayerGunBullet GetNextBullet() => RingPool.Next(bulletPool, ref bulletPoolIndex);

    public void ShootBullet(EnemyBase enemy) => ShootAt(enemy.Transform.Position);

    public void ShootBullet(Boss boss) => ShootAt(boss.Transform.Position);

    public void ActivateShootParticle()
    {
        if (disableShootParticle) return;
        RingPool.Next(shootParticlePool, ref shootParticleIndex).SetActive(true);
    }

    /// <summary>
    /// The aim runs from the model's own origin, not the muzzle, so the bullet flies parallel to that
    /// line and passes beside the aim point by the muzzle's offset.
    /// </summary>
    private void ShootAt(Vector3 targetPosition)
    {
        var bullet = GetNextBullet();
        var aim = targetPosition + AimLift - Transform.Position;
        bullet.Transform.SetParent(null, worldPositionStays: true);
        bullet.Transform.Position = gunShootPoint.Position;
        bullet.GameObject.SetActive(true);
        bullet.SetBullet(aim, gunProperties.bulletSpeed, gunProperties.GetBulletDamage());
        SoundManager.RaiseGunShoot(gunProperties.gunType);
        ActivateShootParticle();
    }
}
