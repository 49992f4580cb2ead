using System.Numerics;
using Raylib_cs;
using Tidewatch.Engine.UI;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Tidewatch.Desktop.Ui;

/// <summary>What is drawn over the screen UI: the joystick while a drag holds it, and the pad's pause.</summary>
internal static class OverlayPainter
{
    public static void DrawJoystick(Vector2 centre, Vector2 knob, float radius)
    {
        DrawCircleV(centre, radius, new RlColor(255, 255, 255, 50));
        DrawCircleLinesV(centre, radius, new RlColor(255, 255, 255, 140));
        DrawCircleV(knob, radius * 0.42f, new RlColor(255, 255, 255, 170));
    }

    /// <summary>The pad's pause: the view dimmed under two bars, so it reads as paused in any language.</summary>
    public static void DrawPauseMark(Vector2 screen)
    {
        DrawRectangleV(Vector2.Zero, screen, new RlColor(0, 0, 0, 110));
        var unit = screen.Y / UiElement.ReferenceHeight;
        var bar = new Vector2(28f, 110f) * unit;
        var centre = screen / 2;
        DrawRectangleRounded(new Rectangle(centre.X - bar.X * 1.6f, centre.Y - bar.Y / 2, bar.X, bar.Y), 0.3f, 4, RlColor.White);
        DrawRectangleRounded(new Rectangle(centre.X + bar.X * 0.6f, centre.Y - bar.Y / 2, bar.X, bar.Y), 0.3f, 4, RlColor.White);
    }
}
