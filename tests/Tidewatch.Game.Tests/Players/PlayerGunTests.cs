/*
 * Tests what a gun does when it fires: which bullet and flash it takes from its rings, the event
 * it raises, and where the bullet goes. The tests call the gun directly, with the boss as target,
 * and find the bullet just fired at bulletPoolIndex, because the ring advances before it hands
 * out. The flight test then compares the path with a direction worked out from the gun's grip, and
 * the shotgun test looks at the pellets inside the bullet.
 */
using System.Numerics;
using Tidewatch.Game.Core;
using Tidewatch.Game.Players;
using Tidewatch.Game.Scenes;
using Tidewatch.Game.Tests.Support;

namespace Tidewatch.Game.Tests.Players;

[Collection(nameof(BaseNumberCollection))]
public sealed class PlayerGunTests
{
    [Fact]
    public void Rings_HandOutElementOneFirst_AndWrapToZero()
    {
        var island = new IslandFixture();
        island.Frames(1);
        var gun = island.Guns().playerGuns[(int)GunType.Pistol];
        var n = gun.bulletPool.Count;
        Assert.True(n >= 3);
        // Goes one past a full round: with 3 bullets the order is 1, 2, 0, 1, which shows both the
        // wrap and the restart.
        for (var i = 1; i <= n + 1; i++) Assert.Same(gun.bulletPool[i % n], gun.GetNextBullet());

        var flashes = gun.shootParticlePool;
        Assert.True(flashes.Count >= 2);
        gun.GameObject.SetActive(true); // as targeting shows it before each shot
        gun.ActivateShootParticle();
        Assert.True(flashes[1].ActiveSelf);
        Assert.False(flashes[0].ActiveSelf);
        gun.ActivateShootParticle();
        // A ring of only two flashes is back at element 0 on the second call.
        Assert.True(flashes[flashes.Count > 2 ? 2 : 0].ActiveSelf);

        // The flashes end on their own: the ring only switches them on.
        island.Run(GunBuilder.MuzzleFlashTime + 0.05f);
        Assert.All(flashes, f => Assert.False(f.ActiveSelf));
    }

    [Fact]
    public void GunWithoutFlash_FiresWithoutAdvancingItsFlashRing()
    {
        var island = new IslandFixture();
        island.Frames(1);
        var gun = island.Guns().playerGuns[(int)GunType.FlameThrower];
        Assert.True(gun.disableShootParticle);
        gun.ShootBullet(island.Boss());
        Assert.Equal(0, gun.shootParticleIndex);
        Assert.All(gun.shootParticlePool, f => Assert.False(f.ActiveSelf));
        // The bullet ring did advance, so a shot was really fired and only the flash was left out.
        Assert.Equal(1, gun.bulletPoolIndex);
    }

    [Fact]
    public void Shot_RaisesTheGunShotEventWithTheGunsKind()
    {
        var island = new IslandFixture();
        island.Frames(1);
        var heard = new List<GunType>();
        Action<GunType> listener = heard.Add;
        SoundManager.onGunShoot += listener;
        // The event is static and outlives this island, so the listener is removed even if the
        // shot throws; otherwise later tests would still call it.
        try
        {
            island.Guns().playerGuns[(int)GunType.Shotgun].ShootBullet(island.Boss());
        }
        finally
        {
            SoundManager.onGunShoot -= listener;
        }
        Assert.Contains(GunType.Shotgun, heard);
    }

    [Theory]
    [InlineData(GunType.Pistol)]
    [InlineData(GunType.LaserGun)]
    [InlineData(GunType.Shotgun)]
    public void Bullet_StartsAtTheMuzzle_AndFliesParallelToGripToTargetPlusOneUp(GunType type)
    {
        var island = new IslandFixture();
        island.Frames(1);
        var gun = island.Guns().playerGuns[(int)type];
        var boss = island.Boss();
        var grip = gun.Transform.Position;
        var muzzle = gun.gunShootPoint.Position;
        // The direction runs from the grip, not from the muzzle where the bullet starts, to a
        // point 1 unit above the boss's position.
        var aim = Vector3.Normalize(boss.Transform.Position + Vector3.UnitY - grip);

        gun.ShootBullet(boss);
        var bullet = gun.bulletPool[gun.bulletPoolIndex];
        // Without a parent, the bullet no longer moves with the gun once it has left it.
        Assert.Null(bullet.Transform.Parent);
        Assert.Equal(muzzle, bullet.Transform.Position);
        Assert.True(Vector3.Distance(aim, bullet.bulletDir) < 1e-5f);
        Assert.True(Vector3.Distance(aim, bullet.Transform.Forward) < 1e-4f);

        // Counts the physics steps that really ran, so the expected distance does not depend on
        // how the run was cut into frames.
        var steps = island.Platform.Time.FixedStepCount;
        island.Run(0.2f);
        steps = island.Platform.Time.FixedStepCount - steps;
        var flown = bullet.Transform.Position - muzzle;
        Assert.True(Vector3.Cross(Vector3.Normalize(flown), aim).Length() < 1e-4f, $"flew along {Vector3.Normalize(flown)}, aimed {aim}");
        // The distance per step carries the factor 0.02 twice: a bulletSpeed of 1000 would cover
        // 0.4 units in a step.
        var perStep = gun.gunProperties.bulletSpeed * 0.02f * 0.02f;
        Assert.Equal(steps * perStep, flown.Length(), 2);

        // The muzzle sits off the grip, so the line passes beside the aim point by that offset.
        var offset = muzzle - grip;
        // Taking away the part along the aim leaves the sideways part of the muzzle's offset. The
        // flight line is parallel to the line from the grip, so it must pass the aim point at just
        // this distance.
        var sideways = offset - Vector3.Dot(offset, aim) * aim;
        var target = boss.Transform.Position + Vector3.UnitY;
        var fromLine = target - muzzle;
        var miss = (fromLine - Vector3.Dot(fromLine, aim) * aim).Length();
        Assert.Equal(sideways.Length(), miss, 3);
    }

    [Fact]
    public void ShotgunPellets_SpreadAcrossTheFlightWithinTheirDisc()
    {
        var island = new IslandFixture();
        island.Frames(1);
        var gun = island.Guns().playerGuns[(int)GunType.Shotgun];
        gun.ShootBullet(island.Boss());
        var bullet = Assert.IsType<PlayerShotGunBullet>(gun.bulletPool[gun.bulletPoolIndex]);

        island.Run(PlayerShotGunBullet.SpreadDuration + 0.05f);

        var spread = 0f;
        foreach (var pellet in bullet.miniBulletMeshes)
        {
            // Local Z is the flight axis, so the pellets spread across the path and none runs
            // ahead or lags behind.
            Assert.Equal(0f, pellet.LocalPosition.Z);
            Assert.True(pellet.LocalPosition.Length() <= PlayerShotGunBullet.SpreadRadius + 1e-4f);
            spread = MathF.Max(spread, pellet.LocalPosition.Length());
        }
        // Pellets that all stayed at the centre would pass the loop above, so at least one must
        // have moved clearly outwards.
        Assert.True(spread > 0.2f, "the pellets should have spread");
    }
}
