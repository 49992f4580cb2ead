/*
 * Builds the on-screen interface and hands its live pieces to the managers that drive them. The
 * economy manager receives the two counter texts; the gameplay manager receives the island sign's
 * label, the joystick canvas and the next-base panel. Nothing is refreshed from here, so the texts
 * hold their starting values until a manager writes to them.
 */
using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Rendering;
using Tidewatch.Engine.UI;
using Tidewatch.Game.Players;
using Tidewatch.Game.Progression;

namespace Tidewatch.Game.Scenes;

/// <summary>The joystick's canvas, hidden by whoever takes the joystick away.</summary>
public sealed record HudParts(GameObject JoystickCanvas);

/// <summary>What stays on screen: the currency counters, the island's sign, the joystick and the next-base panel.</summary>
public static class HudBuilder
{
    public const string NextBaseTitle = "欢迎来到新的岛屿！";
    /// <summary>
    /// Tells the player that coins, guns and upgrades are kept, so it must agree with what moving
    /// to the next base really preserves.
    /// </summary>
    public const string NextBaseMessage = "金币、枪械和升级都已保留";
    public const string NextBaseAccept = "继续";

    public static HudParts Build(Scene scene, CoreParts core)
    {
        core.Economy.moneyText = Counter(scene, "MoneyCounter", 0, "coin");
        core.Economy.woodText = Counter(scene, "WoodCounter", 1, "wood");

        var sign = SceneParts.Visual(scene, "IslandSign", PrimitiveShape.Box, new Vector3(0.2f, 1.6f, 0.2f), GameColors.Trunk, new Vector3(3f, 0.8f, -2f));
        core.Gameplay.islandBaseText = SceneParts.Label(sign, "", Color.White, 40f, new Vector3(0f, 1.5f, 0f));

        var joystickCanvas = scene.CreateObject("JoystickCanvas");
        core.Gameplay.joystickCanvas = joystickCanvas;
        // The gate sits on an object of its own, so hiding the canvas does not switch the gate off
        // with it.
        scene.CreateObject("JoystickGate").AddComponent<JoystickGate>().joystickCanvas = joystickCanvas;
        BuildNextBasePanel(scene, core.Gameplay);
        return new HudParts(joystickCanvas);
    }

    /// <summary>A counter in the top-left corner: an icon and the total.</summary>
    private static UiText Counter(Scene scene, string name, int row, string sprite)
    {
        // Rows are 64 apart and panels 56 high, which leaves 8 between them: row 0 covers y 16 to
        // 72 and row 1 covers 80 to 136.
        var panel = SceneParts.Screen<UiPanel>(scene, name, new Vector2(0f, 0f), new Vector2(16f, 16f + row * 64f), new Vector2(200f, 56f));
        // Makes the offset above mean the panel's corner and not its centre.
        panel.Pivot = Vector2.Zero;
        panel.BackgroundColor = GameColors.Panel;
        var icon = SceneParts.Screen<UiImage>(scene, "Icon", new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(36f, 36f), panel.Transform);
        icon.Sprite = sprite;
        // Centred at 124 and 130 wide, the text spans 59 to 189: clear of the icon, which ends at
        // 48, and inside the 200 wide panel.
        var text = SceneParts.ScreenText(scene, "Value", "0", 34f, new Vector2(0f, 0.5f), new Vector2(124f, 0f), new Vector2(130f, 50f), panel.Transform);
        text.Alignment = UiTextAlignment.Left;
        return text;
    }

    private static void BuildNextBasePanel(Scene scene, GameplayManager gameplay)
    {
        var panel = SceneParts.Screen<UiPanel>(scene, "NextBasePanel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(440f, 300f));
        panel.BackgroundColor = GameColors.Panel;
        panel.SortOrder = 10;
        SceneParts.ScreenText(scene, "Title", NextBaseTitle, 38f, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(420f, 50f), panel.Transform);
        SceneParts.ScreenText(scene, "Message", NextBaseMessage, 26f, new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(420f, 40f), panel.Transform);
        // Anchored to the bottom edge, where y grows downwards, so -60 lifts it into the panel: it
        // covers 205 to 275 of the 300, below the message that ends at 150.
        var button = SceneParts.Screen<UiButton>(scene, "AcceptButton", new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(200f, 70f), panel.Transform);
        SceneParts.ScreenText(scene, "Label", NextBaseAccept, 32f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 60f), button.Transform).Color = Color.Black;
        // Connected before the panel is hidden, so the gameplay manager only has to show the panel
        // for the button to work.
        button.Clicked += gameplay.AcceptNextBaseButton;
        panel.GameObject.SetActive(false);
        gameplay.nextBasePanel = panel.GameObject;
    }
}
