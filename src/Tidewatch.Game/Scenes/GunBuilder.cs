/*
 * Arms the player: it adds the shooting behaviour, hangs a hip rig and hand on the character, and
 * builds every gun in IslandLayout.Guns with its own bullets and flashes. The player, sea and
 * enemy parts must exist first, because Build links the shooting behaviour to them and links some
 * of them back. Bullets and flashes are made up front and kept in pools on each gun, sized from
 * its fire rate and bullet speed. Guns and bullets start inactive.
 */
using System.Numerics;
using Tidewatch.Engine;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Physics;
using Tidewatch.Engine.Rendering;
using Tidewatch.Game.Players;
using static Tidewatch.Game.Scenes.IslandLayout;

namespace Tidewatch.Game.Scenes;

/// <summary>The character's shooting and its guns.</summary>
public sealed record GunParts(PlayerShootManager Shoot, GunManager Guns);

/// <summary>
/// The six gun models in the character's hand (all hidden; targeting shows the one in hand), their
/// bullet and muzzle-flash rings, the shooting behaviour and the gun records.
/// </summary>
public static class GunBuilder
{
    public const float MuzzleFlashTime = 0.06f;

    public static GunParts Build(Scene scene, CoreParts core, PlayerParts player, SeaParts sea, EnemyParts enemies)
    {
        var shoot = player.Player.GameObject.AddComponent<PlayerShootManager>();
        var gunManager = SceneParts.Single<GunManager>(scene, "GunManager");

        // Player, hip, hand, gun is the chain of parents, so turning the hip aims the arm and
        // whichever gun is in hand without turning the character's root.
        var hip = scene.CreateObject("PlayerHipRig", player.Player.Transform);
        hip.Transform.LocalPosition = HipLocal;
        hip.AddComponent<RigPose>();
        SceneParts.Visual(scene, "GunArm", PrimitiveShape.Box, new Vector3(0.12f, 0.12f, 0.42f), GameColors.Skin, GunHandLocal + new Vector3(0f, -0.05f, -0.2f), hip.Transform);
        var hand = SceneParts.Node(scene, "GunHand", GunHandLocal, hip.Transform);

        for (var i = 0; i < Guns.Length; i++)
        {
            var (type, damage, rate, speed) = Guns[i];
            var gun = BuildGun(scene, shoot, type, rate, speed, hand);
            // The record and the model are added in the same pass, so the same index in both lists
            // means the same gun.
            gunManager.gunPropertiesList.Add(new GunProperties { gunType = type, bulletDamage = damage, shootRate = rate, bulletSpeed = speed });
            gunManager.playerGuns.Add(gun);
        }

        shoot.shootRange = EnemyLayout.ShootRange;
        shoot.playerHipRig = hip.Transform;
        shoot.playerShootRotateSpeed = PlayerShootRotateSpeed;
        shoot.boat = sea.Boat;
        shoot.boatPlayerParent = sea.Boat.playerBoatParent;
        shoot.enemyManager = enemies.Manager;
        shoot.player = player.Player;
        shoot.playerMovement = player.Movement;
        // The enemy manager and the movement code need the shooting behaviour too, so these
        // references run both ways and can only be set once all three exist.
        enemies.Manager.playerShootManager = shoot;
        player.Movement.playerShootManager = shoot;
        core.Gameplay.gunManager = gunManager;
        return new GunParts(shoot, gunManager);
    }

    /// <summary>Rings sized so a bullet is not recalled before it has flown past the boss's reach.</summary>
    public static int BulletsNeeded(float shootRange, float shootRate, float bulletSpeed)
    {
        // The reach is the longer one used against the boss, so the ring also suffices for
        // ordinary enemies.
        var flightTime = PlayerShootManager.BossRangeFactor * shootRange / (bulletSpeed * GameTime.DefaultFixedDeltaTime);
        return (int)MathF.Ceiling(flightTime / shootRate) + 2;
    }

    /// <summary>
    /// Builds the model first, because its muzzle distance places the shoot point that the flashes
    /// hang from.
    /// </summary>
    private static PlayerGun BuildGun(Scene scene, PlayerShootManager shoot, GunType type, float rate, float speed, Transform hand)
    {
        var model = scene.CreateObject(type.ToString(), hand);
        var gun = model.AddComponent<PlayerGun>();
        var muzzleZ = GunModels.Build(scene, type, model.Transform);
        var muzzle = SceneParts.Node(scene, "GunShootPoint", new Vector3(0f, 0f, muzzleZ), model.Transform);
        gun.gunShootPoint = muzzle;
        // The flame thrower's stream is its own flash.
        gun.disableShootParticle = type == GunType.FlameThrower;

        var bullets = BulletsNeeded(EnemyLayout.ShootRange, rate, speed);
        for (var i = 0; i < bullets; i++) gun.bulletPool.Add(BuildBullet(scene, shoot, type, gun, i));
        // Enough flashes for those still showing plus one. At 0.5 s a shot this gives 1 + 1 = 2; a
        // rate of 0.05 s would give 3.
        var flashes = (int)MathF.Ceiling(MuzzleFlashTime / rate) + 1;
        for (var i = 0; i < flashes; i++) gun.shootParticlePool.Add(BuildMuzzleFlash(scene, type, muzzle, i));
        model.SetActive(false);
        return gun;
    }

    /// <summary>
    /// The root carries the body, trigger and behaviour, while the visible parts are added around
    /// it by GunModels. It is switched off only after its references are set.
    /// </summary>
    private static PlayerGunBullet BuildBullet(Scene scene, PlayerShootManager shoot, GunType type, PlayerGun gun, int index)
    {
        var root = scene.CreateObject($"{type}Bullet{index}", gun.Transform);
        root.Layer = GameLayers.PlayerBullet;
        var body = root.AddComponent<Rigidbody>();
        // Without gravity the bullet keeps a level path, which the flight time in BulletsNeeded
        // assumes.
        body.UseGravity = false;
        var trigger = root.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        PlayerGunBullet bullet;
        // One trigger stands for the whole cluster, hence the larger radius; the pellets
        // themselves are only visuals.
        if (type == GunType.Shotgun)
        {
            var shot = root.AddComponent<PlayerShotGunBullet>();
            trigger.Radius = GunModels.ShotgunHitRadius;
            GunModels.Pellets(scene, root.Transform, shot.miniBulletMeshes);
            bullet = shot;
        }
        else
        {
            bullet = root.AddComponent<PlayerGunBullet>();
            trigger.Radius = GunModels.BulletHitRadius;
            GunModels.BulletLook(scene, type, root);
        }
        bullet.playerGun = gun;
        bullet.rb = body;
        bullet.playerShootManager = shoot;
        root.SetActive(false);
        return bullet;
    }

    private static GameObject BuildMuzzleFlash(Scene scene, GunType type, Transform muzzle, int index)
    {
        // A bright ball with a flare thrown forward, and sparks: readable from the camera's height.
        var flash = SceneParts.Visual(scene, $"{type}Flash{index}", PrimitiveShape.Sphere, new Vector3(0.4f), GameColors.MuzzleFlash, Vector3.Zero, muzzle);
        // The quarter turn applies to the flare alone and lays the cone along the barrel.
        SceneParts.Visual(scene, "Flare", PrimitiveShape.Cone, new Vector3(0.3f, 0.7f, 0.3f), GameColors.MuzzleFlash, new Vector3(0f, 0f, 0.35f), flash.Transform)
            .Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        SceneParts.Burst(flash, 10, GameColors.MuzzleFlash, 0.2f, 0.18f, new Vector3(0f, 0.8f, 0f), 4f, MuzzleFlashTime);
        return flash;
    }
}
