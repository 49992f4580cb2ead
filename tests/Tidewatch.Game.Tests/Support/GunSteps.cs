using System.Numerics;
using Tidewatch.Game.Enemies;
using Tidewatch.Game.Players;

namespace Tidewatch.Game.Tests.Support;

/// <summary>Island steps for guns, targeting and the boss.</summary>
public static class GunSteps
{
    public static PlayerShootManager Shooter(this IslandFixture island) => island.Get<PlayerShootManager>();
    public static GunManager Guns(this IslandFixture island) => island.Get<GunManager>();
    public static Boss Boss(this IslandFixture island) => island.Get<Boss>();

    /// <summary>Puts the gun of the kind in hand, as the shop does.</summary>
    public static PlayerGun Hold(this IslandFixture island, GunType type)
    {
        var gun = island.Guns().playerGuns[(int)type];
        island.Shooter().playerGun = gun;
        return gun;
    }

    /// <summary>A swimmer that stays where it is put, at the given height.</summary>
    public static EnemyBase StillEnemy(this IslandFixture island, Vector3 position)
    {
        var enemy = island.SpawnAt(EnemyType.Basic, position);
        enemy.moveSpeed = 0f;
        enemy.Transform.Position = position;
        return enemy;
    }

    /// <summary>
    /// Runs frames and counts the shots of the gun in hand by its ring: a ring moves on by one per
    /// shot, so a frame that moved it further fired more than once.
    /// </summary>
    public static int CountShots(this IslandFixture island, int frames)
    {
        var gun = island.Shooter().playerGun;
        var shots = 0;
        for (var i = 0; i < frames; i++)
        {
            var before = gun.bulletPoolIndex;
            island.Frames(1);
            var moved = (gun.bulletPoolIndex - before + gun.bulletPool.Count) % gun.bulletPool.Count;
            Assert.True(moved <= 1, $"the ring moved by {moved} in one frame");
            shots += moved;
        }
        return shots;
    }
}
