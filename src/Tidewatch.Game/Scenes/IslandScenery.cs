/*
 * Dresses the island with static scenery in one pass, reading positions and sizes from the tables
 * in SceneryLayout and making simple shapes directly, while palms, rocks and crates go through
 * Props. Nothing is returned or kept, so later code gets no handle on these objects.
 */
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Rendering;
using Tidewatch.Game.Scenes.Kit;
using static Tidewatch.Game.Scenes.SceneryLayout;

namespace Tidewatch.Game.Scenes;

/// <summary>What makes the island read as a place: a beach under the waves' reach, shallows, hills, palms, rocks and bushes.</summary>
public static class IslandScenery
{
    public static void Build(Scene scene)
    {
        SceneParts.Visual(scene, "Beach", PrimitiveShape.Box, BeachSize, BeachSand, BeachCentre);
        SceneParts.Visual(scene, "Shallows", PrimitiveShape.Box, ShallowsSize, Shallows, ShallowsCentre);
        // Each material is made once outside its loop and shared, so changing one would recolour
        // every object that uses it.
        var dark = new Material(SandDark, "sandDark");
        var light = new Material(SandLight, "sandLight");
        foreach (var (position, size, isDark) in SandDrifts) SceneParts.Visual(scene, "SandDrift", PrimitiveShape.Cylinder, size, isDark ? dark : light, position);
        var grass = new Material(Grass, "grass");
        foreach (var (centre, size) in Hills) SceneParts.Visual(scene, "Hill", PrimitiveShape.Sphere, size, grass, centre);
        foreach (var (position, height, yaw) in Palms) Props.PalmTree(scene, null, position, height, yaw);
        foreach (var (position, size, yaw) in Rocks) Props.Rock(scene, null, position, size, yaw);
        var bush = new Material(Bush, "bush");
        // The table's Y is replaced. A bush of size 1 is 0.7 high and centred at 0.25, so it spans
        // -0.1 to 0.6 and its underside is sunk in the ground.
        foreach (var (position, size) in Bushes)
            SceneParts.Visual(scene, "Bush", PrimitiveShape.Sphere, new System.Numerics.Vector3(size, size * 0.7f, size), bush, position with { Y = size * 0.25f });
        foreach (var (position, size, yaw) in Crates) Props.Crate(scene, null, position, size, yaw);
    }
}
