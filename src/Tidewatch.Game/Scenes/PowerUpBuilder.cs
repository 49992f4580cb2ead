/*
 * Builds three power-ups, each as a pay zone with an activator and the object that activator
 * controls. Build makes a zone, adds a countdown label through WithTimer, then builds the drone,
 * shark or mine and hands it over. The objects start in a resting state: the drone is switched off
 * whole, while the shark and the mine stay active with their colliders disabled and some children
 * hidden. The core, player, sea and enemy parts must be built before, since the zones and objects
 * take references from them.
 */
using System.Numerics;
using Tidewatch.Engine;
using Tidewatch.Engine.Animation;
using Tidewatch.Engine.Audio;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Physics;
using Tidewatch.Engine.Rendering;
using Tidewatch.Engine.UI;
using Tidewatch.Game.Core;
using Tidewatch.Game.Players;
using Tidewatch.Game.Scenes.Kit;
using Tidewatch.Game.Sea.PowerUps;
using static Tidewatch.Game.Scenes.PowerUpLayout;

namespace Tidewatch.Game.Scenes;

/// <summary>The three power-up zones and what each one sets going.</summary>
public sealed record PowerUpParts(DroneActivator Drone, SharkActivator Shark, SeaMineActivator SeaMine);

/// <summary>The drone with its view, marker and bullets; the shark with its rider and camera; the mine with its effects.</summary>
public static class PowerUpBuilder
{

    public static PowerUpParts Build(Scene scene, CoreParts core, PlayerParts player, SeaParts sea, EnemyParts enemies)
    {
        var zones = new ZoneBuilder.ZoneKit(scene, core, player.Player);
        var drone = WithTimer(zones.Zone<DroneActivator>("DroneZone", DroneZone, ZoneStyles.PowerUp, CurrencyType.Money, DronePrice, 0));
        drone.drone = BuildDrone(scene);
        drone.boat = sea.Boat;
        // BuildDrone places the drone with these same constants, so one change in the layout moves
        // both the object and the activator's start pose.
        drone.droneStartPos = DroneStartPos;
        drone.droneStartRot = DroneStartRot;

        var shark = WithTimer(zones.Zone<SharkActivator>("SharkZone", SharkZone, ZoneStyles.PowerUp, CurrencyType.Money, SharkPrice, 0));
        shark.shark = BuildShark(scene, core);
        shark.boat = sea.Boat;
        // Follows the ridden shark; it outranks the sea camera while its object is active.
        shark.sharkCamera = SceneParts.FollowCamera(scene, "SharkCamera", shark.shark.Transform, SharkCameraOffset, IslandLayout.SeaCameraFieldOfView, 2f);
        shark.sharkStartPos = SharkStartPos;
        shark.sharkStartRot = SharkStartRot;

        var mine = WithTimer(zones.Zone<SeaMineActivator>("SeaMineZone", SeaMineZone, ZoneStyles.PowerUp, CurrencyType.Money, SeaMinePrice, 0));
        mine.seaMine = BuildSeaMine(scene, enemies);
        return new PowerUpParts(drone, shark, mine);
    }

    /// <summary>The countdown label beside the zone's price; hidden until the first cooldown.</summary>
    private static T WithTimer<T>(T zone) where T : CurrencySpendArea
    {
        // The label sits on a child object, so it moves with the zone, and only the label
        // component is disabled. Returning the zone under its own type lets Build wrap the zone
        // call and still set the activator's own fields.
        var timer = zone.Scene.CreateObject("TimerText", zone.Transform);
        zone.timerText = SceneParts.Label(timer, "", GameColors.Accent, 40f, TimerLabelOffset);
        zone.timerText.Enabled = false;
        return zone;
    }

    /// <summary>
    /// Camera, aim marker and bullets are built under the root, so switching the root off at the
    /// end takes them with it. The aim plane is a separate object and stays active.
    /// </summary>
    private static Drone BuildDrone(Scene scene)
    {
        var root = scene.CreateObject("Drone");
        root.Transform.SetPositionAndRotation(DroneStartPos, MathX.Euler(DroneStartRot));
        var drone = root.AddComponent<Drone>();
        var model = PowerUpModels.Drone(scene, root.Transform);
        model.Body.LocalScale = new Vector3(DroneModelScale);
        drone.droneMesh = model.Body;
        drone.propellers.AddRange(model.Rotors);
        drone.ReserveSpins();
        drone.droneShootPoint = model.Muzzle;
        drone.isActive = true;
        drone.shootRate = DroneShootRate;
        drone.bulletSpeed = DroneBulletSpeed;
        // A mask with one bit set, not a layer index: were the layer 9, the value would be 512. It
        // must name the layer BuildAimPlane puts its slab on.
        drone.hitPlaneLayer = 1 << GameLayers.DroneAimPlane;

        var view = SceneParts.Node(scene, "DroneCamera", DroneCameraLocal, root.Transform);
        view.LocalRotation = MathX.Euler(DroneCameraPitch, 0f, 0f);
        var camera = view.GameObject.AddComponent<Camera>();
        camera.FieldOfView = DroneCameraFieldOfView;
        camera.Depth = 2f;

        var icon = SceneParts.Screen<UiImage>(scene, "DroneAimIcon", Vector2.Zero, Vector2.Zero, AimIconSize, root.Transform);
        icon.Shape = UiShape.Circle;
        icon.Color = GameColors.DroneAimMarker;
        drone.aimIcon = icon;
        // A child of the icon, anchored to its middle, so it stays at the marker's centre wherever
        // the marker goes.
        var point = SceneParts.Screen<UiImage>(scene, "DroneAimPoint", new Vector2(0.5f, 0.5f), Vector2.Zero, AimPointSize, icon.Transform);
        point.Shape = UiShape.Circle;
        drone.aimRaycastPoint = point;

        for (var i = 0; i < DroneBulletCount; i++) drone.droneBulletPool.Add(BuildDroneBullet(scene, root.Transform, i));
        BuildAimPlane(scene);
        root.SetActive(false);
        return drone;
    }

    /// <summary>
    /// Makes one pooled shot, switched off until it is used. Gravity is off so that its flight does
    /// not sag, and its collider is a trigger, so it detects contacts without pushing what it
    /// meets.
    /// </summary>
    private static DroneBullet BuildDroneBullet(Scene scene, Transform drone, int index)
    {
        var root = scene.CreateObject($"DroneBullet{index}", drone);
        root.Layer = GameLayers.PlayerBullet;
        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var trigger = root.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = DroneBulletRadius;
        // The capsule's long side is its y axis; turning it 90 degrees about x lays the 0.6 length
        // along the bullet's z axis.
        SceneParts.Visual(scene, "Tracer", PrimitiveShape.Capsule, new Vector3(0.16f, 0.6f, 0.16f), GameColors.MuzzleFlash, Vector3.Zero, root.Transform)
            .Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var bullet = root.AddComponent<DroneBullet>();
        bullet.rb = body;
        root.SetActive(false);
        return bullet;
    }

    /// <summary>A solid slab on a layer nothing else meets: only the drone's aiming ray sees it.</summary>
    private static void BuildAimPlane(Scene scene)
    {
        var plane = scene.CreateObject("DroneAimPlane");
        plane.Layer = GameLayers.DroneAimPlane;
        plane.Transform.Position = AimPlaneCentre;
        plane.AddComponent<BoxCollider>().Size = AimPlaneSize;
    }

    private static Shark BuildShark(Scene scene, CoreParts core)
    {
        var root = scene.CreateObject("Shark");
        root.Layer = GameLayers.PowerUp;
        root.Transform.SetPositionAndRotation(SharkStartPos, MathX.Euler(SharkStartRot));
        var bite = root.AddComponent<SphereCollider>();
        bite.IsTrigger = true;
        bite.Radius = SharkBiteRadius;
        bite.Center = SharkBiteCentre;
        bite.Enabled = false;
        var shark = root.AddComponent<Shark>();
        shark.coll = bite;
        shark.joystick = scene.Platform.Joystick;
        shark.speed = SharkSpeed;
        shark.headRotateSpeed = SharkHeadRotateSpeed;
        // Copies the entries present now, so the sea areas must be in the save manager's list
        // before this runs; ones added later would not reach the shark.
        shark.seaAreaUnlockers.AddRange(core.SaveManager.seaUnlockAreas);

        var model = PowerUpModels.Shark(scene, root.Transform);
        shark.sharkSkinnedMeshRenderer = model.Jaw;
        // The rider is a second figure with the player's look, parented to the saddle so it
        // travels with the shark. Its own animator holds it in the sitting pose, independent of
        // the walking character's.
        var rider = CharacterModel.Build(scene, core.Figures, model.Saddle, CharacterLooks.Player);
        var pose = rider.Root.GameObject.AddComponent<Animator>();
        pose.AddMotion("isSitting", AnimatorMotion.Sit);
        pose.SetBool("isSitting", true);
        rider.Rig.animator = pose;
        rider.Shadow.GameObject.SetActive(false);
        shark.riderPlayerObject = rider.Root.GameObject;
        shark.riderPlayerObject.SetActive(false);
        return shark;
    }

    private static SeaMine BuildSeaMine(Scene scene, EnemyParts enemies)
    {
        var root = scene.CreateObject("SeaMine");
        root.Layer = GameLayers.PowerUp;
        root.Transform.Position = SeaMinePosition;
        var sphere = root.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = SeaMine.StartRadius;
        sphere.Enabled = false;
        var mine = root.AddComponent<SeaMine>();
        mine.coll = sphere;
        mine.enemyManager = enemies.Manager;
        PowerUpModels.SeaMine(scene, root.Transform);

        var glow = SceneParts.Visual(scene, "MineGlow", PrimitiveShape.Sphere, new Vector3(MineGlowSize), KitPalette.MineGlow, new Vector3(0f, 0.3f, 0f), root.Transform);
        // The emitter shares the glow's object, so one switch governs both. At 40 particles a
        // second living 0.8 seconds, about 32 are alive at once.
        var sparks = glow.AddComponent<ParticleEmitter>();
        sparks.EmissionRate = 40f;
        sparks.Color = KitPalette.MineGlow;
        sparks.Size = 0.25f;
        sparks.Lifetime = 0.8f;
        sparks.Velocity = new Vector3(0f, 1.5f, 0f);
        sparks.Spread = 1.5f;
        glow.SetActive(false);
        mine.glowParticle = glow;

        var explosion = scene.CreateObject("MineExplosion", root.Transform);
        SceneParts.Burst(explosion, 120, KitPalette.Explosion, 0.7f, 0.9f, new Vector3(0f, 5f, 0f), 7f, 1.2f);
        mine.explosionParticle = explosion;

        var hum = scene.CreateObject("MineHum", root.Transform);
        var audio = hum.AddComponent<AudioSource>();
        audio.Clip = SoundClips.MineHum;
        audio.Loop = true;
        // Sound starts when the object is activated, so mineSoundObj works as the hum's on and off
        // switch.
        audio.PlayOnEnable = true;
        hum.SetActive(false);
        mine.mineSoundObj = hum;
        return mine;
    }
}
