/*
 * Builds the rescue and woodcutting side of the island around one AllyManager. Build prepares the
 * forest, the follow slots behind the player and the wood pile, then creates one civilian per
 * entry of SeaPositions and registers each with the ally manager and the save manager. The
 * position's index ties everything together: it picks the place and the look, becomes the
 * saveIndex, and keys the saved record. The collection zone comes last and reads the same manager
 * the pile was wired to.
 */
using System.Numerics;
using Tidewatch.Engine;
using Tidewatch.Engine.Animation;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Physics;
using Tidewatch.Engine.Rendering;
using Tidewatch.Engine.Scenes;
using Tidewatch.Game.Civilians;
using Tidewatch.Game.Core;
using Tidewatch.Game.Scenes.Kit;
using static Tidewatch.Game.Scenes.CivilianLayout;

namespace Tidewatch.Game.Scenes;

/// <summary>The civilians' manager, the civilians themselves, and the wood collection zone.</summary>
public sealed record CivilianParts(AllyManager AllyManager, IReadOnlyList<AllyBase> Civilians, WoodTakeArea WoodTakeArea);

/// <summary>Civilians at sea calling for help, the forest they cut, the wood pile and the zone that collects it.</summary>
public static class CivilianBuilder
{
    public static CivilianParts Build(Scene scene, CoreParts core, PlayerParts player)
    {
        var manager = SceneParts.Single<AllyManager>(scene, "AllyManager");
        manager.playerMovement = player.Movement;
        manager.tutorialManager = core.Tutorial;
        manager.dutyEnterPoint = ForestBuilder.BuildEntrance(scene);
        ForestBuilder.BuildGround(scene);
        ForestBuilder.BuildTrees(scene, manager.woodTrees);
        // One slot per civilian, parented to the player so the slots travel and turn with it.
        // Slots 0 and 1 lie at x = -0.8 and 0.8, both at z = -1.3; slots 2 and 3 form the next row
        // at z = -2.4.
        for (var i = 0; i < SeaPositions.Length; i++)
            manager.allyPlayerFollowPoints.Add(SceneParts.Node(scene, "AllyFollowPoint", FollowSlotLocal(i), player.Player.Transform));

        BuildPile(scene, manager);
        var civilians = new List<AllyBase>();
        for (var i = 0; i < SeaPositions.Length; i++)
        {
            var ally = BuildCivilian(scene, core.Figures, i);
            ally.allyManager = manager;
            ally.player = player.Player;
            ally.playerMovement = player.Movement;
            ally.saveManager = core.SaveManager;
            // Only these two get a tutorial manager and a place in savingAllies; for the others
            // those fields keep their defaults. The loop runs upwards, so the first tutorial
            // civilian is added before the second.
            if (i == FirstTutorialCivilian || i == SecondTutorialCivilian)
            {
                ally.isFirstTutorialAlly = i == FirstTutorialCivilian;
                ally.isSecondTutorialAlly = i == SecondTutorialCivilian;
                ally.tutorialManager = core.Tutorial;
                core.Tutorial.savingAllies.Add(ally);
            }
            manager.allyPool.Add(ally);
            core.SaveManager.woodWorkers.Add(ally);
            // A record exists for each civilian from the start, marked as not working.
            // SaveWoodWorkers later finds it by allyIndex, sets the flag and stores the whole
            // list, so this index must equal the civilian's saveIndex.
            core.SaveManager.allySaveDatas.Add(new AllySaveData { allyIndex = ally.saveIndex, isWorking = false });
            civilians.Add(ally);
        }

        var takeArea = BuildWoodTakeArea(scene);
        takeArea.allyManager = manager;
        takeArea.player = player.Player;
        takeArea.economyManager = core.Economy;
        return new CivilianParts(manager, civilians, takeArea);
    }

    /// <summary>A civilian treading water with its arms up and a call for help above it.</summary>
    private static AllyBase BuildCivilian(Scene scene, FigurePoser figures, int index)
    {
        // Names count from 1 while saveIndex counts from 0: index 0 is "Civilian1" with saveIndex
        // 0.
        var root = scene.CreateObject($"Civilian{index + 1}");
        root.Tag = AllyBase.AllyTag;
        root.Layer = GameLayers.Ally;
        root.Transform.Position = SeaPositions[index];
        root.Transform.Rotation = MathX.Euler(0f, 180f, 0f);
        var body = root.AddComponent<Rigidbody>();
        // Without gravity and kinematic, the body stays at its floating height instead of sinking,
        // and moves only when code moves it.
        body.UseGravity = false;
        body.IsKinematic = true;
        var trigger = root.AddComponent<SphereCollider>();
        // With radius 0.9 and a centre 1 above the root, the sphere spans 0.1 to 1.9 above it. The
        // root floats at y = -0.95, so at sea that is -0.85 to 0.95, on both sides of the surface
        // at -0.25.
        trigger.Radius = AtSeaTriggerRadius;
        trigger.Center = AtSeaTriggerCentre;
        trigger.IsTrigger = true;

        var animator = root.AddComponent<Animator>();
        // Earlier rules win: work poses over the seat, the seat over the call for help at sea.
        animator.AddMotion("hit", AnimatorMotion.Chop);
        animator.AddMotion("walk", AnimatorMotion.Walk);
        // Walking and carrying play the same motion but keep separate names, so each can be
        // switched on its own.
        animator.AddMotion("carry", AnimatorMotion.Walk);
        animator.AddMotion("sit", AnimatorMotion.Sit);
        animator.AddMotion("help", AnimatorMotion.Jump);
        // Set at build time to match the OnSea state given below, so the civilian calls for help
        // from the start.
        animator.SetBool("help", true);
        var parts = CharacterModel.Build(scene, figures, root.Transform, CharacterLooks.Civilian(index));
        // The rig is created by CharacterModel, so the animator can be linked to it only after
        // that call.
        parts.Rig.animator = animator;

        var help = scene.CreateObject("HelpText", root.Transform);
        help.Transform.LocalPosition = HelpTextLocal;
        SceneParts.Label(help, HelpLabel, GameColors.Accent, 40f, Vector3.Zero);

        var ally = root.AddComponent<AllyBase>();
        ally.saveIndex = index;
        ally.allyState = AllyState.OnSea;
        ally.animator = animator;
        ally.rb = body;
        ally.coll = trigger;
        ally.islandMoveSpeed = IslandMoveSpeed;
        ally.helpText = help;
        // Attached to the body part, not the root, so a carried log follows the body's pose. It
        // sits 1.05 up and 0.38 forward, with room reserved for one child.
        ally.handCarryPoint = KitParts.Node(scene, "HandCarryPoint", new Vector3(0f, 1.05f, 0.38f), parts.Body);
        ally.handCarryPoint.ReserveChildren(1);
        ally.axeObject = BuildAxe(scene, parts.RightHand);
        return ally;
    }

    /// <summary>
    /// The handle is centred at 0.25 and 0.6 long, so it runs from -0.05, just behind the grip, to
    /// 0.55, and the blade at 0.5 sits at its far end. The axe hangs from the hand and starts
    /// hidden.
    /// </summary>
    private static GameObject BuildAxe(Scene scene, Transform hand)
    {
        var axe = KitParts.Node(scene, "Axe", Vector3.Zero, hand);
        KitParts.Add(scene, "Handle", PrimitiveShape.Box, new Vector3(0.05f, 0.05f, 0.6f), new Material(GameColors.Trunk, "axeHandle"), new Vector3(0f, 0f, 0.25f), axe);
        KitParts.Add(scene, "Blade", PrimitiveShape.Box, new Vector3(0.04f, 0.22f, 0.16f), new Material(GameColors.Cannon, "axeBlade"), new Vector3(0f, 0.1f, 0.5f), axe);
        axe.GameObject.SetActive(false);
        return axe.GameObject;
    }

    /// <summary>One log, lying along x so four fit on the pile's 2 x 2 grid.</summary>
    private static void BuildWoodPiece(GameObject root)
    {
        // Runs as the prefab's build step, once for each piece made, so it must set up the given
        // root completely and rely on nothing from the pile.
        root.AddComponent<WoodCarryObject>();
        KitParts.Add(root.Scene, "Log", PrimitiveShape.Cylinder, new Vector3(0.3f, 0.85f, 0.3f), WoodLook, Vector3.Zero, root.Transform, new Vector3(0f, 0f, 90f));
    }

    /// <summary>
    /// One material shared by the logs and the zone's icon, so making a piece creates no new
    /// material.
    /// </summary>
    private static readonly Material WoodLook = new(GameColors.Wood, "woodPiece");

    /// <summary>The pile's base with its walk point on the forest side, the full sign above it, and the pool of pieces.</summary>
    private static void BuildPile(Scene scene, AllyManager manager)
    {
        var pile = scene.CreateObject("WoodPile");
        pile.Transform.Position = WoodDropPoint;
        SceneParts.Visual(scene, "PileBase", PrimitiveShape.Box, new Vector3(2.2f, 0.1f, 1.6f), GameColors.Planks, new Vector3(0f, 0.05f, 0f), pile.Transform);
        manager.woodDropPoint = pile.Transform;
        // The null parent makes this a world position. Under the pile it would be offset by the
        // pile's own position.
        manager.woodDropAreaWalkPoint = SceneParts.Node(scene, "WoodDropAreaWalkPoint", WoodDropAreaWalkPoint, null);
        manager.maxWoodObjects = MaxWoodObjects;
        var pool = pile.AddComponent<WoodPiecePool>();
        pool.piecePrefab = new Prefab("WoodCarryObject", BuildWoodPiece);
        // The count is one piece per civilian plus two full piles: 7 + 2 * 16 = 39. It follows
        // SeaPositions and MaxWoodObjects, so adding a civilian raises it by one.
        pool.spareAtStart = SpareWoodPiecesAtStart;
        manager.woodPool = pool;
        var sign = scene.CreateObject("WoodPileMaxText", pile.Transform);
        sign.Transform.LocalPosition = PileFullSignLocal;
        SceneParts.Label(sign, PileFullLabel, GameColors.Accent, 44f, Vector3.Zero);
        // The sign starts hidden because the pile starts empty; the manager holds the reference
        // needed to show it.
        sign.SetActive(false);
        manager.maxTextObject = sign;
    }

    /// <summary>A pad beside the pile; walking onto it collects the pile.</summary>
    private static WoodTakeArea BuildWoodTakeArea(Scene scene)
    {
        var root = scene.CreateObject("WoodTakeArea");
        root.Layer = GameLayers.Zone;
        root.Transform.Position = WoodTakeZone;
        var trigger = root.AddComponent<BoxCollider>();
        trigger.Size = IslandLayout.ZoneTriggerSize;
        // Raising the centre by half the height rests the trigger's bottom on the zone's origin
        // instead of sinking half of it below.
        trigger.Center = new Vector3(0f, IslandLayout.ZoneTriggerSize.Y / 2f, 0f);
        trigger.IsTrigger = true;
        // The frame is 0.3 wider and 0.02 thinner than the pad, which is also raised by 0.02. The
        // pad's top therefore lies 0.03 above the frame's, and the frame shows as a 0.15 border
        // without the two surfaces overlapping in one plane.
        SceneParts.Visual(scene, "Frame", PrimitiveShape.Box, IslandLayout.ZonePadSize + new Vector3(0.3f, -0.02f, 0.3f), GameColors.Wood, Vector3.Zero, root.Transform);
        SceneParts.Visual(scene, "Pad", PrimitiveShape.Box, IslandLayout.ZonePadSize, ZonePadModel.SlabColor(ZoneStyles.Wood), new Vector3(0f, 0.02f, 0f), root.Transform);
        SceneParts.Visual(scene, "LogIcon", PrimitiveShape.Cylinder, new Vector3(0.3f, 0.9f, 0.3f), WoodLook, new Vector3(0f, 0.2f, 0f), root.Transform)
            .Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        return root.AddComponent<WoodTakeArea>();
    }
}
