/*
 * Builds the two scenes object by object in code. Register hands the scene system one builder per
 * scene number; BuildIsland makes the world and then calls BuildHud for the counters and buttons,
 * while BuildLoading makes the progress screen. Prop and Ui are the shared helpers for solid
 * shapes and for screen elements. The scenes lead to each other through their components:
 * PlaceholderHud loads Loading, and PlaceholderLoader loads Island.
 */
using System.Numerics;
using Tidewatch.Engine;
using Tidewatch.Engine.Animation;
using Tidewatch.Engine.Audio;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Rendering;
using Tidewatch.Engine.UI;

namespace Tidewatch.Desktop.Placeholder;

/// <summary>
/// Stand-in scenes that show the whole pipeline until the game's own scenes exist: 1, a sand island
/// in the sea with a block to walk around, a few props, labels and buttons; 2, the loading scene.
/// </summary>
internal static class PlaceholderScenes
{
    /// <summary>
    /// PlaceholderHud and PlaceholderLoader load scenes by these numbers, so they must match what
    /// Register passes on.
    /// </summary>
    public const int Island = 1;
    public const int Loading = 2;

    private static readonly Color Sand = Color.FromBytes(240, 205, 130);
    private static readonly Color Sea = Color.FromBytes(38, 120, 186);
    private static readonly Color Shallows = Color.FromBytes(88, 186, 214);
    private static readonly Color Bark = Color.FromBytes(125, 84, 52);
    private static readonly Color Leaves = Color.FromBytes(62, 160, 80);
    private static readonly Color Planks = Color.FromBytes(160, 112, 70);

    /// <summary>
    /// The island's builder captures the joystick, so each island built gets the same instance. The
    /// walker only reads its axes; calling the joystick's Update is left to the owner.
    /// </summary>
    public static void Register(Platform platform, StandInJoystick joystick)
    {
        platform.Scenes.Register(Island, "Island", scene => BuildIsland(scene, joystick));
        platform.Scenes.Register(Loading, "Loading", BuildLoading);
    }

    private static void BuildIsland(Scene scene, StandInJoystick joystick)
    {
        var cameraObject = scene.CreateObject("Main Camera");
        // The camera stands on the -z side and looks towards +z, which makes +z screen-up.
        // PlaceholderWalker relies on this when it maps the stick's vertical axis to z.
        cameraObject.Transform.Position = new Vector3(0f, 15f, -13f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0f, 0.5f));
        cameraObject.AddComponent<Camera>().FieldOfView = 55f;

        Prop(scene, "Sea", PrimitiveShape.Plane, new Vector3(400f, 1f, 400f), new Vector3(0f, 0f, 0f), Sea);
        // Positions are the middles of shapes, so the layers are stacked by half heights: sea at
        // 0, shallows up to 0.02 + 0.05 = 0.07, sand up to 0.3. Distinct heights keep the surfaces
        // from lying in one plane.
        Prop(scene, "Shallows", PrimitiveShape.Cylinder, new Vector3(13f, 0.1f, 13f), new Vector3(0f, 0.02f, 0f), Shallows);
        // Half of the width 11.5 is 5.75, which must stay above the walker's islandRadius of 5 or
        // the player would walk off the sand.
        Prop(scene, "Sand", PrimitiveShape.Cylinder, new Vector3(11.5f, 0.6f, 11.5f), new Vector3(0f, 0f, 0f), Sand);
        for (var i = 0; i < 4; i++)
        {
            // Quarter turns shifted by 0.6 radians put four palms evenly on a circle of radius
            // 3.8. The first stands at about (3.14, 0.3, 2.15), with 0.3 being the top of the
            // sand.
            var angle = i * MathF.PI / 2f + 0.6f;
            Palm(scene, new Vector3(MathF.Cos(angle) * 3.8f, 0.3f, MathF.Sin(angle) * 3.8f));
        }
        Prop(scene, "Rock", PrimitiveShape.Sphere, new Vector3(1.1f, 0.7f, 0.9f), new Vector3(-4.1f, 0.35f, -1.8f), Color.FromBytes(140, 140, 150));
        Prop(scene, "Pier", PrimitiveShape.Box, new Vector3(1.4f, 0.2f, 4f), new Vector3(1.8f, 0.4f, -6.8f), Planks);
        var boat = Prop(scene, "Boat", PrimitiveShape.Capsule, new Vector3(1.2f, 2.6f, 1.2f), new Vector3(5.4f, 0.25f, -4.6f), Color.FromBytes(235, 235, 240));
        // The capsule is long in y; a quarter turn about x lays it down along z.
        boat.Transform.Rotation = MathX.Euler(90f, 0f, 0f);
        var cannon = Prop(scene, "Cannon", PrimitiveShape.Cylinder, new Vector3(0.5f, 1.4f, 0.5f), new Vector3(-2.5f, 0.75f, -4.2f), Color.FromBytes(60, 60, 70));
        cannon.Transform.Rotation = MathX.Euler(70f, -20f, 0f);

        var island = scene.CreateObject("Island Label");
        island.Transform.Position = new Vector3(0f, 3.6f, 2.5f);
        var label = island.AddComponent<WorldLabel>();
        label.Text = "岛屿 1";
        label.FontSize = 56f;

        // Half of the height 1.4 below y = 1 is 0.3, so the player stands on the sand. The walker
        // keeps this y as it moves.
        var player = Prop(scene, "Player", PrimitiveShape.Capsule, new Vector3(0.8f, 1.4f, 0.8f), new Vector3(0f, 1f, -1f), Color.FromBytes(255, 140, 40));
        Prop(scene, "Head", PrimitiveShape.Sphere, new Vector3(0.55f, 0.55f, 0.55f), new Vector3(0f, 1f, 0.05f), Color.FromBytes(250, 210, 170), player.Transform);
        // Head and nose are children of the player, so their positions are relative to its middle.
        // The nose sticks out towards local +z, the side that the walker turns to the direction of
        // travel.
        Prop(scene, "Nose", PrimitiveShape.Box, new Vector3(0.15f, 0.15f, 0.25f), new Vector3(0f, 1f, 0.32f), Color.FromBytes(240, 180, 140), player.Transform);
        var animator = player.AddComponent<Animator>();
        animator.AddClip("Idle", 1f, loop: true);
        // The name must equal the one PlaceholderWalker passes to SetInteger, which sets 1 for
        // walking and 0 for standing.
        animator.AddMotion("speed", AnimatorMotion.Walk);
        var walker = player.AddComponent<PlaceholderWalker>();
        walker.joystick = joystick;
        walker.animator = animator;
        var name = player.AddComponent<WorldLabel>();
        name.Text = "Tidewatch";
        name.FontSize = 28f;
        name.WorldOffset = new Vector3(0f, 1.9f, 0f);

        var campfire = scene.CreateObject("Smoke");
        campfire.Transform.Position = new Vector3(-3.5f, 0.5f, 1.5f);
        var smoke = campfire.AddComponent<ParticleEmitter>();
        smoke.EmissionRate = 12f;
        smoke.Color = new Color(0.55f, 0.55f, 0.58f, 0.8f);
        smoke.Size = 0.7f;
        smoke.Lifetime = 2.5f;
        smoke.Velocity = new Vector3(0.2f, 1f, 0.1f);

        BuildHud(scene);
    }

    private static void BuildHud(Scene scene)
    {
        // Made before the elements, since the steps below store their texts, images and button in
        // its fields.
        var hud = scene.CreateObject("Hud").AddComponent<PlaceholderHud>();

        // Anchor y 0 is the top of the screen and y grows downwards, so this bar starts 16 below
        // the top edge and ends at 16 + 76 = 92.
        var bar = Ui<UiPanel>(scene, "Top Bar", null, new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(-32f, 76f), new Vector2(0.5f, 0f));
        bar.Stretch = UiStretch.Horizontal;
        var coin = Ui<UiImage>(scene, "Coin", bar, new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(48f, 48f), new Vector2(0f, 0.5f));
        coin.Sprite = "coin";
        // The coin ends at 20 + 48 = 68, so starting at 80 leaves a gap of 12. Left alignment lets
        // the number grow to the right, away from the coin.
        hud.moneyText = Ui<UiText>(scene, "Money", bar, new Vector2(0f, 0.5f), new Vector2(80f, 0f), new Vector2(160f, 60f), new Vector2(0f, 0.5f));
        hud.moneyText.FontSize = 40f;
        hud.moneyText.Alignment = UiTextAlignment.Left;
        var title = Ui<UiText>(scene, "Island", bar, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 60f), new Vector2(0.5f, 0.5f));
        title.Text = "岛屿 1";
        title.FontSize = 40f;
        var mute = Ui<UiButton>(scene, "Sound", bar, new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(56f, 56f), new Vector2(1f, 0.5f));
        mute.Color = Color.FromBytes(70, 150, 220);
        // Hooked up here, whereas the buy button's handler is attached by PlaceholderHud.Start;
        // hooking Buy here as well would count each click twice.
        mute.Clicked += hud.SoundButtonClick;
        hud.soundImage = Ui<UiImage>(scene, "Sound Icon", mute, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40f, 40f), new Vector2(0.5f, 0.5f));
        hud.soundImage.Sprite = "sound_on";

        // 108 is the bar's lower end, 92, plus a gap of 16.
        var track = Ui<UiImage>(scene, "Progress", null, new Vector2(0.5f, 0f), new Vector2(0f, 108f), new Vector2(300f, 22f), new Vector2(0.5f, 0f));
        track.Color = new Color(0f, 0f, 0f, 0.35f);
        // Same size as the track and pinned to its top left corner, so a FillAmount of 1 covers it
        // exactly; change both sizes together.
        hud.progressFill = Ui<UiImage>(scene, "Progress Fill", track, new Vector2(0f, 0f), Vector2.Zero, new Vector2(300f, 22f), new Vector2(0f, 0f));
        hud.progressFill.Color = Color.FromBytes(120, 220, 90);

        hud.buyButton = Ui<UiButton>(scene, "Buy", null, new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(240f, 84f), new Vector2(0.5f, 1f));
        var caption = Ui<UiText>(scene, "Buy Caption", hud.buyButton, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(240f, 84f), new Vector2(0.5f, 0.5f));
        caption.Text = "购买";
        caption.FontSize = 44f;
        caption.Color = Color.FromBytes(90, 50, 10);
        // Bottom elements use negative offsets to move up. The buy button spans 60 to 60 + 84 =
        // 144 above the bottom edge, so 160 leaves a gap of 16.
        var disabled = Ui<UiButton>(scene, "Upgrade", null, new Vector2(0.5f, 1f), new Vector2(0f, -160f), new Vector2(200f, 64f), new Vector2(0.5f, 1f));
        disabled.Interactable = false;
        var upgrade = Ui<UiText>(scene, "Upgrade Caption", disabled, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 64f), new Vector2(0.5f, 0.5f));
        upgrade.Text = "需要 2 岛屿";
        upgrade.FontSize = 30f;

        hud.clickSound = hud.GameObject.AddComponent<AudioSource>();
        hud.clickSound.Clip = "coin";
    }

    private static void BuildLoading(Scene scene)
    {
        var cameraObject = scene.CreateObject("Camera");
        cameraObject.AddComponent<Camera>().BackgroundColor = Color.FromBytes(24, 52, 84);
        var title = Ui<UiText>(scene, "Title", null, new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(400f, 80f), new Vector2(0.5f, 0.5f));
        title.Text = "岛屿 2";
        title.FontSize = 64f;
        var track = Ui<UiImage>(scene, "Bar", null, new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(380f, 28f), new Vector2(0.5f, 0.5f));
        track.Color = new Color(1f, 1f, 1f, 0.2f);
        var fill = Ui<UiImage>(scene, "Bar Fill", track, new Vector2(0f, 0f), Vector2.Zero, new Vector2(380f, 28f), new Vector2(0f, 0f));
        fill.Color = Color.FromBytes(255, 196, 48);
        // PlaceholderLoader first writes the amount in its Update, so the bar has to be emptied
        // here.
        fill.FillAmount = 0f;
        scene.CreateObject("Loader").AddComponent<PlaceholderLoader>().loadingBar = fill;
    }

    /// <summary>
    /// Takes the point on the ground. The trunk is 2.2 tall, so its middle goes 1.1 higher; the
    /// leaves sit another 1.1 above that middle, at the trunk's top.
    /// </summary>
    private static void Palm(Scene scene, Vector3 foot)
    {
        var trunk = Prop(scene, "Palm", PrimitiveShape.Cylinder, new Vector3(0.3f, 2.2f, 0.3f), foot + new Vector3(0f, 1.1f, 0f), Bark);
        Prop(scene, "Leaves", PrimitiveShape.Sphere, new Vector3(1.8f, 0.55f, 1.8f), new Vector3(0f, 1.1f, 0f), Leaves, trunk.Transform);
    }

    /// <summary>
    /// The position is relative to the parent, or to the scene when there is none. The size goes to
    /// the renderer and not to the transform, so children such as the leaves can give their offsets
    /// in plain world units.
    /// </summary>
    private static GameObject Prop(Scene scene, string name, PrimitiveShape shape, Vector3 size, Vector3 position, Color color, Transform? parent = null)
    {
        var gameObject = scene.CreateObject(name, parent);
        gameObject.Transform.LocalPosition = position;
        var renderer = gameObject.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Size = size;
        renderer.Material = new Material(color, name);
        return gameObject;
    }

    /// <summary>
    /// Anchor is a fraction of the parent, or of the screen when parent is null; pivot is the
    /// fraction of the element itself that is placed there, and offset then shifts it. Anchor and
    /// pivot (1, 0.5) with offset -14 put the sound button 14 inside the bar's right edge.
    /// </summary>
    private static T Ui<T>(Scene scene, string name, UiElement? parent, Vector2 anchor, Vector2 offset, Vector2 size, Vector2 pivot) where T : UiElement, new()
    {
        var element = scene.CreateObject(name, parent?.Transform).AddComponent<T>();
        element.Anchor = anchor;
        element.Offset = offset;
        element.Size = size;
        element.Pivot = pivot;
        return element;
    }
}
