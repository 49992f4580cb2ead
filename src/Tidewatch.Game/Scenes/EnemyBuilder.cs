/*
 * Fills an enemy manager with its spawn and target points and with two pools of ready-made
 * enemies, swimmers and boat riders. Build makes the manager first, because each enemy keeps a
 * reference to it; a private kit then makes the enemies one at a time. For each one the kit
 * creates a root with a rigidbody, adds hit shape, model and animation, passes them through one
 * shared wiring step and switches the root off last. The filled manager goes to the gameplay and
 * tutorial parts and is returned, so later builders can walk its pools.
 */
using System.Numerics;
using Tidewatch.Engine.Animation;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Physics;
using Tidewatch.Engine.Rendering;
using Tidewatch.Game.Enemies;
using Tidewatch.Game.Scenes.Kit;
using static Tidewatch.Game.Scenes.EnemyLayout;

namespace Tidewatch.Game.Scenes;

/// <summary>The enemy manager, which owns both enemy pools and the wave points.</summary>
public sealed record EnemyParts(EnemyManager Manager);

/// <summary>The enemy manager, its points and both pools, idle and hidden at the wave spawn point.</summary>
public static class EnemyBuilder
{
    public static EnemyParts Build(Scene scene, CoreParts core, PlayerParts player, SeaParts sea)
    {
        var manager = SceneParts.Single<EnemyManager>(scene, "EnemyManager");
        manager.player = player.Player;
        manager.enemySpawnPoint = SceneParts.Node(scene, "EnemySpawnPoint", EnemySpawnPoint, null);
        Points(scene, "IslandEnemyTargetPoint", IslandTargetPoints, manager.islandEnemyTargetPoints);
        Points(scene, "StartEnemySpawnPoint", StartSpawnPoints, manager.startEnemySpawnPoints);
        Points(scene, "ForcedTargetPoint", ForcedTargetPoints, manager.forcedTargetPoints);
        Points(scene, "TutorialCannonUseEnemyPoint", TutorialEnemyPoints, manager.tutorialCannonUseEnemyPoints);

        // One kit serves both pools. The index starts again at 0 for each pool, so names and the
        // choice of forced targets are counted per pool, not across both.
        var kit = new EnemyKit(scene, core.Figures, manager, player, sea);
        for (var i = 0; i < BasicPoolSize; i++) manager.basicEnemyPool.Add(kit.Swimmer(i));
        for (var i = 0; i < BoatPoolSize; i++) manager.boatEnemyPool.Add(kit.BoatEnemy(i));

        core.Gameplay.enemyManager = manager;
        core.Tutorial.enemyManager = manager;
        return new EnemyParts(manager);
    }

    /// <summary>
    /// Appends to a list the manager already holds, in array order, so a point's index in the
    /// layout is its index in the list; reordering a layout array changes which point an index
    /// means. An empty array adds nothing.
    /// </summary>
    private static void Points(Scene scene, string name, Vector3[] positions, List<Transform> into)
    {
        for (var i = 0; i < positions.Length; i++) into.Add(SceneParts.Node(scene, $"{name}{i}", positions[i], null));
    }

    /// <summary>What every pooled enemy shares: its scene, manager, targets, money and looks.</summary>
    private sealed class EnemyKit(Scene scene, FigurePoser figures, EnemyManager manager, PlayerParts player, SeaParts sea)
    {
        /// <summary>
        /// Made once per kit, so the eye bands of all boat enemies share one material.
        /// </summary>
        private readonly Material _band = new(GameColors.EyeBand, "eyeBand");

        /// <summary>A swimmer: a body in its own suit colour that swims low in the water.</summary>
        public EnemyBase Swimmer(int index)
        {
            var root = EnemyRoot($"BasicEnemy{index}");
            var hit = root.AddComponent<SphereCollider>();
            hit.Radius = SwimmerHitRadius;
            // The collider sits on the root, so its centre needs the same lift as the model to
            // surround the visible body.
            hit.Center = new Vector3(0f, SwimmerModelLift, 0f);
            var model = scene.CreateObject("Model", root.Transform);
            model.Transform.LocalPosition = new Vector3(0f, SwimmerModelLift, 0f);
            var animator = model.AddComponent<Animator>();
            animator.AddMotion("die", AnimatorMotion.Sink);
            animator.AddMotion("isSwimming", AnimatorMotion.Swim);

            // The figure starts 1.25 below a model lifted by 1.2, so its origin ends 0.05 below
            // the root.
            var figure = KitParts.Node(scene, "Figure", new Vector3(0f, -SwimmerFigureDepth, 0f), model.Transform);
            var parts = CharacterModel.Build(scene, figures, figure, CharacterLooks.Swimmer, Figure.UpperBody);
            parts.Rig.animator = animator;

            var enemy = root.AddComponent<EnemyBase>();
            // The torso is the part that gets the normal and dead colours; the normal one repeats
            // the suit colour the figure was built with.
            Wire(enemy, index, EnemyType.Basic, hit, animator, parts.Torso, CharacterLooks.Swimmer.Shirt, GameColors.EnemyDead, SwimmerSpeed, SwimmerRange);
            enemy.restWhileSunk.AddRange([animator, parts.Rig]);
            // Switched off only after the components are added and wired, so the pool holds
            // complete but hidden enemies.
            root.SetActive(false);
            return enemy;
        }

        /// <summary>An enemy on a small boat; the rider sits on its own node so it can fall off at death.</summary>
        public BoatEnemyBase BoatEnemy(int index)
        {
            var root = EnemyRoot($"BoatEnemy{index}");
            var hit = root.AddComponent<BoxCollider>();
            hit.Size = EnemyBoatHitSize;
            // Half the height as centre puts the bottom of the box level with the root: 0.9 high,
            // centred at 0.45.
            hit.Center = new Vector3(0f, EnemyBoatHitSize.Y / 2f, 0f);
            var animator = root.AddComponent<Animator>();
            animator.AddMotion("boatDie", AnimatorMotion.Sink);

            var hull = BoatModel.Build(scene, KitParts.Node(scene, "Hull", new Vector3(0f, EnemyBoatHullLift, 0f), root.Transform),
                new BoatLook(EnemyBoatHullSize, GameColors.EnemyBoat, GameColors.EnemySuit, KitPalette.EnemyBandana, Propeller: false));
            hull.Wake.EmissionRate = EnemyWakeRate;

            // The rider has an animator of its own, apart from the one on the root that sinks the
            // whole boat, so the sitting pose and the sinking are driven separately.
            var rider = scene.CreateObject($"EnemyRider{index}", root.Transform);
            var seated = rider.AddComponent<Animator>();
            seated.AddMotion("sit", AnimatorMotion.Sit);
            seated.SetBool("sit", true);
            var figure = CharacterModel.Build(scene, figures, KitParts.Node(scene, "Figure", RiderSeat, rider.Transform), CharacterLooks.BoatRider);
            figure.Rig.animator = seated;
            figure.Shadow.Enabled = false;
            // Parented to the head so that it follows the rider's pose; it starts hidden, and the
            // enemy gets the object itself to show it.
            var eyeBand = KitParts.Add(scene, "EyeBand", PrimitiveShape.Box, new Vector3(0.44f, 0.09f, 0.44f), _band, new Vector3(0f, 0f, 0.01f), figure.Head.Transform).GameObject;
            eyeBand.SetActive(false);

            var enemy = root.AddComponent<BoatEnemyBase>();
            enemy.enemyOnBoatMesh = rider.Transform;
            enemy.eyeBand = eyeBand;
            // Here the hull, not the rider, is the part that carries the normal and dead colours.
            Wire(enemy, index, EnemyType.Boat, hit, animator, hull.Hull, GameColors.EnemyBoat, GameColors.EnemyBoatDead, BoatRiderSpeed, BoatRiderRange);
            enemy.restWhileSunk.AddRange([animator, seated, figure.Rig]);
            root.SetActive(false);
            return enemy;
        }

        /// <summary>Tagged and layered so the boat feels its rams and bullets find it; barriers do not stop it.</summary>
        private GameObject EnemyRoot(string name)
        {
            var root = scene.CreateObject(name);
            root.Tag = EnemyBase.EnemyTag;
            root.Layer = GameLayers.Enemy;
            root.Transform.Position = EnemySpawnPoint;
            root.Transform.Rotation = EnemyBase.IslandFacing;
            // Without gravity the body keeps its height instead of falling from the spawn point.
            // Wire later fetches this same rigidbody, so it has to be added here.
            root.AddComponent<Rigidbody>().UseGravity = false;
            return root;
        }

        /// <summary>
        /// The fields common to both kinds are set here, so a new shared field needs only one
        /// change. The root must already have its rigidbody, since the lookup below assumes one is
        /// found.
        /// </summary>
        private void Wire(EnemyBase enemy, int index, EnemyType kind, Collider hit, Animator animator, SkinnedMeshRenderer look, Color normal, Color dead, float speed, float range)
        {
            enemy.enemyType = kind;
            enemy.animator = animator;
            enemy.coll = hit;
            enemy.enemyManager = manager;
            enemy.skinnedMeshRenderer = look;
            enemy.normalColor = normal;
            enemy.dieColor = dead;
            enemy.moneyPickupPool = sea.Pickups;
            enemy.rb = enemy.GameObject.GetComponent<Rigidbody>()!;
            enemy.moveSpeed = speed;
            enemy.player = player.Player;
            enemy.boat = sea.Boat;
            enemy.range = range;
            // True for indices 0, 5, 10 and so on: 12 of the 60 swimmers and 5 of the 24 boats.
            enemy.isForcedSelectedTarget = index % ForcedTargetEvery == 0;
        }
    }
}
