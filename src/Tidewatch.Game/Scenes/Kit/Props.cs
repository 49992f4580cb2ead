/*
 * Builds scenery out of primitive shapes, each prop being a root object with its parts as
 * children. Place creates and positions the root, and the parts are then added in the root's own
 * space, where y = 0 is the height of the given position. OutlineMark differs: its root comes from
 * KitParts.Node and its material from the caller. The root's transform is returned, and moving or
 * turning it carries the whole prop.
 */
using System.Numerics;
using Tidewatch.Engine;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Rendering;

namespace Tidewatch.Game.Scenes.Kit;

/// <summary>
/// Scenery built from a handful of primitives each, placed on the ground at the given point.
/// Materials are shared per prop kind, since nothing tints scenery.
/// </summary>
public static class Props
{
    /// <summary>
    /// Shared by PalmTree and Tree, so recolouring it at run time would change both kinds.
    /// ZonePadModel, whose segments do change colour, gives each segment its own material.
    /// </summary>
    private static readonly Material Trunk = new(KitPalette.PalmTrunk, "palmTrunk");
    private static readonly Material Leaf = new(KitPalette.PalmLeaf, "palmLeaf");
    private static readonly Material LeafDark = new(KitPalette.PalmLeafDark, "palmLeafDark");
    private static readonly Material Stone = new(KitPalette.Rock, "rock");
    private static readonly Material StoneDark = new(KitPalette.RockDark, "rockDark");
    private static readonly Material CrateWood = new(KitPalette.Crate, "crate");
    private static readonly Material CrateBand = new(KitPalette.CrateBand, "crateBand");
    private static readonly Material BuoyRed = new(KitPalette.BuoyRed, "buoyRed");
    private static readonly Material BuoyWhite = new(KitPalette.BuoyWhite, "buoyWhite");
    private static readonly Material Plank = new(KitPalette.Plank, "plank");
    private static readonly Material PlankDark = new(KitPalette.PlankDark, "plankDark");

    /// <summary>A palm: a leaning trunk of three segments and a crown of drooping leaves, turned by <paramref name="yaw"/>.</summary>
    public static Transform PalmTree(Scene scene, Transform? parent, Vector3 position, float height, float yaw)
    {
        var root = Place(scene, "PalmTree", parent, position, yaw);
        // Two segments share the height. With height 4 each is 2 long: the first is centred at y =
        // 1, the second at y = 3, and top ends at (0, 4, 0.24), where the leaves attach.
        var segment = height / 2f;
        var top = Vector3.Zero;
        for (var i = 0; i < 2; i++)
        {
            var lean = 6f + 5f * i;
            var centre = top + new Vector3(0f, segment / 2f, 0.08f * i);
            KitParts.Add(scene, "Trunk", PrimitiveShape.Cylinder, new Vector3(0.32f - 0.05f * i, segment * 1.05f, 0.32f - 0.05f * i), Trunk, centre, root, new Vector3(lean, 0f, 0f));
            top += new Vector3(0f, segment, 0.08f * (i + 1));
        }
        for (var i = 0; i < 5; i++)
        {
            var leaf = KitParts.Node(scene, "Leaf", top, root);
            // Five leaves at 72 degree steps close the circle, with the pitch alternating between
            // 28 and 36 degrees. Each leaf is a node at the trunk's top, so its blade swings from
            // there rather than about its middle.
            leaf.LocalRotation = MathX.Euler(new Vector3(28f + 8f * (i % 2), i * 72f, 0f));
            KitParts.Add(scene, "Blade", PrimitiveShape.Box, new Vector3(0.34f, 0.05f, 1.3f), i % 2 == 0 ? Leaf : LeafDark, Vector3.Zero, leaf, pivotOffset: new Vector3(0f, 0f, 0.62f));
        }
        BlobShadow.Add(scene, root, 1.6f);
        return root;
    }

    /// <summary>A leafy tree: a trunk under two stacked, slightly offset crowns.</summary>
    public static Transform Tree(Scene scene, Transform? parent, Vector3 position, float height, float yaw)
    {
        var root = Place(scene, "Tree", parent, position, yaw);
        // For height 4 the trunk is 1.8 tall, the lower crown spans about 1.4 to 3.8 and the upper
        // one 2.82 to 4.62. The crowns thus swallow the trunk's end, and the tree stands about 15%
        // taller than height.
        var trunk = height * 0.45f;
        KitParts.Add(scene, "Trunk", PrimitiveShape.Cylinder, new Vector3(0.35f, trunk, 0.35f), Trunk, new Vector3(0f, trunk / 2f, 0f), root);
        KitParts.Add(scene, "Crown", PrimitiveShape.Sphere, new Vector3(height * 0.75f, height * 0.6f, height * 0.75f), LeafDark, new Vector3(0f, trunk + height * 0.2f, 0f), root);
        KitParts.Add(scene, "Crown", PrimitiveShape.Sphere, new Vector3(height * 0.5f, height * 0.45f, height * 0.5f), Leaf, new Vector3(0.15f, trunk + height * 0.48f, -0.1f), root);
        BlobShadow.Add(scene, root, height * 0.7f);
        return root;
    }

    /// <summary>A rock: two overlapping flattened boulders.</summary>
    public static Transform Rock(Scene scene, Transform? parent, Vector3 position, float size, float yaw)
    {
        var root = Place(scene, "Rock", parent, position, yaw);
        // Centred at 0.25 with a half height of 0.4, the boulder reaches 0.15 times size below the
        // ground, so it looks embedded rather than balanced on a point.
        KitParts.Add(scene, "Boulder", PrimitiveShape.Sphere, new Vector3(1.2f, 0.8f, 1f) * size, Stone, new Vector3(0f, 0.25f * size, 0f), root);
        KitParts.Add(scene, "Boulder", PrimitiveShape.Sphere, new Vector3(0.7f, 0.55f, 0.7f) * size, StoneDark, new Vector3(0.45f, 0.18f, -0.25f) * size, root);
        return root;
    }

    /// <summary>A wooden crate with darker bands.</summary>
    public static Transform Crate(Scene scene, Transform? parent, Vector3 position, float size, float yaw)
    {
        var root = Place(scene, "Crate", parent, position, yaw);
        KitParts.Add(scene, "Box", PrimitiveShape.Box, new Vector3(size), CrateWood, new Vector3(0f, size / 2f, 0f), root);
        // The bands are 2% wider than the box so that their faces stand just outside its sides; at
        // equal width the coinciding faces would flicker.
        KitParts.Add(scene, "Band", PrimitiveShape.Box, new Vector3(size * 1.02f, size * 0.14f, size * 1.02f), CrateBand, new Vector3(0f, size * 0.8f, 0f), root);
        KitParts.Add(scene, "Band", PrimitiveShape.Box, new Vector3(size * 1.02f, size * 0.14f, size * 1.02f), CrateBand, new Vector3(0f, size * 0.2f, 0f), root);
        return root;
    }

    /// <summary>A floating buoy: a red float under a white top mark.</summary>
    public static Transform Buoy(Scene scene, Transform? parent, Vector3 position, float size)
    {
        var root = Place(scene, "Buoy", parent, position, 0f);
        KitParts.Add(scene, "Float", PrimitiveShape.Cylinder, new Vector3(0.6f, 0.5f, 0.6f) * size, BuoyRed, new Vector3(0f, 0.1f, 0f) * size, root);
        KitParts.Add(scene, "Mark", PrimitiveShape.Cone, new Vector3(0.34f, 0.4f, 0.34f) * size, BuoyWhite, new Vector3(0f, 0.55f, 0f) * size, root);
        return root;
    }

    /// <summary>
    /// A plank walkway of <paramref name="size"/> (width, thickness, length) centred at <paramref name="position"/>:
    /// planks across its length in two alternating shades, on posts at the corners.
    /// </summary>
    public static Transform PierPlanks(Scene scene, Transform? parent, Vector3 position, Vector3 size, float yaw, float postDepth)
    {
        var root = Place(scene, "PierPlanks", parent, position, yaw);
        // Planks aim for a pitch of 0.5, then stretch or shrink to fill the length: 3.2 gives 6.4,
        // rounded to 6 planks at a pitch of about 0.533. The minimum of 1 avoids a division by
        // zero on a very short pier.
        var count = Math.Max(1, (int)MathF.Round(size.Z / 0.5f));
        var pitch = size.Z / count;
        for (var i = 0; i < count; i++)
        {
            var z = -size.Z / 2f + pitch * (i + 0.5f);
            KitParts.Add(scene, "Plank", PrimitiveShape.Box, new Vector3(size.X, size.Y, pitch * 0.9f), i % 2 == 0 ? Plank : PlankDark, new Vector3(0f, 0f, z), root);
        }
        // Stepping by 2 visits just -1 and 1, giving four posts. Their tops sit at the planks'
        // mid-height, and they reach down by postDepth.
        for (var side = -1; side <= 1; side += 2)
            for (var end = -1; end <= 1; end += 2)
                KitParts.Add(scene, "Post", PrimitiveShape.Cylinder, new Vector3(0.22f, postDepth, 0.22f), PlankDark,
                    new Vector3(side * (size.X / 2f - 0.1f), -postDepth / 2f, end * (size.Z / 2f - 0.15f)), root);
        return root;
    }

    /// <summary>The outline of a rectangle of <paramref name="size"/> (x by z) in strips <paramref name="width"/> wide: a mark on the ground or water.</summary>
    public static Transform OutlineMark(Scene scene, Transform parent, Vector3 localCentre, Vector2 size, float width, Material look)
    {
        var root = KitParts.Node(scene, "OutlineMark", localCentre, parent);
        // Half a strip is taken off so that the mark's outer edge lies exactly on the rectangle.
        // size.Y is the extent along z.
        var halfX = size.X / 2f - width / 2f;
        var halfZ = size.Y / 2f - width / 2f;
        KitParts.Add(scene, "Edge", PrimitiveShape.Box, new Vector3(size.X, 0.02f, width), look, new Vector3(0f, 0f, halfZ), root);
        KitParts.Add(scene, "Edge", PrimitiveShape.Box, new Vector3(size.X, 0.02f, width), look, new Vector3(0f, 0f, -halfZ), root);
        // Shortened by both widths so the side strips meet the other pair without overlapping: for
        // 4 by 6 and width 0.2 they are 5.6 long. The width must stay under half of size.Y to keep
        // this length positive.
        KitParts.Add(scene, "Edge", PrimitiveShape.Box, new Vector3(width, 0.02f, size.Y - 2f * width), look, new Vector3(halfX, 0f, 0f), root);
        KitParts.Add(scene, "Edge", PrimitiveShape.Box, new Vector3(width, 0.02f, size.Y - 2f * width), look, new Vector3(-halfX, 0f, 0f), root);
        return root;
    }

    private static Transform Place(Scene scene, string name, Transform? parent, Vector3 position, float yaw)
    {
        var root = scene.CreateObject(name, parent).Transform;
        root.LocalPosition = position;
        if (yaw != 0f) root.LocalRotation = MathX.Euler(new Vector3(0f, yaw, 0f));
        return root;
    }
}
