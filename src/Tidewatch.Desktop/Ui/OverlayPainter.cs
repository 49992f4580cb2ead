using System.Numerics;
using Raylib_cs;
using Tidewatch.Engine.UI;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Tidewatch.Desktop.Ui;

/// <summary>What is drawn over the screen UI: the joystick while a drag holds it.</summary>
internal static class OverlayPainter
{
    public static void DrawJoystick(Vector2 centre, Vector2 knob, float radius)
    {
        DrawCircleV(centre, radius, new RlColor(255, 255, 255, 50));
        DrawCircleLinesV(centre, radius, new RlColor(255, 255, 255, 140));
        DrawCircleV(knob, radius * 0.42f, new RlColor(255, 255, 255, 170));
    }
}
