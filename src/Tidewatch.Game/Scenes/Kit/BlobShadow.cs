using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Rendering;

namespace Tidewatch.Game.Scenes.Kit;

/// <summary>
/// A soft dark disc just above the ground under a character, boat or pickup: it anchors things to
/// the ground without a shadow map. One shared material, so all shadows cost one translucent batch.
/// </summary>
public static class BlobShadow
{
    public const float Lift = 0.03f;
    public static readonly Material Look = new(KitPalette.Shadow, "blobShadow");

    /// <summary>A disc of <paramref name="diameter"/> across (stretched by <paramref name="length"/> along z for boats).</summary>
    public static MeshRenderer Add(Scene scene, Transform parent, float diameter, float length = 0f, float lift = Lift) =>
        KitParts.Add(scene, "BlobShadow", PrimitiveShape.Cylinder, Disc(diameter, length), Look, new Vector3(0f, lift, 0f), parent);

    /// <summary>The same disc drawn by <paramref name="host"/> itself, for things built by the hundred.</summary>
    public static MeshRenderer DrawOn(GameObject host, float diameter) =>
        KitParts.Draw<MeshRenderer>(host, PrimitiveShape.Cylinder, Disc(diameter, 0f), Look, new Vector3(0f, Lift, 0f));

    private static Vector3 Disc(float diameter, float length) => new(diameter, 0.01f, length > 0f ? length : diameter);
}
