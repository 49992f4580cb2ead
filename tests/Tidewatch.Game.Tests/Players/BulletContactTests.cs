/*
 * Tests which contacts a gun bullet turns into damage. The single theory builds a new island for
 * each row, chooses or creates the collider that the row names, and puts a motionless bullet
 * inside it, so only the overlap can cause a hit. After a short run it compares the target's
 * health and the bullet's active state with the row. The rows without a hit leave out one
 * condition at a time: the tag, the boss above the collider, the enemy, or the player's nearness.
 */
using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Physics;
using Tidewatch.Game.Players;
using Tidewatch.Game.Scenes;
using Tidewatch.Game.Tests.Support;

namespace Tidewatch.Game.Tests.Players;

/// <summary>
/// xUnit runs the classes of one collection one after another, not in parallel.
/// </summary>
[Collection(nameof(BaseNumberCollection))]
public sealed class BulletContactTests
{
    public enum Contact
    {
        Enemy,
        BossHitVolume,
        UntaggedChildOfBoss,
        TaggedWithoutBoss,
        EnemyLayerWithoutEnemy,
    }

    private static readonly Vector3 TestSpot = new(12f, 0f, 40f);

    /// <summary>A still bullet of the gun (damage 20), placed inside <paramref name="at"/>.</summary>
    private static PlayerGunBullet BulletAt(IslandFixture island, Vector3 at, GunType gun)
    {
        var bullet = island.Guns().playerGuns[(int)gun].GetNextBullet();
        // Detached first, so that the gun's own movement can't carry the bullet away from the spot
        // set next.
        bullet.Transform.SetParent(null, worldPositionStays: true);
        bullet.Transform.Position = at;
        bullet.GameObject.SetActive(true);
        bullet.SetBullet(Vector3.UnitX, 0f, 20f);
        return bullet;
    }

    /// <summary>
    /// Builds a box 2 units wide that differs from a real target only in the layer, tag or parent
    /// passed in. The position is set after parenting and is a world position, even under the boss.
    /// It is returned so that a switch arm can create the box and give the bullet's place in one
    /// expression.
    /// </summary>
    private static Vector3 Volume(IslandFixture island, string name, int layer, string tag, Transform? parent, Vector3 at)
    {
        var volume = island.Scene.CreateObject(name, parent);
        volume.Layer = layer;
        volume.Tag = tag;
        volume.Transform.Position = at;
        volume.AddComponent<BoxCollider>().Size = new Vector3(2f);
        return at;
    }

    [Theory]
    [InlineData(Contact.Enemy, false, true)]
    [InlineData(Contact.Enemy, false, true, GunType.Shotgun)]
    [InlineData(Contact.BossHitVolume, true, true)]
    [InlineData(Contact.BossHitVolume, false, false)]
    [InlineData(Contact.UntaggedChildOfBoss, true, false)]
    [InlineData(Contact.TaggedWithoutBoss, true, false)]
    [InlineData(Contact.EnemyLayerWithoutEnemy, true, false)]
    public void Bullet_HurtsEnemies_AndTheBossOnlyThroughItsHitVolumeInReach(Contact contact, bool playerNearBoss, bool hits, GunType gun = GunType.Pistol)
    {
        var island = new IslandFixture();
        island.Frames(1);
        island.QuietSea();
        var boss = island.Boss();
        // On foot nothing is shot; only the reach test reads where the player is.
        island.PlacePlayer(playerNearBoss ? boss.Transform.Position - new Vector3(0f, 0f, 17f) : IslandLayout.PlayerStart);
        var enemy = island.StillEnemy(TestSpot);
        // Only the chosen arm runs, so a decoy exists only in its own row.
        var at = contact switch
        {
            Contact.Enemy => enemy.coll.Transform.TransformPoint(new Vector3(0f, EnemyLayout.SwimmerModelLift, 0f)),
            Contact.BossHitVolume => boss.coll.Transform.TransformPoint(((BoxCollider)boss.coll).Center),
            Contact.UntaggedChildOfBoss => Volume(island, "BossFin", GameLayers.BossHit, GameObject.Untagged, boss.Transform, boss.Transform.Position + new Vector3(6f, 1f, 0f)),
            Contact.TaggedWithoutBoss => Volume(island, "Decoy", GameLayers.BossHit, PlayerGunBullet.BossAttackColliderTag, island.Scene.CreateObject("DecoyHolder").Transform, TestSpot + new Vector3(-6f, 0f, 0f)),
            _ => Volume(island, "Driftwood", GameLayers.Enemy, GameObject.Untagged, null, TestSpot + new Vector3(-6f, 0f, 0f)),
        };
        var bullet = BulletAt(island, at, gun);

        island.Run(0.06f);

        // Every row but the enemy's reads the boss, so a decoy row also proves that the boss lost
        // nothing.
        var (health, max) = contact == Contact.Enemy ? (enemy.currentHealth, enemy.maxHealth) : (boss.currentHealth, boss.maxHealth);
        Assert.Equal(hits ? max - 20f : max, health);
        // A bullet is used up only by a contact that hurts; a decoy leaves it in play.
        Assert.Equal(!hits, bullet.isActive);
        Assert.Equal(!hits, bullet.GameObject.ActiveSelf);
    }
}
