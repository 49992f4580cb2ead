/*
 * Builds the screen shown while the next base loads: a camera with a plain sea colour, a caption,
 * and a bar that NextIslandSceneLoader receives as its loadingBar.
 */
using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Rendering;
using Tidewatch.Engine.UI;
using Tidewatch.Game.Progression;

namespace Tidewatch.Game.Scenes;

/// <summary>The loading scene between bases: a backdrop, a caption and the loading bar.</summary>
public static class LoadingSceneBuilder
{
    public const string LoadingCaption = "正在前往下一座岛屿……";

    public static void Build(Scene scene)
    {
        var camera = scene.CreateObject("LoadingCamera").AddComponent<Camera>();
        camera.BackgroundColor = GameColors.SeaSecondBase;
        SceneParts.ScreenText(scene, "Caption", LoadingCaption, 36f, new Vector2(0.5f, 0.5f), new Vector2(0f, -60f), new Vector2(500f, 60f));
        var frame = SceneParts.Screen<UiImage>(scene, "LoadingBarFrame", new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(420f, 40f));
        frame.Color = GameColors.Panel;
        // Parented to the frame and centred in it, so the 420 by 40 frame shows as a border around
        // the 400 by 26 bar: 10 at each end, 7 above and below.
        var bar = SceneParts.Screen<UiImage>(scene, "LoadingBar", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 26f), frame.Transform);
        bar.Color = GameColors.Accent;
        bar.FillMethod = UiFillMethod.Horizontal;
        var loader = scene.CreateObject("NextIslandSceneLoader").AddComponent<NextIslandSceneLoader>();
        loader.loadingBar = bar;
    }
}
