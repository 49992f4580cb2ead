/*
 * Paints the labels of the 3D scene and the elements of the screen UI with raylib shapes,
 * SpritePainter and the shared TextPainter. DrawWorldLabels projects each label to pixels and
 * DrawLabel lays out its badge, icon and text. DrawScreenUi walks the draw list and picks a
 * painter by element type. No depth test sorts these shapes: whatever is drawn later covers what
 * came before, so world labels must be drawn before the screen UI. The renderer keeps no state
 * between frames and does not own the TextPainter.
 */
using System.Numerics;
using Raylib_cs;
using Tidewatch.Desktop.Rendering;
using Tidewatch.Engine.Rendering;
using Tidewatch.Engine.UI;
using static Raylib_cs.Raylib;
using EngineCamera = Tidewatch.Engine.Rendering.Camera;
using RlColor = Raylib_cs.Color;

namespace Tidewatch.Desktop.Ui;

/// <summary>
/// Draws what lies on top of the 3D view: world labels at their projected positions, then the
/// screen UI in layout order (parents under children). <see cref="OverlayPainter"/> draws what goes over them.
/// </summary>
internal sealed class UiRenderer(TextPainter text)
{
    public void DrawWorldLabels(SceneGraphics graphics, EngineCamera? camera, Vector2 screen)
    {
        if (camera is null) return;
        // Pixels per reference unit: a screen twice ReferenceHeight high doubles the font size, so
        // labels keep their share of the screen.
        var unit = screen.Y / UiElement.ReferenceHeight;
        var labels = graphics.WorldLabels;
        for (var i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (!label.Enabled || label.Text.Length == 0) continue;
            var p = camera.WorldToScreenPoint(label.DrawAnchorPosition, screen);
            // Z is the depth from the camera. A point nearer than the near plane or behind the
            // camera has no usable screen position, and its label would show up in a wrong place.
            if (p.Z < camera.NearClip) continue;
            DrawLabel(label, new Vector2(p.X, p.Y), label.FontSize * unit);
        }
    }

    /// <summary>A label centred on a point: the badge, then the icon left of the text, then the text.</summary>
    private void DrawLabel(WorldLabel label, Vector2 centre, float size)
    {
        var extent = text.Measure(label.Text, size);
        // The icon and gap count towards the width, so the group is centred as a whole: size 20
        // with text 60 wide gives 22 + 4 + 60 = 86, starting 43 left of the centre.
        var icon = label.Icon is null ? 0f : size * 1.1f;
        var gap = icon > 0f ? size * 0.2f : 0f;
        var width = icon + gap + extent.X;
        var left = centre.X - width / 2;
        if (label.BackgroundColor.A > 0f)
        {
            var pad = size * 0.3f;
            var badge = new Rectangle(left - pad, centre.Y - extent.Y / 2 - pad * 0.5f, width + 2 * pad, extent.Y + pad);
            DrawRectangleRounded(badge, 0.5f, 8, label.BackgroundColor.ToRaylib());
        }
        // The result is ignored: an unknown sprite name leaves its space empty and the text stays
        // where it is.
        if (label.Icon is { } sprite)
            SpritePainter.TryDraw(sprite, new Rectangle(left, centre.Y - icon / 2, icon, icon), label.IconColor.ToRaylib());
        text.DrawShadowed(label.Text, new Vector2(left + icon + gap, centre.Y - extent.Y / 2), size, label.Color.ToRaylib());
    }

    public void DrawScreenUi(UiSystem ui)
    {
        var list = ui.DrawList;
        for (var i = 0; i < list.Count; i++)
        {
            // List order is paint order, so a parent must come before its children.
            var element = list[i];
            var r = element.ScreenRect;
            if (r.IsEmpty) continue;
            var rect = new Rectangle(r.X, r.Y, r.Width, r.Height);
            // An element of another type draws nothing itself.
            switch (element)
            {
                case UiPanel panel: DrawPanel(panel, rect); break;
                case UiImage image: DrawImage(image, rect); break;
                case UiButton button: DrawButton(button, rect); break;
                case UiText label: DrawText(label, r); break;
            }
        }
    }

    /// <summary>
    /// raylib wants roundness as a share of half the shorter side: radius 10 on a 100 by 40
    /// rectangle gives 20 / 40 = 0.5. The inner maximum avoids dividing by zero, and the clamp
    /// turns too large a radius into fully round ends.
    /// </summary>
    private static float Roundness(float radius, Rectangle rect) =>
        Math.Clamp(2f * radius / MathF.Max(1f, MathF.Min(rect.Width, rect.Height)), 0f, 1f);

    private static void DrawPanel(UiPanel panel, Rectangle rect)
    {
        var radius = panel.CornerRadius * panel.ScreenScale;
        DrawRectangleRounded(rect, Roundness(radius, rect), 8, panel.BackgroundColor.ToRaylib());
        if (panel.OutlineColor.A > 0f)
            DrawRectangleRoundedLinesEx(rect, Roundness(radius, rect), 8, MathF.Max(1f, 3f * panel.ScreenScale), panel.OutlineColor.ToRaylib());
    }

    private static void DrawImage(UiImage image, Rectangle rect)
    {
        var colour = image.Color.ToRaylib();
        // Sprites are drawn only whole. A partly filled image, or a name TryDraw does not know,
        // falls through to the plain shape below. The fill test must come before TryDraw, which
        // already paints.
        if (image.Sprite is { } sprite && image.FillAmount >= 1f && SpritePainter.TryDraw(sprite, rect, colour, image.Rotation)) return;
        var fill = image.FillAmount;
        if (fill <= 0f) return;
        if (image.FillMethod == UiFillMethod.Radial)
        {
            // A radial fill ignores Shape and is a pie slice: 0.25 sweeps from -90 to 0 degrees,
            // from the top to the right.
            var centre = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
            var radius = MathF.Min(rect.Width, rect.Height) / 2;
            // raylib angles run clockwise on screen from +x; start at the top.
            DrawCircleSector(centre, radius, -90f, -90f + 360f * fill, 48, colour);
            return;
        }
        // Horizontal fills grow from the left, the others from the bottom: Y 100, height 40 and
        // fill 0.25 give Y 130 and height 10.
        var part = image.FillMethod == UiFillMethod.Horizontal
            ? rect with { Width = rect.Width * fill }
            : rect with { Y = rect.Y + rect.Height * (1f - fill), Height = rect.Height * fill };
        switch (image.Shape)
        {
            case UiShape.Circle:
                DrawCircleV(new Vector2(part.X + part.Width / 2, part.Y + part.Height / 2), MathF.Min(part.Width, part.Height) / 2, colour);
                break;
            case UiShape.RoundedRectangle:
                // The corner radius comes from the full rectangle, so a bar's corners keep their
                // size as it fills; only the conversion uses the filled part.
                DrawRectangleRounded(part, Roundness(MathF.Min(rect.Width, rect.Height) * 0.25f, part), 8, colour);
                break;
            default:
                DrawRectangleRec(part, colour);
                break;
        }
    }

    private static void DrawButton(UiButton button, Rectangle rect)
    {
        var baseColour = button.Color.ToRaylib();
        var depth = MathF.Max(2f, 5f * button.ScreenScale);
        RlColor face;
        // The order decides: disabled beats pressed, and pressed beats hovered.
        if (!button.Interactable) face = Grey(baseColour);
        else if (button.IsPressed) face = baseColour.Scale(0.82f);
        else if (button.IsHovered) face = baseColour.Scale(1.12f);
        else face = baseColour;
        var roundness = Roundness(button.CornerRadius * button.ScreenScale, rect);
        // A darker lip under the face gives the button depth; pressing pushes the face onto it.
        var pushed = button.IsPressed && button.Interactable ? depth * 0.7f : 0f;
        // The lip goes first so that the face covers all but its lower edge. At scale 1 the depth
        // is 5 and a press moves the face by 3.5, leaving 1.5 of lip in view.
        DrawRectangleRounded(rect with { Y = rect.Y + depth }, roundness, 8, face.Scale(0.6f));
        DrawRectangleRounded(rect with { Y = rect.Y + pushed }, roundness, 8, face);
        if (button.IsFocused)
        {
            // The gamepad's focus: a white ring standing off the button, thick enough to see at a glance.
            var gap = MathF.Max(3f, 6f * button.ScreenScale);
            // The height includes depth so that the ring encloses the lip too; adding the gap to
            // the corner radius keeps the ring parallel to the button's corners.
            var ring = new Rectangle(rect.X - gap, rect.Y - gap, rect.Width + 2 * gap, rect.Height + depth + 2 * gap);
            DrawRectangleRoundedLinesEx(ring, Roundness(button.CornerRadius * button.ScreenScale + gap, ring), 8, MathF.Max(2f, 4f * button.ScreenScale), RlColor.White);
        }
    }

    private void DrawText(UiText label, UiRect r)
    {
        if (label.Text.Length == 0) return;
        var size = label.FontSize * label.ScreenScale;
        var extent = text.Measure(label.Text, size);
        // Any other alignment centres. Text wider than its rectangle is not clipped: centred, it
        // sticks out equally on both sides.
        var x = label.Alignment switch
        {
            UiTextAlignment.Left => r.X,
            UiTextAlignment.Right => r.X + r.Width - extent.X,
            _ => r.X + (r.Width - extent.X) / 2,
        };
        text.DrawShadowed(label.Text, new Vector2(x, r.Y + (r.Height - extent.Y) / 2), size, label.Color.ToRaylib());
    }

    private static RlColor Grey(RlColor c)
    {
        // Weights for brightness as the eye sees it; they add up to 100, so the result fits a
        // byte: (200, 100, 50) gives 12450 / 100 = 124.
        var l = (byte)((c.R * 30 + c.G * 59 + c.B * 11) / 100);
        return new RlColor(l, l, l, (byte)(c.A * 0.7f));
    }
}
