using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Game.Core;

namespace Tidewatch.Game.Civilians;

/// <summary>Carries the piece to the pile's walk point; while the pile is full it stands holding it.</summary>
public sealed class AllyCarryWoodState(AllyStateMachine machine) : AllyBaseState(machine)
{
    public const float DropReach = 0.3f;

    public Transform? woodAreaWalkPoint;

    public override IState? Update()
    {
        woodAreaWalkPoint ??= ally.allyManager.woodDropAreaWalkPoint;
        if (!ally.allyManager.CanAllyDropMoreWood())
        {
            ally.SetAnimator("idle", true);
            ally.SetAnimator("walk", false);
            return null;
        }
        ally.SetAnimator("idle", false);
        ally.SetAnimator("walk", true);
        ally.MoveToTarget(woodAreaWalkPoint.Position);
        if (Vector3.Distance(ally.Transform.Position, woodAreaWalkPoint.Position) > DropReach) return null;
        ally.LayWoodOnPile();
        ally.SetAnimator("carry", false);
        ally.SetAnimator("hit", false);
        return machine.workingIdle;
    }
}
