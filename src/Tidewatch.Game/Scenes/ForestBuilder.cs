using System.Numerics;
using Tidewatch.Engine;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Rendering;
using Tidewatch.Game.Civilians;
using static Tidewatch.Game.Scenes.CivilianLayout;

namespace Tidewatch.Game.Scenes;

/// <summary>The forest the civilians work in: its entrance gate and the trees they chop.</summary>
public static class ForestBuilder
{
    private static readonly Material Bark = new(GameColors.Trunk, "bark");
    private static readonly Material Leaves = new(GameColors.Foliage, "leaves");

    /// <summary>A log gate; civilians that come this close leave the player for work.</summary>
    public static Transform BuildEntrance(Scene scene)
    {
        var gate = SceneParts.Node(scene, "ForestEntrance", DutyEnterPoint, null);
        foreach (var side in (ReadOnlySpan<float>)[-1.4f, 1.4f])
            SceneParts.Visual(scene, "GatePost", PrimitiveShape.Cylinder, new Vector3(0.25f, 2.4f, 0.25f), Bark, new Vector3(side, 1.2f, 0f), gate);
        SceneParts.Visual(scene, "GateBeam", PrimitiveShape.Cylinder, new Vector3(0.22f, 3.2f, 0.22f), Bark, new Vector3(0f, 2.35f, 0f), gate)
            .Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        gate.LocalRotation = MathX.Euler(0f, 60f, 0f);
        return gate;
    }

    /// <summary>Darker ground under the trees, so the forest reads as a place.</summary>
    public static void BuildGround(Scene scene) =>
        SceneParts.Visual(scene, "ForestFloor", PrimitiveShape.Box, ForestFloorSize, new Material(GameColors.ForestFloor, "forestFloor"), ForestFloorCentre);

    /// <summary>Each tree's node is where its chopper stands; the trunk is just behind it, away from the pile.</summary>
    public static void BuildTrees(Scene scene, List<WoodTree> trees)
    {
        for (var i = 0; i < TreeTrunks.Length; i++)
        {
            var trunk = TreeTrunks[i];
            var towardPile = MathX.NormalizeOrZero(MathX.Flat(WoodDropPoint - trunk));
            var root = SceneParts.Node(scene, $"WoodTree{i + 1}", trunk + towardPile * ChopStandOff, null);
            var tree = root.GameObject.AddComponent<WoodTree>();
            var look = SceneParts.Node(scene, "Trunk", -towardPile * ChopStandOff, root);
            SceneParts.Visual(scene, "Stem", PrimitiveShape.Cylinder, new Vector3(0.45f, 2.4f, 0.45f), Bark, new Vector3(0f, 1.2f, 0f), look);
            SceneParts.Visual(scene, "Top", PrimitiveShape.Sphere, new Vector3(1.1f), Leaves, new Vector3(0f, 3.1f, 0f), look);
            // The crown is a ring of leafy clumps seen from above; each chop takes one away.
            for (var b = 0; b < BranchesPerTree; b++)
            {
                var around = Vector3.Transform(new Vector3(0f, 0f, 0.75f), MathX.Euler(0f, b * 360f / BranchesPerTree + 30f * i, 0f));
                tree.pieces.Add(SceneParts.Visual(scene, "Clump", PrimitiveShape.Sphere, new Vector3(1.15f), Leaves, new Vector3(0f, 2.6f + 0.2f * (b % 2), 0f) + around, look));
            }
            trees.Add(tree);
        }
    }
}
