/*
 * Connects the tutorial manager to what it points at and shows: target transforms, the arrow, the
 * information panel, the marker badge and the completion camera. Build mostly borrows transforms
 * from parts made by other builders, so those must be finished first, and adds two pier points of
 * its own. The arrow, panel, badge and camera are created switched off; the arrow, panel and
 * camera are handed to the manager, while the badge goes to a marker component that holds a
 * reference to the manager.
 */
using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Rendering;
using Tidewatch.Engine.UI;
using Tidewatch.Game.Core;
using Tidewatch.Game.Tutorial;
using static Tidewatch.Game.Scenes.TutorialLayout;

namespace Tidewatch.Game.Scenes;

/// <summary>
/// The tutorial's scene data: its target points (most are points of the defence, civilians, workers and zones),
/// the arrow at the character's feet, the information panel, the target marker and the completion camera.
/// </summary>
public static class TutorialBuilder
{
    public static void Build(Scene scene, CoreParts core, PlayerParts player, HudParts hud, CivilianParts civilians, DefenceParts defence, ZoneParts zones, WorkerParts workers)
    {
        var tm = core.Tutorial;
        tm.playerMovement = player.Movement;
        tm.joystickCanvas = hud.JoystickCanvas;

        // At least one cannon and one soldier zone must exist, as both lists are read at index 0.
        // The same cannon serves the ammunition and the firing targets, so the two steps lead to
        // one place.
        var firstCannon = defence.Cannons[0];
        // With no parent, this point and the next are placed in world coordinates, unlike the
        // arrow, which is placed relative to the character.
        tm.baseExitPoint = SceneParts.Node(scene, "TutorialBaseExitPoint", BaseExitPoint, null);
        tm.baseEnterPoint = SceneParts.Node(scene, "TutorialBaseEnterPoint", BaseEnterPoint, null);
        tm.forestPoint = civilians.AllyManager.dutyEnterPoint;
        tm.ammoTakePoint = defence.AmmoTakeArea.Transform;
        tm.cannonAmmoGivePoint = firstCannon.islandGunBulletTaker.Transform;
        tm.cannonUsePoint = firstCannon.playerAttackPoint;
        tm.hireCannonSoldierPoint = zones.SoldierZones[0].Transform;
        tm.hireAmmoWorkerPoint = workers.HireZone.Transform;
        tm.woodCollectPoint = civilians.WoodTakeArea.Transform;
        tm.unlockNewAreaPoint = TutorialZone(core).Transform;

        tm.playerTutorialArrow = Arrow(scene, player.Player.Transform);
        BuildPanel(scene, tm);
        BuildMarker(scene, tm);
        tm.bossTutorialCamera = CompletionCamera(scene);
    }

    private static CurrencySpendArea TutorialZone(CoreParts core)
    {
        // The first marked zone in list order wins, and a later marked one is ignored. The room
        // zones must already be registered with the save manager; an empty list ends in the
        // exception below, which stops the build instead of leaving the target null.
        foreach (var zone in core.SaveManager.islandRoomUnlockAreas)
            if (zone.isTutorialArea) return zone;
        throw new InvalidOperationException("The tutorial's last step needs a room zone marked isTutorialArea; mark one in the zone builder.");
    }

    /// <summary>A flat arrow around the character's feet; the tutorial turns its root towards the target.</summary>
    private static Transform Arrow(Scene scene, Transform character)
    {
        var arrow = SceneParts.Node(scene, "TutorialArrow", ArrowLocal, character);
        SceneParts.Visual(scene, "Shaft", PrimitiveShape.Box, ArrowShaftSize, GameColors.Accent, ArrowShaftLocal, arrow);
        // The head is 0.8 long and centred at 2.4, so once tipped over it runs from 2.0 to 2.8
        // along the arrow and overlaps the shaft, which runs from 0.9 to 2.1. Its 0.12 depth
        // becomes the vertical thickness, keeping the arrow flat.
        var head = SceneParts.Visual(scene, "Head", PrimitiveShape.Cone, ArrowHeadSize, GameColors.Accent, ArrowHeadLocal, arrow);
        head.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f); // the cone's tip points along the arrow
        arrow.GameObject.SetActive(false);
        return arrow;
    }

    private static void BuildPanel(Scene scene, TutorialManager tm)
    {
        var panel = SceneParts.Screen<UiPanel>(scene, "TutorialPanel", PanelAnchor, PanelOffset, PanelSize);
        panel.BackgroundColor = GameColors.Panel;
        panel.OutlineColor = GameColors.Accent;
        // The panel lies low on the screen, so it lets the pointer through to whatever is beneath
        // it.
        panel.BlocksPointer = false;
        tm.tutorialInformationText = SceneParts.ScreenText(scene, "Text", "", PanelFontSize, new Vector2(0.5f, 0.5f), Vector2.Zero, PanelSize - new Vector2(20f, 10f), panel.Transform);
        panel.GameObject.SetActive(false);
        tm.tutorialPanel = panel.GameObject;
    }

    private static void BuildMarker(Scene scene, TutorialManager tm)
    {
        var badge = SceneParts.Screen<UiImage>(scene, "TutorialTargetMarker", Vector2.Zero, Vector2.Zero, MarkerSize);
        badge.Shape = UiShape.Circle;
        badge.Color = GameColors.Accent;
        badge.BlocksPointer = false;
        badge.SortOrder = 3;
        SceneParts.ScreenText(scene, "Mark", MarkerText, MarkerSize.Y * 0.7f, new Vector2(0.5f, 0.5f), Vector2.Zero, MarkerSize, badge.Transform).Color = Color.Black;
        badge.GameObject.SetActive(false);
        // The component sits on an object of its own, not on the badge: switching the badge off
        // then leaves the component's object active.
        var marker = scene.CreateObject("TutorialMarker").AddComponent<TutorialTargetMarker>();
        marker.tutorialManager = tm;
        marker.marker = badge;
    }

    /// <summary>Shown for a moment when the tutorial completes: the sea out to the boss.</summary>
    private static GameObject CompletionCamera(Scene scene)
    {
        var camera = scene.CreateObject("BossTutorialCamera");
        camera.Transform.Position = CompletionCameraPosition;
        camera.Transform.LocalEulerAngles = CompletionCameraEuler;
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = CompletionCameraFieldOfView;
        view.Depth = CompletionCameraDepth;
        // Left off so that it does not take part in rendering during play; the manager receives
        // the whole object to switch on.
        camera.SetActive(false);
        return camera;
    }
}
