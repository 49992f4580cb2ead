/*
 * Builds the money pickups, the boat with its fittings, the pier and the camera used at sea.
 * BuildSea needs the player, whom the sea camera follows, and must run before BuildEnemies, which
 * copies the boat and the pickup pool into each enemy. WireSea then links boat, pier, movement and
 * health to one another, and needs the economy, save and upgrade managers as well. Node, the
 * helper for empty marker objects, also serves the enemy code.
 */
using System.Numerics;
using Tidewatch.Engine.Audio;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Physics;
using Tidewatch.Engine.Rendering;
using Tidewatch.Game.Players;
using Tidewatch.Game.Sea;
using static Tidewatch.Game.Scenes.IslandLayout;

namespace Tidewatch.Game.Scenes;

public sealed partial class IslandSceneBuilder
{
    public const string MaxLabel = "MAX";
    public const string EngineClip = "boatEngine";

    private Boat _boat = null!;
    private BoatManager _boatManager = null!;
    private MoneyPickupPool _moneyPickups = null!;
    /// <summary>
    /// Kept as an object rather than a camera because the view is switched by turning the object on
    /// and off; PlayerMovement receives it in WireSea.
    /// </summary>
    private GameObject _seaCamera = null!;

    private void BuildSea()
    {
        _moneyPickups = MoneyPickupBuilder.Build(_scene);
        BuildBoat();
        BuildPier();
        BuildSeaCamera();
    }

    private void BuildBoat()
    {
        // Stands on its own and not under the boat, so the berth stays put while the boat sails
        // away.
        var park = _scene.CreateObject("BoatParkPoint");
        park.Transform.Position = BoatBerth;

        var root = _scene.CreateObject("Boat");
        root.Layer = GameLayers.Boat;
        root.Transform.SetPositionAndRotation(BoatBerth, Tidewatch.Engine.MathX.Euler(Boat.ParkHeading));
        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        // Forces and collisions do not push a kinematic body, so the boat rests at its berth until
        // code moves it.
        body.IsKinematic = true;
        var hull = root.AddComponent<BoxCollider>();
        hull.Size = BoatHullSize;
        _boat = root.AddComponent<Boat>();
        _boat.rb = body;
        _boat.coll = hull;
        _boat.boatParkPoint = park.Transform;
        _boat.boatSpeed = BoatSpeed;
        _boat.rotateSpeed = BoatRotateSpeed;
        _boat.joystick = _scene.Platform.Joystick;

        // The drawn hull is always 0.5 high, while the collider uses the full BoatHullSize; "with"
        // makes a copy and leaves the layout value unchanged.
        SceneParts.Visual(_scene, "Hull", PrimitiveShape.Box, BoatHullSize with { Y = 0.5f }, GameColors.BoatHull, new Vector3(0f, -0.05f, 0f), root.Transform);
        // Tipped 90 degrees about X, so 0.9 is its length along Z and 0.5 its height, equal to the
        // hull's. For a hull 4 long it runs from 1.9 to 2.8, overlapping the end by 0.1.
        SceneParts.Visual(_scene, "Bow", PrimitiveShape.Cone, new Vector3(BoatHullSize.X, 0.9f, 0.5f), GameColors.BoatHull, new Vector3(0f, -0.05f, BoatHullSize.Z / 2f + 0.35f), root.Transform)
            .Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        // Leaves a rim of 0.1 on each side. The hull's top is at 0.2 and the deck spans 0.19 to
        // 0.25, so it covers the hull without a gap.
        SceneParts.Visual(_scene, "Deck", PrimitiveShape.Box, new Vector3(BoatHullSize.X - 0.2f, 0.06f, BoatHullSize.Z - 0.2f), GameColors.Planks, new Vector3(0f, 0.22f, 0f), root.Transform);

        _boat.boatPlayerPoint = Node("BoatPlayerPoint", BoatPlayerLocal, root.Transform);
        // Shares its spot with BoatPlayerPoint but is a separate node; WireGuns hands this one to
        // the shooting behaviour as boatPlayerParent.
        _boat.playerBoatParent = Node("PlayerBoatParent", BoatPlayerLocal, root.Transform);
        _boat.moneyStackParent = Node("MoneyStackParent", BoatStackLocal, root.Transform);
        foreach (var seat in BoatSeatsLocal) _boat.allySitPoints.Add(Node("AllySitPoint", seat, root.Transform));

        var fan = Node("BoatFan", new Vector3(0f, -0.15f, -BoatHullSize.Z / 2f - 0.15f), root.Transform);
        // The two blades are thin along X and long along Y and Z, so they form a cross facing
        // sideways about the fan's centre.
        SceneParts.Visual(_scene, "Blade", PrimitiveShape.Box, new Vector3(0.06f, 0.6f, 0.08f), GameColors.Cannon, Vector3.Zero, fan);
        SceneParts.Visual(_scene, "Blade", PrimitiveShape.Box, new Vector3(0.06f, 0.08f, 0.6f), GameColors.Cannon, Vector3.Zero, fan);
        _boat.boatFan = fan;
        // Hangs from the boat and not from the fan, so turning the fan does not turn the bubble
        // stream.
        var bubbles = _scene.CreateObject("FanBubbles", root.Transform);
        bubbles.Transform.LocalPosition = new Vector3(0f, -0.1f, -BoatHullSize.Z / 2f - 0.4f);
        var emitter = bubbles.AddComponent<ParticleEmitter>();
        emitter.Color = GameColors.Buoy;
        emitter.Size = 0.12f;
        emitter.Lifetime = 0.6f;
        emitter.Velocity = new Vector3(0f, 0.6f, 0f);
        emitter.EmissionRate = Boat.IdleBubbleRate;
        _boat.fanBubbleParticle = bubbles;

        var max = _scene.CreateObject("MaxText", root.Transform);
        max.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        SceneParts.Label(max, MaxLabel, GameColors.Accent, 44f, Vector3.Zero);
        max.SetActive(false);
        _boat.maxText = max;

        var engine = _scene.CreateObject("BoatAudio", root.Transform);
        var audio = engine.AddComponent<AudioSource>();
        audio.Clip = EngineClip;
        audio.Loop = true;
        // Silent at first: enabling the object starts the loop through PlayOnEnable, and it is
        // heard once the volume is raised.
        audio.Volume = 0f;
        audio.PlayOnEnable = true;
        engine.SetActive(false);
        _boat.boatAudio = audio;
    }

    /// <summary>The pier's trigger (boarding on foot, unloading by boat) and its two landing points.</summary>
    private void BuildPier()
    {
        var root = _scene.CreateObject("BoatManager");
        root.Layer = GameLayers.Pier;
        root.Transform.Position = PierTriggerCentre;
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = PierTriggerSize;
        // Cancels the trigger's height so the mark lies at world height 0.03: a centre at 1 gives
        // a local offset of -0.97. Its width and length follow the trigger, so it shows the real
        // area.
        SceneParts.Visual(_scene, "DockMark", PrimitiveShape.Box, new Vector3(PierTriggerSize.X, 0.04f, PierTriggerSize.Z), GameColors.DockMark, new Vector3(0f, -PierTriggerCentre.Y + 0.03f, 0f), root.Transform);
        _boatManager = root.AddComponent<BoatManager>();
        // Both landing points have no parent, so their layout values are world positions and do
        // not depend on the trigger's centre.
        _boatManager.playerPierPoint = Node("PlayerPierPoint", PlayerPierPoint, null);
        _boatManager.allyPierPoint = Node("AllyPierPoint", AllyPierPoint, null);
    }

    /// <summary>The camera used at sea: it outranks the main camera while its object is active.</summary>
    private void BuildSeaCamera()
    {
        _seaCamera = _scene.CreateObject("PlayerSeaCam");
        var view = _seaCamera.AddComponent<Camera>();
        view.FieldOfView = SeaCameraFieldOfView;
        view.Depth = 1f;
        var follow = _seaCamera.AddComponent<CameraFollow>();
        // Follows the player and not the boat, so BuildPlayer has to run first.
        follow.target = _player.Transform;
        follow.offset = SeaCameraOffset;
        _seaCamera.SetActive(false);
    }

    /// <summary>
    /// Call after BuildPlayer and BuildSea: it writes into _boat, _boatManager, _movement and
    /// _health, and copies whatever the other fields hold at that moment.
    /// </summary>
    private void WireSea()
    {
        _boat.player = _player;
        _boat.healthManager = _health;
        _boat.playerUpgradeManager = _playerUpgrades;
        _boat.boatManager = _boatManager;
        _boatManager.player = _player;
        _boatManager.playerMovement = _movement;
        _boatManager.boat = _boat;
        _boatManager.economyManager = _economy;
        _boatManager.saveManager = _saveManager;
        _boatManager.playerUpgradeManager = _playerUpgrades;
        _movement.boat = _boat;
        _movement.boatManager = _boatManager;
        _movement.playerSeaCam = _seaCamera;
        _movement.playerUpgradeManager = _playerUpgrades;
        _movement.healthManager = _health;
        _health.player = _player;
        _health.playerMovement = _movement;
        _health.boat = _boat;
        _health.boatManager = _boatManager;
        _health.moneyPickupPool = _moneyPickups;
        _health.playerUpgradeManager = _playerUpgrades;
        // The same node as the pier's landing point for the player, so moving it shifts both the
        // landing and the spawn.
        _health.spawnPoint = _boatManager.playerPierPoint;
        _gameplay.healthManager = _health;
    }

    /// <summary>
    /// The position is relative to the parent; with a null parent it is a world position.
    /// </summary>
    private Transform Node(string name, Vector3 localPosition, Transform? parent)
    {
        var node = _scene.CreateObject(name, parent);
        node.Transform.LocalPosition = localPosition;
        return node.Transform;
    }
}
