/*
 * Attaches visual feedback to objects that other builders have already made. Build first gives
 * each pooled enemy a tint and a splash, then handles the boat and the money counter, and finally
 * creates the scene-wide death, pier arrow and pause components with their screen images. It reads
 * the enemy pools, the boat, the player's cameras and the money text, so all of these must exist
 * before it runs.
 */
using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Rendering;
using Tidewatch.Engine.UI;
using Tidewatch.Game.Enemies;
using Tidewatch.Game.Feedback;
using Tidewatch.Game.Players;
using Tidewatch.Game.Scenes.Kit;
using static Tidewatch.Game.Scenes.IslandLayout;

namespace Tidewatch.Game.Scenes;

/// <summary>
/// What makes the game answer the player: hit flashes and sinking splashes on enemies, a flash on the
/// boat, the death's red flash and flying notes, the money counter's bump, the arrow home and the
/// pause screen. Everything here only watches the game and draws.
/// </summary>
public static class FeedbackBuilder
{
    /// <summary>
    /// The notes are made once and hidden, so this is also the number the death feedback has to
    /// work with.
    /// </summary>
    public const int FlyingNotes = 12;

    public static void Build(Scene scene, CoreParts core, PlayerParts player, SeaParts sea, EnemyParts enemies)
    {
        // Walks the pools as they are now; an enemy added to a pool later would get no feedback.
        // The splash offset matches the lift of each kind's body: 1.2 for swimmers, 0.3 for hulls.
        foreach (var enemy in enemies.Manager.basicEnemyPool) EnemyFlash(scene, enemy, new Vector3(0f, EnemyLayout.SwimmerModelLift, 0f));
        foreach (var enemy in enemies.Manager.boatEnemyPool) EnemyFlash(scene, enemy, new Vector3(0f, EnemyLayout.EnemyBoatHullLift, 0f));

        var boatTint = sea.Boat.GameObject.AddComponent<TintOverlay>();
        boatTint.Color = FeedbackColors.Hurt;
        var boatFeedback = sea.Boat.GameObject.AddComponent<BoatFeedback>();
        boatFeedback.health = player.Health;
        boatFeedback.tint = boatTint;

        var bump = SceneParts.Single<CounterBump>(scene, "CounterBump");
        bump.economy = core.Economy;
        // The parent of the money text is taken as the counter, so the text must already be placed
        // under its panel.
        bump.counter = core.Economy.moneyText.Transform.Parent!;

        BuildDeath(scene, player, sea);
        BuildPierPointer(scene, sea);
        BuildPauseOverlay(scene);
    }

    private static void EnemyFlash(Scene scene, EnemyBase enemy, Vector3 splashAt)
    {
        var tint = enemy.GameObject.AddComponent<TintOverlay>();
        tint.Color = Color.White;
        // A child of the enemy, so the splash moves with it and stays inactive while the pooled
        // enemy is.
        var splash = SceneParts.Node(scene, "SinkSplash", splashAt, enemy.Transform).GameObject;
        SceneParts.Burst(splash, 28, GameColors.Splash, 0.4f, 0.8f, new Vector3(0f, 4f, 0f), 0.8f, 1f);
        var feedback = enemy.GameObject.AddComponent<EnemyFeedback>();
        feedback.enemy = enemy;
        feedback.tint = tint;
        feedback.splash = splash;
    }

    private static void BuildDeath(Scene scene, PlayerParts player, SeaParts sea)
    {
        var death = SceneParts.Single<DeathFeedback>(scene, "DeathFeedback");
        death.health = player.Health;
        death.boat = sea.Boat;
        death.mainCamera = player.View;
        // The sea camera's object must carry a CameraFollow, as the lookup is taken to succeed.
        death.seaCamera = player.Movement.playerSeaCam.GetComponent<CameraFollow>()!;
        var flash = SceneParts.Screen<UiImage>(scene, "DeathFlash", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        // Stretching both ways makes the image fill the screen, which is why its position and size
        // are zero.
        flash.Stretch = UiStretch.Horizontal | UiStretch.Vertical;
        flash.Shape = UiShape.Rectangle;
        flash.Color = FeedbackColors.Hurt;
        // The flash covers the whole screen, so it must let presses through to the controls
        // beneath.
        flash.BlocksPointer = false;
        flash.SortOrder = 5;
        death.redFlash = flash;
        // One material is shared by all the notes.
        var look = new Material(GameColors.Money, "flyingNote");
        for (var i = 0; i < FlyingNotes; i++)
        {
            var note = SceneParts.Visual(scene, "FlyingNote", PrimitiveShape.Box, MoneyNoteSize, look, Vector3.Zero);
            note.SetActive(false);
            death.flyingNotes.Add(note.Transform);
        }
    }

    private static void BuildPierPointer(Scene scene, SeaParts sea)
    {
        var pointer = SceneParts.Single<PierPointer>(scene, "PierPointer");
        pointer.boat = sea.Boat;
        // The boat manager's position stands for the pier, so moving that object also moves where
        // the arrow leads.
        pointer.pier = sea.BoatManager.Transform;
        var arrow = SceneParts.Screen<UiImage>(scene, "PierArrow", Vector2.Zero, Vector2.Zero, new Vector2(72f, 72f));
        arrow.Sprite = "arrow";
        arrow.Color = GameColors.Accent;
        arrow.BlocksPointer = false;
        arrow.SortOrder = 4;
        pointer.arrow = arrow;
    }

    private static void BuildPauseOverlay(Scene scene)
    {
        var pause = SceneParts.Single<PauseOverlay>(scene, "PauseOverlay");
        var dim = SceneParts.Screen<UiImage>(scene, "PauseScreen", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        dim.Stretch = UiStretch.Horizontal | UiStretch.Vertical;
        dim.Shape = UiShape.Rectangle;
        dim.Color = FeedbackColors.PauseDim;
        // Far above the 4 of the pier arrow and the 5 of the death flash, to keep the pause screen
        // over both.
        dim.SortOrder = 100;
        SceneParts.ScreenText(scene, "PausedText", PauseOverlay.PausedText, 72f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(480f, 110f), dim.Transform);
        // The text is a child of the dimmed image, so switching this one object shows or hides
        // both.
        pause.overlay = dim.GameObject;
    }
}
