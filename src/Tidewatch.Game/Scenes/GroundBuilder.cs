/*
 * Builds the ground, sea and pier, and the invisible colliders that bound movement on them. Build
 * makes the visible slabs first and hands their renderers and materials to the gameplay manager,
 * then adds the pier, the scenery and the walls. The colliders go on two layers: IslandWall holds
 * the walking player and SeaBarrier holds the boat, so the two sets can overlap without hindering
 * the other mover. Positions derive from IslandLayout, and only the barriers that can be opened
 * are returned to the caller.
 */
using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Physics;
using Tidewatch.Engine.Rendering;
using Tidewatch.Game.Scenes.Kit;
using static Tidewatch.Game.Scenes.IslandLayout;

namespace Tidewatch.Game.Scenes;

/// <summary>The closable sea barriers, one per paid sea area, nearest first.</summary>
public sealed record GroundParts(IReadOnlyList<GameObject> SeaBarriers);

/// <summary>The island, the sea, the pier and the walls that keep the player and the boat where they belong.</summary>
public static class GroundBuilder
{
    public static GroundParts Build(Scene scene, CoreParts core)
    {
        // Both materials of each pair are created now, but only the first is put on a mesh; the
        // second is just handed to the gameplay manager.
        var sandFirst = new Material(GameColors.Sand, "islandBase1Mat");
        var sandSecond = new Material(GameColors.SandSecondBase, "islandBase2Mat");
        var seaFirst = new Material(GameColors.Sea, "seaBase1Mat");
        var seaSecond = new Material(GameColors.SeaSecondBase, "seaBase2Mat");
        var island = SceneParts.Visual(scene, "Island", PrimitiveShape.Box, IslandSize, sandFirst, IslandCentre);
        var sea = SceneParts.Visual(scene, "Sea", PrimitiveShape.Box, SeaSize, seaFirst, SeaCentre);
        sea.GetComponent<MeshRenderer>()!.Surface = Surface.Water;
        var gameplay = core.Gameplay;
        // The null-forgiving marks rely on SceneParts.Visual giving its object a MeshRenderer.
        gameplay.islandMesh = island.GetComponent<MeshRenderer>()!;
        gameplay.seaMesh = sea.GetComponent<MeshRenderer>()!;
        gameplay.islandBase1Mat = sandFirst;
        gameplay.islandBase2Mat = sandSecond;
        gameplay.seaBase1Mat = seaFirst;
        gameplay.seaBase2Mat = seaSecond;

        Props.PierPlanks(scene, null, PierCentre, PierSize, 0f, PierPostDepth);
        IslandScenery.Build(scene);
        BuildIslandWalls(scene);
        return new GroundParts(BuildSeaBarriers(scene));
    }

    /// <summary>Invisible walls that keep the walking player on the island and the pier.</summary>
    private static void BuildIslandWalls(Scene scene)
    {
        // With the present layout halfX is 22, southZ -32, pierHalf 1.5 and pierEnd 12, so each
        // northern wall is 20.5 long and the two leave a gap 3 wide for the pier.
        var halfX = IslandSize.X / 2f;
        var southZ = IslandCentre.Z - IslandSize.Z / 2f;
        var pierHalf = PierSize.X / 2f;
        var pierEnd = PierCentre.Z + PierSize.Z / 2f;
        var northWallLength = halfX - pierHalf;
        // Centred at x = -11.75, it spans -22 to -1.5. The 0.25 offset is half the wall's
        // thickness, which puts its inner face exactly on the shore line.
        Wall(scene, "IslandWallNorthWest", new Vector3(-(pierHalf + northWallLength / 2f), 1f, ShoreZ + 0.25f), new Vector3(northWallLength, 2f, 0.5f), GameLayers.IslandWall);
        Wall(scene, "IslandWallNorthEast", new Vector3(pierHalf + northWallLength / 2f, 1f, ShoreZ + 0.25f), new Vector3(northWallLength, 2f, 0.5f), GameLayers.IslandWall);
        Wall(scene, "IslandWallSouth", new Vector3(0f, 1f, southZ - 0.25f), new Vector3(IslandSize.X, 2f, 0.5f), GameLayers.IslandWall);
        Wall(scene, "IslandWallWest", new Vector3(-halfX - 0.25f, 1f, IslandCentre.Z), new Vector3(0.5f, 2f, IslandSize.Z), GameLayers.IslandWall);
        Wall(scene, "IslandWallEast", new Vector3(halfX + 0.25f, 1f, IslandCentre.Z), new Vector3(0.5f, 2f, IslandSize.Z), GameLayers.IslandWall);
        // The pier's walls stand on its planks, so a boat alongside never pushes the character riding it.
        var pierLength = pierEnd - ShoreZ;
        // Offset inwards, unlike the island's walls: the faces stand at x = -1 and 1, and the end
        // wall's at z = 11.5, which still lets the player reach the pier trigger that begins at z
        // = 11.
        Wall(scene, "PierWallWest", new Vector3(-pierHalf + 0.25f, 1f, ShoreZ + pierLength / 2f), new Vector3(0.5f, 2f, pierLength), GameLayers.IslandWall);
        Wall(scene, "PierWallEast", new Vector3(pierHalf - 0.25f, 1f, ShoreZ + pierLength / 2f), new Vector3(0.5f, 2f, pierLength), GameLayers.IslandWall);
        Wall(scene, "PierWallEnd", new Vector3(0f, 1f, pierEnd - 0.25f), new Vector3(PierSize.X, 2f, 0.5f), GameLayers.IslandWall);
        // The boat keeps off the island and the pier.
        Wall(scene, "ShoreBarrier", new Vector3(0f, 0f, ShoreZ + 0.5f), new Vector3(2f * SeaHalfWidth, 3f, 1f), GameLayers.SeaBarrier);
        Wall(scene, "PierBarrier", PierCentre with { Y = 0f }, PierSize with { Y = 3f }, GameLayers.SeaBarrier);
    }

    /// <summary>The three closable barriers (one per paid sea area) and the fixed edges of the open sea.</summary>
    private static List<GameObject> BuildSeaBarriers(Scene scene)
    {
        var barriers = new List<GameObject>();
        // The last limit is left out because it is the sea's fixed end. Four limits give barriers
        // at z = 20, 40 and 61; their order in the list is the order of SeaLimitZ, which must
        // therefore ascend.
        for (var i = 0; i < SeaLimitZ.Length - 1; i++)
            barriers.Add(SeaBarrier(scene, $"SeaBarrier{i + 1}", SeaLimitZ[i]));
        // Looks like the other barriers but is not added to the list, so callers cannot open it
        // through GroundParts.
        SeaBarrier(scene, "SeaEdgeNorth", SeaLimitZ[^1]);
        var length = SeaLimitZ[^1] - ShoreZ;
        Wall(scene, "SeaEdgeWest", new Vector3(-SeaHalfWidth - 0.5f, 0f, ShoreZ + length / 2f), new Vector3(1f, 3f, length), GameLayers.SeaBarrier);
        Wall(scene, "SeaEdgeEast", new Vector3(SeaHalfWidth + 0.5f, 0f, ShoreZ + length / 2f), new Vector3(1f, 3f, length), GameLayers.SeaBarrier);
        return barriers;
    }

    /// <summary>
    /// The rope and buoys are children of the collider's object, so the whole barrier can be
    /// handled through the one object returned.
    /// </summary>
    private static GameObject SeaBarrier(Scene scene, string name, float z)
    {
        var barrier = Wall(scene, name, new Vector3(0f, 0f, z), new Vector3(2f * SeaHalfWidth, 3f, 0.6f), GameLayers.SeaBarrier);
        SceneParts.Visual(scene, "Rope", PrimitiveShape.Box, new Vector3(2f * SeaHalfWidth, 0.1f, 0.1f), GameColors.Barrier, new Vector3(0f, 0.05f, 0f), barrier.Transform);
        // The 0.01 allows for rounding as x accumulates, so a buoy due exactly at the far end is
        // not lost. With a half width of 17 there are 14 buoys, the last at x = 15.5. The height
        // of -0.25 is the sea's top surface.
        for (var x = -SeaHalfWidth; x <= SeaHalfWidth + 0.01f; x += 2.5f)
            Props.Buoy(scene, barrier.Transform, new Vector3(x, -0.25f, 0f), 0.9f);
        return barrier;
    }

    /// <summary>
    /// Makes a collider with no mesh; position is its centre and size its full extent, so callers
    /// add half a thickness to line up a face.
    /// </summary>
    private static GameObject Wall(Scene scene, string name, Vector3 position, Vector3 size, int layer)
    {
        var wall = scene.CreateObject(name);
        wall.Layer = layer;
        wall.Transform.Position = position;
        wall.AddComponent<BoxCollider>().Size = size;
        return wall;
    }
}
