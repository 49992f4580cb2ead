/*
 * Fills the enemy manager with its points and with two pools of ready-made, inactive enemies. Each
 * enemy starts from EnemyRoot, gets its collider, animator and look from Swimmer or BoatEnemy, and
 * has its common fields set by Wire. The player, boat, money pickups, gameplay manager and
 * tutorial must exist before BuildEnemies, because it uses them or copies them into every enemy.
 * It also creates the PlayerShootManager that BuildGuns later picks up, so it has to run before
 * the guns are built.
 */
using System.Numerics;
using Tidewatch.Engine;
using Tidewatch.Engine.Animation;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Physics;
using Tidewatch.Engine.Rendering;
using Tidewatch.Game.Enemies;
using Tidewatch.Game.Players;
using static Tidewatch.Game.Scenes.EnemyLayout;

namespace Tidewatch.Game.Scenes;

public sealed partial class IslandSceneBuilder
{
    /// <summary>
    /// Assigned at the start of BuildEnemies, before the pools are filled, since Wire copies it
    /// into each enemy.
    /// </summary>
    private EnemyManager _enemyManager = null!;

    /// <summary>The enemy manager, its points and both pools, idle and hidden at the wave spawn point.</summary>
    private void BuildEnemies()
    {
        _enemyManager = Manager<EnemyManager>("EnemyManager");
        _enemyManager.player = _player;
        // Added to the player's own object and stored on the enemy manager, which is where
        // BuildGuns fetches it from.
        _enemyManager.playerShootManager = _player.GameObject.AddComponent<PlayerShootManager>();
        _enemyManager.playerShootManager.shootRange = ShootRange;
        _enemyManager.enemySpawnPoint = Node("EnemySpawnPoint", EnemySpawnPoint, null);
        Points("IslandEnemyTargetPoint", IslandTargetPoints, _enemyManager.islandEnemyTargetPoints);
        Points("StartEnemySpawnPoint", StartSpawnPoints, _enemyManager.startEnemySpawnPoints);
        Points("ForcedTargetPoint", ForcedTargetPoints, _enemyManager.forcedTargetPoints);
        Points("TutorialCannonUseEnemyPoint", TutorialEnemyPoints, _enemyManager.tutorialCannonUseEnemyPoints);

        // These three materials are shared by the whole pool. Suits and hull paint are made per
        // enemy instead, so a colour set on one of those materials does not show on the rest.
        var skin = new Material(GameColors.Skin, "enemySkin");
        var riderSuit = new Material(GameColors.EnemySuit, "enemyRider");
        var band = new Material(GameColors.EyeBand, "eyeBand");
        // Both pools count from 0, and the index feeds the object's name and the forced-target
        // choice in Wire.
        for (var i = 0; i < BasicPoolSize; i++) _enemyManager.basicEnemyPool.Add(Swimmer(i, skin));
        for (var i = 0; i < BoatPoolSize; i++) _enemyManager.boatEnemyPool.Add(BoatEnemy(i, skin, riderSuit, band));

        _gameplay.enemyManager = _enemyManager;
        _tutorial.enemyManager = _enemyManager;
    }

    /// <summary>
    /// Appends one node per position in array order, so list index and name suffix agree in a list
    /// that starts empty. With no parent, the positions are world positions.
    /// </summary>
    private void Points(string name, Vector3[] positions, List<Transform> into)
    {
        for (var i = 0; i < positions.Length; i++) into.Add(Node($"{name}{i}", positions[i], null));
    }

    /// <summary>A swimmer: a body in its own suit colour that swims low in the water.</summary>
    private EnemyBase Swimmer(int index, Material skin)
    {
        var root = EnemyRoot($"BasicEnemy{index}");
        var hit = root.AddComponent<SphereCollider>();
        hit.Radius = SwimmerHitRadius;
        // Raised by the same lift as the model, so the hit sphere stays around the visible body if
        // the lift is changed.
        hit.Center = new Vector3(0f, SwimmerModelLift, 0f);
        var model = _scene.CreateObject("Model", root.Transform);
        model.Transform.LocalPosition = new Vector3(0f, SwimmerModelLift, 0f);
        // Sits on the model rather than the root, so its motions act below the object that carries
        // the Rigidbody and collider.
        var animator = model.AddComponent<Animator>();
        animator.AddMotion("die", AnimatorMotion.Sink);
        animator.AddMotion("isSwimming", AnimatorMotion.Swim);

        // Body and arms share this one suit. Its colour matches the normalColor given to Wire, so
        // the enemy starts in its normal look.
        var suit = new Material(GameColors.EnemySuit, "enemySuit");
        var body = Skinned(PrimitiveShape.Capsule, new Vector3(0.5f, 0.9f, 0.4f), suit, new Vector3(0f, -0.1f, 0f), model.Transform);
        SceneParts.Visual(_scene, "Head", PrimitiveShape.Sphere, new Vector3(0.42f), skin, new Vector3(0f, 0.52f, 0f), model.Transform);
        SceneParts.Visual(_scene, "Arm", PrimitiveShape.Box, new Vector3(0.14f, 0.6f, 0.14f), suit, new Vector3(-0.32f, 0.05f, 0.12f), model.Transform);
        SceneParts.Visual(_scene, "Arm", PrimitiveShape.Box, new Vector3(0.14f, 0.6f, 0.14f), suit, new Vector3(0.32f, 0.05f, 0.12f), model.Transform);

        var enemy = root.AddComponent<EnemyBase>();
        Wire(enemy, index, EnemyType.Basic, hit, animator, body, GameColors.EnemySuit, GameColors.EnemyDead, SwimmerSpeed, SwimmerRange);
        // Switched off last, once every component is added and wired.
        root.SetActive(false);
        return enemy;
    }

    /// <summary>An enemy on a small boat; the rider sits on its own node so it can fall off at death.</summary>
    private BoatEnemyBase BoatEnemy(int index, Material skin, Material riderSuit, Material band)
    {
        var root = EnemyRoot($"BoatEnemy{index}");
        var hit = root.AddComponent<BoxCollider>();
        hit.Size = EnemyBoatHitSize;
        // Half the height puts the bottom of the box at the root's origin: a height of 2 gives a
        // centre of 1 and a span of 0 to 2.
        hit.Center = new Vector3(0f, EnemyBoatHitSize.Y / 2f, 0f);
        var animator = root.AddComponent<Animator>();
        animator.AddMotion("boatDie", AnimatorMotion.Sink);

        var paint = new Material(GameColors.EnemyBoat, "enemyBoat");
        var hull = Skinned(PrimitiveShape.Box, EnemyBoatHullSize, paint, new Vector3(0f, EnemyBoatHullLift, 0f), root.Transform);
        // The cone is tipped 90 degrees about X, so its 0.7 height becomes length along Z and its
        // Z size becomes height, matching the hull. With a hull 3 long its centre is at 1.8 and it
        // starts at 1.45, overlapping the hull by 0.05 so that no gap shows.
        SceneParts.Visual(_scene, "Bow", PrimitiveShape.Cone, new Vector3(EnemyBoatHullSize.X, 0.7f, EnemyBoatHullSize.Y), paint, new Vector3(0f, EnemyBoatHullLift, EnemyBoatHullSize.Z / 2f + 0.3f), root.Transform)
            .Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);

        var rider = _scene.CreateObject($"EnemyRider{index}", root.Transform);
        // A second animator, separate from the root's, so the rider's seated pose is held
        // independently of the boat's own motion.
        var seated = rider.AddComponent<Animator>();
        seated.AddMotion("sit", AnimatorMotion.Sit);
        seated.SetBool("sit", true);
        SceneParts.Visual(_scene, "Body", PrimitiveShape.Capsule, new Vector3(0.5f, 0.8f, 0.4f), riderSuit, new Vector3(0f, 0.95f, -0.2f), rider.Transform);
        var head = SceneParts.Visual(_scene, "Head", PrimitiveShape.Sphere, new Vector3(0.4f), skin, new Vector3(0f, 1.55f, -0.2f), rider.Transform);
        // A child of the head, so it follows the rider; it stays off until the enemy's eyeBand
        // reference is used to show it.
        var eyeBand = SceneParts.Visual(_scene, "EyeBand", PrimitiveShape.Box, new Vector3(0.44f, 0.1f, 0.44f), band, new Vector3(0f, 0.05f, 0f), head.Transform);
        eyeBand.SetActive(false);

        var enemy = root.AddComponent<BoatEnemyBase>();
        enemy.enemyOnBoatMesh = rider.Transform;
        enemy.eyeBand = eyeBand;
        // Passes the root's animator and the hull's renderer, so the shared animator and colour
        // fields concern the boat and not the rider.
        Wire(enemy, index, EnemyType.Boat, hit, animator, hull, GameColors.EnemyBoat, GameColors.EnemyBoatDead, BoatRiderSpeed, BoatRiderRange);
        root.SetActive(false);
        return enemy;
    }

    /// <summary>Tagged and layered so the boat feels its rams and bullets find it; barriers do not stop it.</summary>
    private GameObject EnemyRoot(string name)
    {
        var root = _scene.CreateObject(name);
        root.Tag = EnemyBase.EnemyTag;
        root.Layer = GameLayers.Enemy;
        root.Transform.Position = EnemySpawnPoint;
        root.Transform.Rotation = EnemyBase.IslandFacing;
        // Wire fetches this Rigidbody without a null check, so every enemy has to start from this
        // method.
        root.AddComponent<Rigidbody>().UseGravity = false;
        return root;
    }

    /// <summary>
    /// Takes the base type, so swimmers and boat enemies share one wiring path. It copies the
    /// builder's fields at the time of the call, which is why the boat and money pickups must be
    /// built earlier.
    /// </summary>
    private void Wire(EnemyBase enemy, int index, EnemyType kind, Collider hit, Animator animator, SkinnedMeshRenderer look, Color normal, Color dead, float speed, float range)
    {
        enemy.enemyType = kind;
        enemy.animator = animator;
        enemy.coll = hit;
        enemy.enemyManager = _enemyManager;
        enemy.skinnedMeshRenderer = look;
        enemy.normalColor = normal;
        enemy.dieColor = dead;
        enemy.moneyPickupPool = _moneyPickups;
        enemy.rb = enemy.GameObject.GetComponent<Rigidbody>()!;
        enemy.moveSpeed = speed;
        enemy.player = _player;
        enemy.boat = _boat;
        enemy.range = range;
        // Picks every ForcedTargetEvery-th enemy of a pool, starting with the first: a value of 3
        // marks 0, 3, 6 and so on. The value must not be zero.
        enemy.isForcedSelectedTarget = index % ForcedTargetEvery == 0;
    }

    /// <summary>
    /// Returns the renderer, which Wire needs for the enemy's look. The node is named "Body"
    /// whatever it shows, so a boat's hull carries the same name as its rider's body.
    /// </summary>
    private SkinnedMeshRenderer Skinned(PrimitiveShape shape, Vector3 size, Material material, Vector3 localPosition, Transform parent)
    {
        var part = _scene.CreateObject("Body", parent);
        part.Transform.LocalPosition = localPosition;
        var renderer = part.AddComponent<SkinnedMeshRenderer>();
        renderer.Shape = shape;
        renderer.Size = size;
        renderer.Material = material;
        return renderer;
    }
}
