using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Game.Scenes.Kit;
using static Tidewatch.Game.Scenes.IslandLayout;

namespace Tidewatch.Game.Scenes;

/// <summary>
/// The ground kept for what later joins the island (ammunition, upgrades, shop, workers, power-ups) stays
/// plain sand until its feature is built; only the forest already stands.
/// </summary>
public static class ReservedSpotBuilder
{
    public static void Build(Scene scene)
    {
        for (var i = 0; i < 7; i++)
        {
            var angle = i * 2.4f;
            var tree = new Vector3(ForestCentre.X + MathF.Cos(angle) * (1.5f + i * 0.6f), 0f, ForestCentre.Z + MathF.Sin(angle) * (1.5f + i * 0.6f));
            Props.Tree(scene, null, tree, 2.6f + 0.2f * (i % 3), i * 50f);
        }
    }
}
