/*
 * Builds the player's guns with their bullet and flash pools, and fills the gun manager and the
 * gun shop from the layout tables. BuildGuns takes the shooting behaviour from the enemy manager,
 * so enemies and player come first; it then makes each gun under one hand node and records it in
 * both places. BuildGun sizes the pools from the gun's rate and speed. WireGuns runs at the end,
 * when the save manager, movement, boat and boss exist, and links them together.
 */
using System.Numerics;
using Tidewatch.Engine;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Physics;
using Tidewatch.Engine.Rendering;
using Tidewatch.Game.Players;
using static Tidewatch.Game.Scenes.IslandLayout;

namespace Tidewatch.Game.Scenes;

public sealed partial class IslandSceneBuilder
{
    /// <summary>
    /// Used both for the flash burst and for the number of flashes per gun, so a longer time also
    /// enlarges the rings.
    /// </summary>
    public const float MuzzleFlashTime = 0.06f;

    private GunManager _gunManager = null!;
    private GunShopManager _gunShop = null!;
    /// <summary>
    /// Not created here: it is the component BuildEnemies added to the player.
    /// </summary>
    private PlayerShootManager _shoot = null!;

    /// <summary>
    /// The six gun models in the character's hand (all hidden; targeting shows the one in hand), their
    /// bullet and muzzle-flash rings, the shooting behaviour and the gun records.
    /// </summary>
    private void BuildGuns()
    {
        _gunManager = Manager<GunManager>("GunManager");
        _gunShop = _scene.CreateObject("GunShopManager").AddComponent<GunShopManager>();
        _gunShop.Transform.Position = GunShopSpot;
        _shoot = _enemyManager.playerShootManager;

        // The arm and the hand node with all guns hang from this node, which becomes the
        // playerHipRig of the shooting behaviour, so turning it aims them as one.
        var hip = _scene.CreateObject("PlayerHipRig", _player.Transform);
        hip.Transform.LocalPosition = HipLocal;
        hip.AddComponent<RigPose>();
        // A sibling of the hand, not its child, hence GunHandLocal is added to its offset to keep
        // it just behind and below the hand.
        SceneParts.Visual(_scene, "GunArm", PrimitiveShape.Box, new Vector3(0.12f, 0.12f, 0.42f), GameColors.Skin, GunHandLocal + new Vector3(0f, -0.05f, -0.2f), hip.Transform);
        var hand = _scene.CreateObject("GunHand", hip.Transform);
        hand.Transform.LocalPosition = GunHandLocal;

        // One index runs through Guns, the unlock costs and the base needs, so those tables need
        // an entry for each gun in the same order; a shorter one throws. The properties, guns and
        // shop holders come out in that order too.
        for (var i = 0; i < Guns.Length; i++)
        {
            var (type, damage, rate, speed) = Guns[i];
            var gun = BuildGun(type, rate, speed, hand.Transform);
            _gunManager.gunPropertiesList.Add(new GunProperties { gunType = type, bulletDamage = damage, shootRate = rate, bulletSpeed = speed });
            _gunManager.playerGuns.Add(gun);
            var holder = new GunShopHolder
            {
                gunType = type,
                playerGun = gun,
                unlockCost = GunUnlockCosts[i],
                unlockBaseNeed = GunUnlockBaseNeeds[i],
            };
            // Copies the values into the holder's own list, so changing one gun's costs leaves the
            // others alone.
            holder.gunUpgradeCosts.AddRange(GunUpgradeCosts);
            holder.gunLevelAndBaseNeeds.AddRange(GunLevelBaseNeeds);
            _gunShop.gunShopHolders.Add(holder);
        }

        _shoot.playerHipRig = hip.Transform;
        _shoot.playerShootRotateSpeed = PlayerShootRotateSpeed;
    }

    /// <summary>Rings sized so a bullet is not recalled before it has flown past the boss's reach.</summary>
    public static int BulletsNeeded(float shootRange, float shootRate, float bulletSpeed)
    {
        // Time in seconds to cover the boss's reach; speed times the fixed step is taken as units
        // per second.
        var flightTime = PlayerShootManager.BossRangeFactor * shootRange / (bulletSpeed * GameTime.DefaultFixedDeltaTime);
        // The rate is the seconds between shots and must be above zero. A flight of 1.5 s at 0.2 s
        // per shot gives 7.5, rounded up to 8, plus 2 spares makes 10 bullets.
        return (int)MathF.Ceiling(flightTime / shootRate) + 2;
    }

    private PlayerGun BuildGun(GunType type, float rate, float speed, Transform hand)
    {
        var model = _scene.CreateObject(type.ToString(), hand);
        var gun = model.AddComponent<PlayerGun>();
        // Returns how far forward the barrel ends, which places the shoot point for this model.
        var muzzleZ = GunModels.Build(_scene, type, model.Transform);
        var muzzle = _scene.CreateObject("GunShootPoint", model.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0f, 0f, muzzleZ);
        gun.gunShootPoint = muzzle.Transform;
        // The flame thrower's stream is its own flash.
        gun.disableShootParticle = type == GunType.FlameThrower;

        var bullets = BulletsNeeded(EnemyLayout.ShootRange, rate, speed);
        for (var i = 0; i < bullets; i++) gun.bulletPool.Add(BuildBullet(type, gun, i));
        // Enough flashes that one can finish before it is reused: a rate of 0.05 s gives 1.2,
        // rounded up to 2, plus 1 makes 3.
        var flashes = (int)MathF.Ceiling(MuzzleFlashTime / rate) + 1;
        for (var i = 0; i < flashes; i++) gun.shootParticlePool.Add(BuildMuzzleFlash(type, muzzle.Transform, i));
        model.SetActive(false);
        return gun;
    }

    private PlayerGunBullet BuildBullet(GunType type, PlayerGun gun, int index)
    {
        var root = _scene.CreateObject($"{type}Bullet{index}", gun.Transform);
        root.Layer = GameLayers.PlayerBullet;
        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var trigger = root.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        // Both branches end in the base type, so the wiring below serves every gun. A shotgun shot
        // is one bullet with a single trigger and several pellet meshes.
        PlayerGunBullet bullet;
        if (type == GunType.Shotgun)
        {
            var shot = root.AddComponent<PlayerShotGunBullet>();
            trigger.Radius = GunModels.ShotgunHitRadius;
            GunModels.Pellets(_scene, root.Transform, shot.miniBulletMeshes);
            bullet = shot;
        }
        else
        {
            bullet = root.AddComponent<PlayerGunBullet>();
            trigger.Radius = GunModels.BulletHitRadius;
            GunModels.BulletLook(_scene, type, root);
        }
        bullet.playerGun = gun;
        bullet.rb = body;
        bullet.playerShootManager = _shoot;
        root.SetActive(false);
        return bullet;
    }

    private GameObject BuildMuzzleFlash(GunType type, Transform muzzle, int index)
    {
        var flash = SceneParts.Visual(_scene, $"{type}Flash{index}", PrimitiveShape.Sphere, new Vector3(0.22f), GameColors.MuzzleFlash, Vector3.Zero, muzzle);
        SceneParts.Burst(flash, 8, GameColors.MuzzleFlash, 0.12f, 0.15f, new Vector3(0f, 0.6f, 0f), 4f, MuzzleFlashTime);
        return flash;
    }

    /// <summary>
    /// _boat is read here and must be built, whereas a missing _boss would simply be copied as
    /// null, so call this after BuildBoss.
    /// </summary>
    private void WireGuns()
    {
        _gunShop.gunManager = _gunManager;
        _gunShop.playerShootManager = _shoot;
        _saveManager.gunShopManager = _gunShop;
        _gameplay.gunManager = _gunManager;
        _gameplay.gunShopManager = _gunShop;
        _movement.playerShootManager = _shoot;
        _shoot.boat = _boat;
        _shoot.enemyManager = _enemyManager;
        _shoot.player = _player;
        _shoot.playerMovement = _movement;
        _shoot.boatPlayerParent = _boat.playerBoatParent;
        _shoot.boss = _boss;
    }
}
