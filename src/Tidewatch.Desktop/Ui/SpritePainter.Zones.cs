/*
 * Draws the pad pictograms that TryDraw hands over when a name is not among its own sprites.
 * Coordinates are fractions of s, half the icon's shorter side, around the centre c, with y
 * growing downwards, so an icon scales as a whole. Triangle corners run counter-clockwise on
 * screen, because raylib culls the other winding. Darker details come after the shape they lie on,
 * or it would cover them.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Tidewatch.Desktop.Ui;

/// <summary>What each pad sells, as a small white pictogram: sea, room, cannon, soldier, worker, power-up, upgrade, shop.</summary>
internal static partial class SpritePainter
{
    private static bool TryDrawZoneIcon(string name, Vector2 c, float s, RlColor tint)
    {
        switch (name)
        {
            case "sea":
                // Angles run clockwise from +x, so 180 to 360 is the upper half of a ring. The
                // centres are 0.6 s apart and the outer radius is 0.36 s, so neighbours overlap
                // and the row ends 0.96 s from the centre.
                for (var i = -1; i <= 1; i++)
                    DrawRing(new Vector2(c.X + i * s * 0.6f, c.Y + s * 0.35f), s * 0.22f, s * 0.36f, 180, 360, 10, tint);
                // This triangle and the next share a diagonal and form one trapezoid, 1.4 s wide
                // below and 0.9 s above.
                DrawTriangle(new Vector2(c.X - s * 0.7f, c.Y - s * 0.05f), new Vector2(c.X + s * 0.7f, c.Y - s * 0.05f), new Vector2(c.X + s * 0.45f, c.Y - s * 0.35f), tint);
                DrawTriangle(new Vector2(c.X - s * 0.7f, c.Y - s * 0.05f), new Vector2(c.X + s * 0.45f, c.Y - s * 0.35f), new Vector2(c.X - s * 0.45f, c.Y - s * 0.35f), tint);
                DrawTriangle(new Vector2(c.X, c.Y - s), new Vector2(c.X, c.Y - s * 0.4f), new Vector2(c.X + s * 0.45f, c.Y - s * 0.4f), tint);
                return true;
            case "room":
                DrawTriangle(new Vector2(c.X, c.Y - s), new Vector2(c.X - s, c.Y - s * 0.1f), new Vector2(c.X + s, c.Y - s * 0.1f), tint);
                DrawRectangleRec(new Rectangle(c.X - s * 0.7f, c.Y - s * 0.1f, s * 1.4f, s * 1.0f), tint);
                // The door ends at 0.35 + 0.55 = 0.9 s, level with the foot of the wall.
                DrawRectangleRec(new Rectangle(c.X - s * 0.18f, c.Y + s * 0.35f, s * 0.36f, s * 0.55f), Darker(tint));
                return true;
            case "cannon":
                DrawCircleV(new Vector2(c.X - s * 0.3f, c.Y + s * 0.5f), s * 0.4f, tint);
                DrawLineEx(new Vector2(c.X - s * 0.5f, c.Y + s * 0.3f), new Vector2(c.X + s * 0.8f, c.Y - s * 0.6f), s * 0.5f, tint);
                return true;
            case "soldier":
                // The half disc's flat side lies at c.Y, where the brim starts; move both
                // together.
                DrawCircleSector(new Vector2(c.X, c.Y), s * 0.85f, 180, 360, 16, tint);
                DrawRectangleRec(new Rectangle(c.X - s, c.Y, s * 2f, s * 0.22f), tint);
                DrawRectangleRec(new Rectangle(c.X - s * 0.5f, c.Y + s * 0.35f, s, s * 0.55f), tint);
                return true;
            case "worker":
                DrawCircleSector(new Vector2(c.X, c.Y + s * 0.1f), s * 0.75f, 180, 360, 16, tint);
                DrawRectangleRec(new Rectangle(c.X - s, c.Y + s * 0.1f, s * 2f, s * 0.2f), tint);
                // The strip starts at -0.75 s while the dome's top is at 0.1 - 0.75 = -0.65 s, so
                // it stands 0.1 s proud of it.
                DrawRectangleRec(new Rectangle(c.X - s * 0.1f, c.Y - s * 0.75f, s * 0.2f, s * 0.4f), Darker(tint));
                DrawRectangleRec(new Rectangle(c.X - s * 0.45f, c.Y + s * 0.45f, s * 0.9f, s * 0.45f), tint);
                return true;
            case "powerup":
                // The two triangles overlap between -0.15 s and 0.15 s, which joins them into one
                // bolt.
                DrawTriangle(new Vector2(c.X + s * 0.2f, c.Y - s), new Vector2(c.X - s * 0.6f, c.Y + s * 0.15f), new Vector2(c.X + s * 0.05f, c.Y + s * 0.15f), tint);
                DrawTriangle(new Vector2(c.X - s * 0.05f, c.Y - s * 0.15f), new Vector2(c.X - s * 0.2f, c.Y + s), new Vector2(c.X + s * 0.6f, c.Y - s * 0.15f), tint);
                return true;
            case "upgrade":
                // Shrunk and raised to leave room for the bar: the shaft ends at -0.15 + 0.8 =
                // 0.65 s and the bar starts at 0.75 s.
                DrawArrow(new Vector2(c.X, c.Y - s * 0.15f), s * 0.8f, 0f, tint);
                DrawRectangleRec(new Rectangle(c.X - s * 0.8f, c.Y + s * 0.75f, s * 1.6f, s * 0.2f), tint);
                return true;
            case "shop":
                DrawRectangleRounded(new Rectangle(c.X - s * 0.75f, c.Y - s * 0.3f, s * 1.5f, s * 1.2f), 0.25f, 6, tint);
                // Centred on the body's top edge, so the half ring stands on it as a handle.
                DrawRing(new Vector2(c.X, c.Y - s * 0.3f), s * 0.3f, s * 0.45f, 180, 360, 12, tint);
                return true;
            default:
                // TryDraw returns this false to its caller, with nothing drawn.
                return false;
        }
    }

    /// <summary>
    /// Integer division keeps a third of each channel, so 255 becomes 85; alpha stays, so details
    /// fade together with the icon.
    /// </summary>
    private static RlColor Darker(RlColor c) => new((byte)(c.R / 3), (byte)(c.G / 3), (byte)(c.B / 3), c.A);
}
