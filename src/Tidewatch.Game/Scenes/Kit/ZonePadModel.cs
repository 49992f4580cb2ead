using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Rendering;
using Tidewatch.Game.Core;

namespace Tidewatch.Game.Scenes.Kit;

/// <summary>What a builder wires into its zone from a kit pad.</summary>
public sealed record ZonePadParts(GameObject CurrencyIcon, WorldLabel PriceLabel, ZonePadLook Look);

/// <summary>
/// A pay-to-unlock pad: a slab in the colour of what it sells, a border of segments that light up as
/// the price is paid, a coin (or log) at its front, and the price on a badge with the pictogram of
/// what it sells, floating past the pad's far edge so the character standing on it never hides it.
/// </summary>
public static class ZonePadModel
{
    public const int SegmentsPerSide = 3;
    public const float BadgeHeight = 0.5f;
    public const float BadgeBeyondEdge = 0.9f;
    private const float Rim = 0.16f;

    public static readonly Color Empty = new(0.16f, 0.2f, 0.26f);
    public static readonly Color BadgeColor = new(0.08f, 0.1f, 0.16f, 0.8f);

    /// <summary>Builds the pad under <paramref name="root"/> (the zone's object) for a pad of <paramref name="size"/>.</summary>
    public static ZonePadParts Build(Scene scene, Transform root, ZoneStyle style, CurrencyType currency, Vector3 size, string price)
    {
        var slab = SlabColor(style);
        KitParts.Add(scene, "Base", PrimitiveShape.Box, size + new Vector3(0.3f, -0.02f, 0.3f), new Material(Empty, "padBase"), Vector3.Zero, root);
        KitParts.Add(scene, "Pad", PrimitiveShape.Box, size - new Vector3(2f * Rim, 0f, 2f * Rim), new Material(slab, "pad"), new Vector3(0f, 0.02f, 0f), root);
        var look = root.GameObject.AddComponent<ZonePadLook>();
        look.fillColor = style.Color;
        look.emptyColor = Empty;
        AddSegments(scene, root, size, look);

        var icon = currency == CurrencyType.Money
            ? KitParts.Add(scene, "CurrencyIcon", PrimitiveShape.Cylinder, new Vector3(0.5f, 0.08f, 0.5f), new Material(GameColors.Money, "coin"), new Vector3(0f, 0.12f, -size.Z * 0.3f), root).GameObject
            : KitParts.Add(scene, "CurrencyIcon", PrimitiveShape.Cylinder, new Vector3(0.22f, 0.6f, 0.22f), new Material(GameColors.Wood, "log"), new Vector3(0f, 0.15f, -size.Z * 0.3f), root, new Vector3(0f, 0f, 90f)).GameObject;

        var label = Badge(SceneParts.Label(root.GameObject, price, Color.White, 36f, new Vector3(0f, BadgeHeight, size.Z / 2f + BadgeBeyondEdge)), style);

        var pop = scene.CreateObject($"{root.GameObject.Name}Pop");
        pop.Transform.Position = root.Position + new Vector3(0f, 0.5f, 0f);
        SceneParts.Burst(pop, 48, style.Color, 0.45f, 0.9f, new Vector3(0f, 5f, 0f), 0.9f, 1f);
        look.unlockPop = pop;
        return new ZonePadParts(icon, label, look);
    }

    /// <summary>Puts a label on the dark badge with the style's pictogram, as pads show their price; for any spot's caption.</summary>
    public static WorldLabel Badge(WorldLabel label, ZoneStyle style)
    {
        label.BackgroundColor = BadgeColor;
        label.Icon = style.Icon;
        label.IconColor = Color.Lerp(style.Color, Color.White, 0.35f);
        return label;
    }

    /// <summary>The pale top of a pad in the colour of what it offers, for pads that are not for sale too (a pickup spot).</summary>
    public static Color SlabColor(ZoneStyle style) => Color.Lerp(style.Color, Color.White, 0.65f);

    /// <summary>The border, clockwise from the far-left corner, in equal segments: the fill ring.</summary>
    private static void AddSegments(Scene scene, Transform root, Vector3 size, ZonePadLook look)
    {
        var halfX = size.X / 2f - Rim / 2f;
        var halfZ = size.Z / 2f - Rim / 2f;
        var along = new Vector2(size.X / SegmentsPerSide, size.Z / SegmentsPerSide);
        for (var side = 0; side < 4; side++)
            for (var i = 0; i < SegmentsPerSide; i++)
            {
                var t = (i + 0.5f) / SegmentsPerSide;
                var (centre, extent) = side switch
                {
                    0 => (new Vector3(-halfX + t * 2f * halfX, 0f, halfZ), new Vector3(along.X * 0.86f, 0f, Rim)),
                    1 => (new Vector3(halfX, 0f, halfZ - t * 2f * halfZ), new Vector3(Rim, 0f, along.Y * 0.86f)),
                    2 => (new Vector3(halfX - t * 2f * halfX, 0f, -halfZ), new Vector3(along.X * 0.86f, 0f, Rim)),
                    _ => (new Vector3(-halfX, 0f, -halfZ + t * 2f * halfZ), new Vector3(Rim, 0f, along.Y * 0.86f)),
                };
                var segment = KitParts.Add(scene, "FillSegment", PrimitiveShape.Box, extent + new Vector3(0f, 0.05f, 0f), new Material(Empty, "fill"), centre + new Vector3(0f, 0.05f, 0f), root);
                look.segments.Add(segment);
            }
    }
}
