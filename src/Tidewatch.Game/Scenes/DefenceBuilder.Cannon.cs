/*
 * Builds one island cannon and the soldier who can man it. Cannon creates the root, then the
 * turning gun mesh with all that must turn with it (barrel, muzzle, camera, beam, flashes), then
 * the parts that stay still, such as the stand, the icon and the ammo drop zone. Soldier hangs a
 * worker under a cannon that already exists and reads its event index. Both return their component
 * with the root switched off, so nothing shows until other code activates it.
 */
using System.Numerics;
using Tidewatch.Engine;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Physics;
using Tidewatch.Engine.Rendering;
using Tidewatch.Game.Players;
using Tidewatch.Game.Progression;
using Tidewatch.Game.Defence;
using Tidewatch.Game.Scenes.Kit;
using Tidewatch.Game.Tutorial;
using static Tidewatch.Game.Scenes.DefenceLayout;

namespace Tidewatch.Game.Scenes;

public static partial class DefenceBuilder
{
    /// <summary>
    /// A hidden cannon: base, turning barrel with muzzle and aim points, the player's trigger and stand,
    /// gun camera, aim beam, no-ammo icon, its projectile and flash rings, and its drop zone with the pile.
    /// </summary>
    private static IslandGun Cannon(Scene scene, int index, Vector3 position, CoreParts core, PlayerParts player, AmmoTakeArea ammo)
    {
        var root = scene.CreateObject($"IslandCannon{index + 1}");
        root.Layer = GameLayers.Zone;
        root.Transform.Position = position;
        Trigger(root, TriggerCentre, TriggerSize);
        SceneParts.Visual(scene, "Base", PrimitiveShape.Cylinder, BaseSize, GameColors.Planks, new Vector3(0f, BaseSize.Y / 2f, 0f), root.Transform);

        var gun = root.AddComponent<IslandGun>();
        // The pivot that turns to aim. Muzzle and direction point are its children and turn with
        // it, while the player's stand hangs from the root and stays put.
        gun.gunMesh = scene.CreateObject("GunMesh", root.Transform).Transform;
        gun.gunMesh.LocalPosition = GunMeshLocal;
        gun.gunMeshRenderer = Barrel(scene, gun.gunMesh);
        gun.gunShootPoint = Node(scene, "GunShootPoint", ShootPointLocal, gun.gunMesh);
        gun.gunDirPoint = Node(scene, "GunDirPoint", DirPointLocal, gun.gunMesh);
        gun.playerAttackPoint = Node(scene, "PlayerAttackPoint", AttackPointLocal, root.Transform);
        gun.playerAttackRot = PlayerAttackRot;
        gun.gunCamera = GunCamera(scene, gun.gunMesh);
        gun.beamObject = Beam(scene, gun.gunShootPoint);
        gun.noBulletIcon = NoAmmoIcon(scene, root.Transform);
        gun.shootRate = ShootRate;
        gun.shootSpeed = ShootSpeed;
        gun.gunAutoHitRadius = GunAutoHitRadius;
        // A bit mask, not a layer number: layer 3, for example, becomes 1 << 3 = 8.
        gun.enemyLayer = 1 << GameLayers.Enemy;
        // Counts from 1, unlike the index argument, so the first cannon has event index 1. Object
        // names use the same number.
        gun.islandGunEventIndex = index + 1;
        gun.player = player.Player;
        gun.playerMovement = player.Movement;
        gun.joystick = scene.Platform.Joystick;
        gun.tutorialManager = core.Tutorial;
        // Balls are made up front and start inactive, so firing can reuse them. They hang from the
        // root, not the barrel, so turning the gun does not drag a ball along.
        for (var i = 0; i < BallsPerCannon; i++) gun.islandGunBulletPool.Add(Ball(scene, $"IslandGunBullet{index + 1}_{i}", root.Transform));
        for (var i = 0; i < FlashesPerCannon; i++) gun.shootParticlePool.Add(Flash(scene, i, gun.gunShootPoint));

        // The drop zone has its own object and trigger, so delivering ammo is detected apart from
        // stepping up to the gun.
        var drop = scene.CreateObject("IslandGunBulletTaker", root.Transform);
        drop.Layer = GameLayers.Zone;
        drop.Transform.LocalPosition = DropZoneLocal;
        Trigger(drop, DropTriggerCentre, DropTriggerSize);
        SceneParts.Visual(scene, "DropPad", PrimitiveShape.Box, DropPadSize, GameColors.AmmoPad, new Vector3(0f, 0.03f, -0.35f), drop.Transform);
        var taker = drop.AddComponent<IslandGunBulletTaker>();
        taker.ammoTakeArea = ammo;
        taker.islandGun = gun;
        taker.tutorialManager = core.Tutorial;
        // Gun and taker point at each other: the taker needs the gun it feeds, and the gun needs
        // its taker.
        gun.islandGunBulletTaker = taker;
        gun.workerBulletDropArea = Node(scene, "WorkerBulletDropArea", WorkerDropLocal, drop.Transform);
        // Under the cap, a worker's full load or the player's whole back can still be laid on the pile.
        var mostEntries = IslandGunBulletTaker.MaxEntries + Math.Max(WorkerLayout.CarriedPieceSlots, BaseBulletCarryCapacity + SaveManager.MaxUpgradeLevel);
        gun.ReserveAmmoRoom(mostEntries);
        // The drop zone gets the same room for children as the ammo list gets for entries, so both
        // must use the one number.
        drop.Transform.ReserveChildren(mostEntries);
        gun.gunMesh.ReserveChildren(1); // the boarding player rides the barrel

        // Switching off the root hides the whole tree, including parts that are active themselves,
        // such as the drop pad. When it is switched on again, the camera, beam, icon and balls
        // stay hidden because each was switched off on its own.
        root.SetActive(false);
        return gun;
    }

    /// <summary>The soldier's object lies under its cannon, hidden, with the figure hidden inside it.</summary>
    private static IslandGunWorkerManager Soldier(Scene scene, IslandGun cannon, CoreParts core)
    {
        // The cannon must come from Cannon first, because its event index names the soldier and
        // its transform is the parent.
        var root = scene.CreateObject($"CannonSoldier{cannon.islandGunEventIndex}", cannon.Transform);
        root.Transform.LocalPosition = SoldierLocal;
        var figure = scene.CreateObject("SoldierFigure", root.Transform);
        CharacterModel.Build(scene, core.Figures, figure.Transform, CharacterLooks.Soldier);
        // Hidden separately from the root, so activating the root alone does not yet show the
        // soldier; workerObject keeps the reference for that second step.
        figure.SetActive(false);
        var soldier = root.AddComponent<IslandGunWorkerManager>();
        soldier.workerObject = figure;
        soldier.islandGun = cannon;
        soldier.tutorialManager = core.Tutorial;
        root.SetActive(false);
        return soldier;
    }

    /// <summary>
    /// A cylinder stands along y, so the 90 degree turn about x lays it along the gun's forward
    /// axis. The renderer is returned because it carries the "Shot" blend shape, which swells the
    /// barrel by ShotSwell.
    /// </summary>
    private static SkinnedMeshRenderer Barrel(Scene scene, Transform gunMesh)
    {
        var barrel = scene.CreateObject("Barrel", gunMesh);
        barrel.Transform.LocalPosition = BarrelLocal;
        barrel.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var renderer = barrel.AddComponent<SkinnedMeshRenderer>();
        renderer.Shape = PrimitiveShape.Cylinder;
        renderer.Size = BarrelSize;
        renderer.Material = new Material(GameColors.Cannon, "cannonBarrel");
        renderer.AddBlendShape(new BlendShape("Shot", ShotSwell, Vector3.Zero));
        return renderer;
    }

    /// <summary>
    /// Mounted on the gun mesh, so the view turns with the barrel. It starts inactive and does not
    /// draw until the object is switched on.
    /// </summary>
    private static GameObject GunCamera(Scene scene, Transform gunMesh)
    {
        var camera = scene.CreateObject("GunCamera", gunMesh);
        camera.Transform.LocalPosition = GunCameraLocal;
        camera.Transform.LocalEulerAngles = GunCameraEuler;
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = GunCameraFieldOfView;
        view.Depth = 2f;
        camera.SetActive(false);
        return camera;
    }

    /// <summary>
    /// The box is centred half its length ahead, so its near end sits at the muzzle: a beam 20 long
    /// is centred at 10 and runs from 0 to 20.
    /// </summary>
    private static GameObject Beam(Scene scene, Transform muzzle)
    {
        var beam = SceneParts.Visual(scene, "AimBeam", PrimitiveShape.Box, new Vector3(0.08f, 0.04f, BeamLength), GameColors.AimBeam, new Vector3(0f, 0f, BeamLength / 2f), muzzle);
        beam.SetActive(false);
        return beam;
    }

    /// <summary>A shell with a red bar across it, floating over the cannon.</summary>
    private static Transform NoAmmoIcon(Scene scene, Transform cannon)
    {
        var icon = scene.CreateObject("NoBulletIcon", cannon);
        icon.Transform.LocalPosition = NoAmmoIconLocal;
        SceneParts.Visual(scene, "Shell", PrimitiveShape.Cylinder, ShellSize * 1.4f, GameColors.AmmoShell, Vector3.Zero, icon.Transform);
        // Shifted to z = -0.25 so the bar lies in front of the shell when seen from that side, and
        // turned 45 degrees to strike it through diagonally.
        var bar = SceneParts.Visual(scene, "Cross", PrimitiveShape.Box, new Vector3(0.9f, 0.12f, 0.12f), GameColors.NoAmmo, new Vector3(0f, 0f, -0.25f), icon.Transform);
        bar.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        icon.SetActive(false);
        return icon.Transform;
    }

    /// <summary>A ball on its own layer, whose trigger meets only enemies; gravity pulls it down.</summary>
    private static IslandGunBullet Ball(Scene scene, string name, Transform cannon)
    {
        var ball = scene.CreateObject(name, cannon);
        ball.Layer = GameLayers.IslandGunBullet;
        var body = ball.AddComponent<Rigidbody>();
        body.Mass = BallMass;
        var trigger = ball.AddComponent<SphereCollider>();
        // The hit radius is set apart from BallSize, so the reach of a hit can change without
        // changing how the ball looks.
        trigger.Radius = BallHitRadius;
        trigger.IsTrigger = true;
        SceneParts.Visual(scene, "Ball", PrimitiveShape.Sphere, new Vector3(BallSize), GameColors.CannonBall, Vector3.Zero, ball.Transform);
        var bullet = ball.AddComponent<IslandGunBullet>();
        bullet.rb = body;
        ball.SetActive(false);
        return bullet;
    }

    /// <summary>
    /// Placed at the muzzle's origin and parented to it, so the flash appears at the barrel's mouth
    /// wherever the gun points. FlashTime is passed to the burst as its last argument.
    /// </summary>
    private static GameObject Flash(Scene scene, int index, Transform muzzle)
    {
        var flash = SceneParts.Visual(scene, $"CannonFlash{index}", PrimitiveShape.Sphere, new Vector3(0.5f), GameColors.MuzzleFlash, Vector3.Zero, muzzle);
        SceneParts.Burst(flash, 12, GameColors.MuzzleFlash, 0.2f, 0.25f, new Vector3(0f, 0.8f, 1.5f), 3f, FlashTime);
        return flash;
    }

    /// <summary>
    /// The parent is given at creation and the position set afterwards as a local one, so the
    /// vector is measured from the parent and turns with it.
    /// </summary>
    private static Transform Node(Scene scene, string name, Vector3 local, Transform parent)
    {
        var node = scene.CreateObject(name, parent).Transform;
        node.LocalPosition = local;
        return node;
    }
}
