using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Rendering;
using static Tidewatch.Game.Scenes.IslandLayout;

namespace Tidewatch.Game.Scenes;

/// <summary>Marked ground for what later joins the island: upgrades, shop, workers.</summary>
public static class ReservedSpotBuilder
{
    public static void Build(Scene scene)
    {
        foreach (var spot in (ReadOnlySpan<Vector3>)[UpgradeSpot, WorkerUpgradeSpot, GunShopSpot, HireZone])
            SceneParts.Visual(scene, "ReservedSpot", PrimitiveShape.Box, ZonePadSize, GameColors.Reserved, spot);
    }
}
