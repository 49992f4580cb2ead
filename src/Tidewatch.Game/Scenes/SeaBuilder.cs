/*
 * Puts the boat, the pier and the camera used at sea into a scene and ties them to the player and
 * the core managers. Build creates the pickups, the boat and the pier first, because the
 * assignments that follow link these objects in both directions and need both ends to exist. The
 * player's movement and health receive the boat and the pier's manager, while those two point back
 * at the player. The returned record hands the boat, the pier's manager and the pickup pool to the
 * caller.
 */
using System.Numerics;
using Tidewatch.Engine.Audio;
using Tidewatch.Engine.Core;
using Tidewatch.Game.Core;
using Tidewatch.Engine.Physics;
using Tidewatch.Engine.Rendering;
using Tidewatch.Game.Players;
using Tidewatch.Game.Progression;
using Tidewatch.Game.Sea;
using Tidewatch.Game.Scenes.Kit;
using static Tidewatch.Game.Scenes.IslandLayout;

namespace Tidewatch.Game.Scenes;

/// <summary>The boat, the pier that boards and unloads it, and the money pickups it scoops up.</summary>
public sealed record SeaParts(Boat Boat, BoatManager BoatManager, MoneyPickupPool Pickups);

/// <summary>The boat with its deck points, fan and engine sound, the pier's trigger and the camera used at sea.</summary>
public static class SeaBuilder
{
    public const string MaxLabel = "MAX";

    public static SeaParts Build(Scene scene, CoreParts core, PlayerParts player)
    {
        var pickups = MoneyPickupBuilder.Build(scene);
        var boat = BuildBoat(scene);
        var boatManager = BuildPier(scene);
        // The camera used at sea outranks the main camera while its object is active.
        var seaCamera = SceneParts.FollowCamera(scene, "PlayerSeaCam", player.Player.Transform, SeaCameraOffset, SeaCameraFieldOfView, 1f);

        boat.player = player.Player;
        boat.healthManager = player.Health;
        boat.playerUpgradeManager = core.PlayerUpgrades;
        boat.boatManager = boatManager;
        boatManager.player = player.Player;
        boatManager.playerMovement = player.Movement;
        boatManager.boat = boat;
        boatManager.economyManager = core.Economy;
        boatManager.saveManager = core.SaveManager;
        boatManager.playerUpgradeManager = core.PlayerUpgrades;
        player.Movement.boat = boat;
        player.Movement.boatManager = boatManager;
        // The camera arrives switched off. Movement gets the whole object rather than its Camera
        // component, so the view can be taken over or given back by switching the object.
        player.Movement.playerSeaCam = seaCamera;
        player.Health.boat = boat;
        player.Health.boatManager = boatManager;
        player.Health.moneyPickupPool = pickups;
        // The spawn point is the pier's own landing node, not a copy of its position, so BuildPier
        // has to run before this line.
        player.Health.spawnPoint = boatManager.playerPierPoint;
        return new SeaParts(boat, boatManager, pickups);
    }

    private static Boat BuildBoat(Scene scene)
    {
        // The berth marker has no parent, so it stays in place when the boat leaves; the boat
        // starts on the same point.
        var park = scene.CreateObject("BoatParkPoint");
        park.Transform.Position = BoatBerth;

        var root = scene.CreateObject("Boat");
        root.Layer = GameLayers.Boat;
        root.Transform.SetPositionAndRotation(BoatBerth, Tidewatch.Engine.MathX.Euler(Boat.ParkHeading));
        var body = root.AddComponent<Rigidbody>();
        // A kinematic body without gravity neither sinks nor is pushed by contacts, so the boat's
        // motion has to come from code.
        body.UseGravity = false;
        body.IsKinematic = true;
        var hull = root.AddComponent<BoxCollider>();
        hull.Size = BoatHullSize;
        var boat = root.AddComponent<Boat>();
        boat.rb = body;
        boat.coll = hull;
        boat.boatParkPoint = park.Transform;
        boat.boatSpeed = BoatSpeed;
        boat.rotateSpeed = BoatRotateSpeed;
        boat.joystick = scene.Platform.Joystick;

        // The with expression makes a changed copy: only the visible hull is 0.5 high, while the
        // collider above keeps the full BoatHullSize.
        var model = BoatModel.Build(scene, root.Transform, new BoatLook(BoatHullSize with { Y = 0.5f }, GameColors.BoatHull, KitPalette.Rim, GameColors.Planks));
        boat.boatFan = model.Propeller;
        model.Wake.EmissionRate = Boat.IdleBubbleRate;
        boat.fanBubbleParticle = model.Wake.GameObject;

        boat.boatPlayerPoint = SceneParts.Node(scene, "BoatPlayerPoint", BoatPlayerLocal, root.Transform);
        boat.playerBoatParent = SceneParts.Node(scene, "PlayerBoatParent", BoatPlayerLocal, root.Transform);
        boat.moneyStackParent = SceneParts.Node(scene, "MoneyStackParent", BoatStackLocal, root.Transform);
        boat.playerBoatParent.ReserveChildren(1);
        // Capacity is asked for the highest upgrade level, not the starting one, so the
        // reservation need not be repeated when the boat is upgraded.
        boat.moneyStackParent.ReserveChildren(Boat.Capacity(SaveManager.MaxUpgradeLevel));
        // Seats are added in the order of BoatSeatsLocal, so an index into allySitPoints matches
        // the layout's index.
        foreach (var seat in BoatSeatsLocal)
        {
            var sitPoint = SceneParts.Node(scene, "AllySitPoint", seat, root.Transform);
            sitPoint.ReserveChildren(1);
            boat.allySitPoints.Add(sitPoint);
        }

        var max = scene.CreateObject("MaxText", root.Transform);
        // The object itself is raised 1.5 above the boat, which is why its label gets a zero
        // offset.
        max.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        SceneParts.Label(max, MaxLabel, GameColors.Accent, 44f, Vector3.Zero);
        max.SetActive(false);
        boat.maxText = max;

        var engine = scene.CreateObject("BoatAudio", root.Transform);
        var audio = engine.AddComponent<AudioSource>();
        audio.Clip = SoundClips.BoatEngine;
        audio.Loop = true;
        // Switching the object on starts the loop, yet it stays silent until the volume is raised
        // from zero.
        audio.Volume = 0f;
        audio.PlayOnEnable = true;
        engine.SetActive(false);
        boat.boatAudio = audio;
        return boat;
    }

    /// <summary>The pier's trigger (boarding on foot, unloading by boat) and its two landing points.</summary>
    private static BoatManager BuildPier(Scene scene)
    {
        var root = scene.CreateObject("BoatManager");
        root.Layer = GameLayers.Pier;
        // The root sits at the height of the trigger's centre, so a child's height is counted from
        // there. The dock mark below subtracts PierTriggerCentre.Y for that reason and ends up at
        // DockMarkHeight in the world.
        root.Transform.Position = PierTriggerCentre;
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = PierTriggerSize;
        // A faint outline on the water shows where to bring the boat in, without hiding the sea.
        Props.OutlineMark(scene, root.Transform, new Vector3(0f, DockMarkHeight - PierTriggerCentre.Y, 0f), new Vector2(PierTriggerSize.X, PierTriggerSize.Z), 0.14f, new Material(GameColors.DockMark, "dockMark"));
        var boatManager = root.AddComponent<BoatManager>();
        // With a null parent the local position is the world position, so the landing points do
        // not pick up the root's offset.
        boatManager.playerPierPoint = SceneParts.Node(scene, "PlayerPierPoint", PlayerPierPoint, null);
        boatManager.allyPierPoint = SceneParts.Node(scene, "AllyPierPoint", AllyPierPoint, null);
        return boatManager;
    }
}
