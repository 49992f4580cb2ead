/*
 * Puts the chosen headwear on a character's head as one or two primitives in a single shared
 * material. CharacterModel calls it once per figure, with the head's transform as parent, so the
 * pieces follow the head.
 */
using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Rendering;

namespace Tidewatch.Game.Scenes.Kit;

/// <summary>The headwear shapes, each a distinct outline on top of the round head.</summary>
internal static class CharacterHeadwear
{
    /// <summary>
    /// Offsets are measured from the head's centre, with +z towards the face. Sizes are fixed to
    /// suit the 0.42 head in CharacterModel, so a change to HeadSize there needs matching changes
    /// here.
    /// </summary>
    public static void Add(Scene scene, Headwear kind, Material look, Transform head)
    {
        // Headwear.None has no case and adds nothing; a new enum value would also leave the head
        // bare, without an error, until it gets a case.
        switch (kind)
        {
            case Headwear.Cap:
                KitParts.Add(scene, "Cap", PrimitiveShape.Sphere, new Vector3(0.45f, 0.26f, 0.45f), look, new Vector3(0f, 0.12f, 0f), head);
                KitParts.Add(scene, "Brim", PrimitiveShape.Box, new Vector3(0.3f, 0.04f, 0.22f), look, new Vector3(0f, 0.1f, 0.25f), head);
                break;
            case Headwear.Bandana:
                KitParts.Add(scene, "Bandana", PrimitiveShape.Box, new Vector3(0.45f, 0.12f, 0.45f), look, new Vector3(0f, 0.1f, 0f), head);
                // The knot sits behind the head, at negative z, and is tipped 20 degrees about x.
                KitParts.Add(scene, "Knot", PrimitiveShape.Box, new Vector3(0.1f, 0.16f, 0.12f), look, new Vector3(0f, 0.04f, -0.26f), head, new Vector3(20f, 0f, 0f));
                break;
            case Headwear.HardHat:
                KitParts.Add(scene, "HardHat", PrimitiveShape.Sphere, new Vector3(0.47f, 0.32f, 0.47f), look, new Vector3(0f, 0.12f, 0f), head);
                KitParts.Add(scene, "HatBrim", PrimitiveShape.Cylinder, new Vector3(0.6f, 0.04f, 0.6f), look, new Vector3(0f, 0.07f, 0.02f), head);
                break;
            case Headwear.Helmet:
                KitParts.Add(scene, "Helmet", PrimitiveShape.Sphere, new Vector3(0.52f, 0.4f, 0.52f), look, new Vector3(0f, 0.1f, -0.01f), head);
                break;
            case Headwear.Hair:
                KitParts.Add(scene, "Hair", PrimitiveShape.Sphere, new Vector3(0.45f, 0.3f, 0.45f), look, new Vector3(0f, 0.1f, -0.03f), head);
                break;
        }
    }
}
