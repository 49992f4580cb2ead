/*
 * Sends the civilian to a randomly drawn tree, one movement step per tick, and hands over to
 * chopping once within reach.
 */
using System.Numerics;
using Tidewatch.Game.Core;

namespace Tidewatch.Game.Civilians;

/// <summary>Draws a tree on its first tick, then walks to it.</summary>
public sealed class AllyGoToTreeState(AllyStateMachine machine) : AllyBaseState(machine)
{
    public const float TreeReach = 0.5f;

    public WoodTree? selectedWoodTree;

    /// <summary>
    /// This instance serves every trip, so a tree left uncleared would be walked to again.
    /// </summary>
    public override void Start() => selectedWoodTree = null;

    public override IState? Update()
    {
        if (selectedWoodTree is null)
        {
            var trees = ally.allyManager.woodTrees;
            selectedWoodTree = trees[ally.Random.Range(0, trees.Count)];
            // The chopping state takes its branch from this reference.
            ally.selectedWoodTree = selectedWoodTree;
            return null;
        }
        var target = selectedWoodTree.Transform.Position;
        ally.MoveToTarget(target);
        return Vector3.Distance(ally.Transform.Position, target) <= TreeReach ? machine.hitTree : null;
    }
}
