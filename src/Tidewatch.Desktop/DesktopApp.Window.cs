using System.Numerics;
using Raylib_cs;
using Tidewatch.Desktop.Ui;
using Tidewatch.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Tidewatch.Desktop;

/// <summary>The window side of a frame: drawing it, reading it back for a screenshot, keeping the window's minimum size.</summary>
internal sealed partial class DesktopApp
{
    private void Draw()
    {
        BeginDrawing();
        var scene = _platform.Scenes.Active;
        if (scene is null)
        {
            ClearBackground(Raylib_cs.Color.Black);
            return;
        }
        if (scene != _drawnScene)
        {
            _renderer.Particles.Clear();
            _drawnScene = scene;
        }
        var graphics = SceneGraphics.Of(scene);
        var screen = new Vector2(GetScreenWidth(), GetScreenHeight());
        _renderer.Draw(graphics, _paused ? 0f : _platform.Time.DeltaTime);
        var camera = graphics.MainCamera;
        graphics.Ui.Layout(screen, camera);
        _ui.DrawWorldLabels(graphics, camera, screen);
        _ui.DrawScreenUi(graphics.Ui);
        var joystick = _platform.Joystick;
        // Any pause (focus lost, minimised, the pad's pause) shows the game's pause screen; the joystick waits under it.
        if (joystick.IsHeld && !_paused) OverlayPainter.DrawJoystick(joystick.Centre, joystick.Knob, joystick.Radius);
    }

    /// <summary>Window managers honour the minimum size; without one a resize can still go below it.</summary>
    private static void KeepMinimumSize()
    {
        int width = GetScreenWidth(), height = GetScreenHeight();
        if (width >= DesktopOptions.MinWidth && height >= DesktopOptions.MinHeight) return;
        SetWindowSize(Math.Max(width, DesktopOptions.MinWidth), Math.Max(height, DesktopOptions.MinHeight));
    }

    /// <summary>The path was checked at start-up (its folder exists); the disk may still fill up since.</summary>
    private static int SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive(); // flush the batch, or the read-back sees a blank frame
        var image = LoadImageFromScreen();
        var saved = ExportImage(image, path);
        UnloadImage(image);
        EndDrawing();
        if (saved) return 0;
        Console.Error.WriteLine($"Tidewatch: could not write the screenshot {path}.");
        return Program.ExitScreenshotFailed;
    }
}
