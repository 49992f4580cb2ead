using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Rendering;
using static Tidewatch.Game.Scenes.IslandLayout;

namespace Tidewatch.Game.Scenes;

/// <summary>Marked ground for what later joins the island: shop, power-ups, the forest.</summary>
public static class ReservedSpotBuilder
{
    public static void Build(Scene scene)
    {
        foreach (var spot in (ReadOnlySpan<Vector3>)[GunShopSpot, WoodPile, DroneZone, SharkZone, SeaMineZone])
            SceneParts.Visual(scene, "ReservedSpot", PrimitiveShape.Box, ZonePadSize, GameColors.Reserved, spot);
        for (var i = 0; i < 7; i++)
        {
            var angle = i * 2.4f;
            var tree = new Vector3(ForestCentre.X + MathF.Cos(angle) * (1.5f + i * 0.6f), 0f, ForestCentre.Z + MathF.Sin(angle) * (1.5f + i * 0.6f));
            var trunk = SceneParts.Visual(scene, "Tree", PrimitiveShape.Cylinder, new Vector3(0.4f, 2f, 0.4f), GameColors.Trunk, tree);
            SceneParts.Visual(scene, "Crown", PrimitiveShape.Sphere, new Vector3(2f), GameColors.Foliage, new Vector3(0f, 2.4f, 0f), trunk.Transform);
        }
    }
}
