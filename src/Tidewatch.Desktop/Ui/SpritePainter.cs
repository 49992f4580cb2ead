/*
 * Turns a sprite name into raylib shapes. TryDraw reduces the rectangle to a centre and a half
 * size, draws the names it knows and passes the rest to TryDrawZoneIcon, whose false means that
 * nothing was drawn. Coin, wood and lock have colours of their own, multiplied by the tint; the
 * other sprites here take the tint as it is. Later shapes cover earlier ones, so the order of
 * calls within a sprite matters.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Tidewatch.Desktop.Ui;

/// <summary>The named sprites of the UI, drawn from shapes (the game ships no image files).</summary>
internal static partial class SpritePainter
{
    /// <summary>Draws the sprite in the rectangle, turned clockwise by <paramref name="degrees"/> (the arrow); false for a name it does not know.</summary>
    public static bool TryDraw(string name, Rectangle r, RlColor tint, float degrees = 0f)
    {
        var c = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        // The shorter side sets the size, so a sprite is centred and never stretched: a 40 by 20
        // rectangle at the origin gives c = (20, 10) and s = 10.
        var s = MathF.Min(r.Width, r.Height) / 2;
        switch (name)
        {
            case "coin":
                DrawCircleV(c, s, Multiply(new RlColor(245, 190, 40, 255), tint));
                DrawCircleV(c, s * 0.72f, Multiply(new RlColor(255, 220, 90, 255), tint));
                DrawRectangleRec(new Rectangle(c.X - s * 0.12f, c.Y - s * 0.45f, s * 0.24f, s * 0.9f), Multiply(new RlColor(220, 160, 30, 255), tint));
                return true;
            case "wood":
                DrawRectangleRounded(new Rectangle(c.X - s, c.Y - s * 0.45f, s * 2, s * 0.9f), 0.5f, 6, Multiply(new RlColor(150, 95, 50, 255), tint));
                DrawCircleV(new Vector2(c.X + s * 0.75f, c.Y), s * 0.4f, Multiply(new RlColor(220, 180, 120, 255), tint));
                return true;
            case "lock":
                // The half ring's ends meet the body's top edge at -0.2 s, so both parts must move
                // together.
                DrawRing(new Vector2(c.X, c.Y - s * 0.2f), s * 0.35f, s * 0.55f, 180, 360, 16, Multiply(new RlColor(200, 200, 210, 255), tint));
                DrawRectangleRounded(new Rectangle(c.X - s * 0.7f, c.Y - s * 0.2f, s * 1.4f, s * 1.1f), 0.25f, 6, Multiply(new RlColor(90, 90, 100, 255), tint));
                return true;
            case "star":
                DrawStar(c, s, tint);
                return true;
            case "arrow":
                // Only the arrow uses degrees; the other sprites ignore it.
                DrawArrow(c, s, degrees, tint);
                return true;
            case "sound_on" or "sound_off":
                DrawRectangleRec(new Rectangle(c.X - s * 0.8f, c.Y - s * 0.3f, s * 0.5f, s * 0.6f), tint);
                DrawTriangle(new Vector2(c.X - s * 0.3f, c.Y - s * 0.3f), new Vector2(c.X - s * 0.3f, c.Y + s * 0.3f), new Vector2(c.X + s * 0.2f, c.Y + s * 0.75f), tint);
                DrawTriangle(new Vector2(c.X - s * 0.3f, c.Y - s * 0.3f), new Vector2(c.X + s * 0.2f, c.Y + s * 0.75f), new Vector2(c.X + s * 0.2f, c.Y - s * 0.75f), tint);
                // The speaker is common to both names; -50 to 50 degrees is an arc facing right,
                // and the muted form gets a slash instead.
                if (name == "sound_on") DrawRing(new Vector2(c.X + s * 0.2f, c.Y), s * 0.5f, s * 0.65f, -50, 50, 10, tint);
                else DrawLineEx(new Vector2(c.X + s * 0.35f, c.Y - s * 0.4f), new Vector2(c.X + s * 0.95f, c.Y + s * 0.4f), s * 0.16f, tint);
                return true;
            default:
                return TryDrawZoneIcon(name, c, s, tint);
        }
    }

    /// <summary>An arrow pointing up at 0 degrees: a head and a shaft, turned about the centre.</summary>
    private static void DrawArrow(Vector2 c, float s, float degrees, RlColor tint)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        // With y pointing down, this rotation turns clockwise: at 90 degrees the tip (0, -s) lands
        // at (s, 0), pointing right. Rotation keeps the winding, so the triangles survive culling
        // at any angle.
        Vector2 P(float x, float y) => new(c.X + x * cos - y * sin, c.Y + x * sin + y * cos);
        DrawTriangle(P(0f, -s), P(-s, s * 0.2f), P(s, s * 0.2f), tint);
        DrawTriangle(P(-s * 0.35f, s * 0.2f), P(-s * 0.35f, s), P(s * 0.35f, s), tint);
        DrawTriangle(P(-s * 0.35f, s * 0.2f), P(s * 0.35f, s), P(s * 0.35f, s * 0.2f), tint);
    }

    /// <summary>A five-pointed star: a pentagon core and one spike per point.</summary>
    private static void DrawStar(Vector2 c, float s, RlColor tint)
    {
        const float inner = 0.42f;
        // Turned by 90 degrees, the pentagon has corners at 90, 162, 234, 306 and 18 degrees,
        // exactly where the spikes have their bases. Changing the rotation or inner in one place
        // only would open gaps.
        DrawPoly(c, 5, s * inner, 90, tint);
        for (var k = 0; k < 5; k++)
        {
            // The first tip is at -90 degrees, straight up, and the others follow 72 degrees
            // apart. Each base corner lies 36 degrees to the side: the first spike's are at -126
            // and -54, which are 234 and 306.
            var a = (-90f + 72f * k) * MathF.PI / 180f;
            var side = 36f * MathF.PI / 180f;
            var tip = c + s * new Vector2(MathF.Cos(a), MathF.Sin(a));
            var left = c + s * inner * new Vector2(MathF.Cos(a - side), MathF.Sin(a - side));
            var right = c + s * inner * new Vector2(MathF.Cos(a + side), MathF.Sin(a + side));
            // Raylib culls by winding; this order is counter-clockwise on screen.
            DrawTriangle(tip, left, right, tint);
        }
    }

    /// <summary>
    /// A channel of 255 leaves the other colour unchanged and 0 removes it. The products are
    /// computed as int, so they do not overflow a byte; 245 * 128 / 255 gives 122, rounded down.
    /// Alpha is multiplied too, so a translucent tint fades the sprite.
    /// </summary>
    private static RlColor Multiply(RlColor a, RlColor b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));
}
