using System.Numerics;
using Tidewatch.Engine;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Rendering;

namespace Tidewatch.Game.Scenes.Kit;

/// <summary>How a kit boat looks: hull size (width, height, length, bow excluded) and colours.</summary>
/// <param name="Propeller">Whether the shaft and blades are built (the player's boat); small enemy boats go without.</param>
public readonly record struct BoatLook(Vector3 HullSize, Color Hull, Color Rim, Color Deck, bool Propeller = true);

/// <summary>The parts of a kit boat that builders wire: the hull to tint, the propeller to spin, the wake to run.</summary>
public sealed class BoatParts
{
    public required Transform Root { get; init; }
    public required SkinnedMeshRenderer Hull { get; init; }
    public required Material HullPaint { get; init; }

    /// <summary>The propeller's hub, its local x along the boat's length: spinning it about local x turns the blades.</summary>
    public required Transform Propeller { get; init; }

    /// <summary>Foam behind the stern: a particle emitter whose rate the boat's speed can set.</summary>
    public required ParticleEmitter Wake { get; init; }

    public required MeshRenderer Shadow { get; init; }
}

/// <summary>
/// A small motorboat facing +z with its waterline at the parent's origin: a hull with a pointed
/// bow, a coloured rim, a plank deck, an outboard motor with a visible two-blade propeller and a
/// foam wake behind it.
/// </summary>
public static class BoatModel
{
    public static BoatParts Build(Scene scene, Transform parent, BoatLook look)
    {
        var size = look.HullSize;
        var root = KitParts.Node(scene, "BoatModel", Vector3.Zero, parent);
        var paint = new Material(look.Hull, "hull");
        var rim = new Material(look.Rim, "rim");
        var deck = new Material(look.Deck, "deck");
        var motor = new Material(KitPalette.Motor, "motor");
        var halfLength = size.Z / 2f;
        var hullY = size.Y / 2f - 0.25f;

        var hull = KitParts.Add<SkinnedMeshRenderer>(scene, "Hull", PrimitiveShape.Box, size, paint, new Vector3(0f, hullY, 0f), root);
        // The bow: a box turned 45 degrees about y, squeezed to a point, so the hull ends in a wedge.
        var bowSide = size.X / MathF.Sqrt(2f);
        KitParts.Add(scene, "Bow", PrimitiveShape.Box, new Vector3(bowSide, size.Y, bowSide), paint, new Vector3(0f, hullY, halfLength), root, new Vector3(0f, 45f, 0f));
        KitParts.Add(scene, "Rim", PrimitiveShape.Box, new Vector3(size.X + 0.06f, 0.1f, size.Z + 0.06f), rim, new Vector3(0f, hullY + size.Y / 2f, 0f), root);
        KitParts.Add(scene, "Deck", PrimitiveShape.Box, new Vector3(size.X - 0.2f, 0.05f, size.Z - 0.2f), deck, new Vector3(0f, hullY + size.Y / 2f + 0.03f, 0f), root);

        var stern = -halfLength - 0.12f;
        KitParts.Add(scene, "Motor", PrimitiveShape.Box, new Vector3(0.3f, 0.4f, 0.3f), motor, new Vector3(0f, hullY + size.Y / 2f + 0.1f, stern), root);
        var propeller = KitParts.Node(scene, "Propeller", new Vector3(0f, hullY - 0.25f, stern - 0.08f), root);
        propeller.LocalRotation = MathX.Euler(new Vector3(0f, 90f, 0f));
        if (look.Propeller)
        {
            KitParts.Add(scene, "Shaft", PrimitiveShape.Box, new Vector3(0.1f, 0.5f, 0.1f), motor, new Vector3(0f, hullY - 0.05f, stern), root);
            var blade = new Material(KitPalette.Propeller, "propeller");
            KitParts.Add(scene, "Blade", PrimitiveShape.Box, new Vector3(0.04f, 0.5f, 0.08f), blade, Vector3.Zero, propeller);
            KitParts.Add(scene, "Blade", PrimitiveShape.Box, new Vector3(0.04f, 0.08f, 0.5f), blade, Vector3.Zero, propeller);
        }

        var wakeNode = KitParts.Node(scene, "Wake", new Vector3(0f, 0.05f, stern - 0.3f), root);
        var wake = wakeNode.GameObject.AddComponent<ParticleEmitter>();
        wake.EmissionRate = 0f;
        wake.Color = KitPalette.Wake;
        wake.Size = 0.38f;
        wake.Lifetime = 0.5f;
        wake.Velocity = new Vector3(0f, 0.15f, 0f);
        wake.Spread = 1f;

        var shadow = BlobShadow.Add(scene, root, size.X * 1.1f, size.Z * 1.2f, lift: -0.2f);
        return new BoatParts { Root = root, Hull = hull, HullPaint = paint, Propeller = propeller, Wake = wake, Shadow = shadow };
    }
}
