using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Game.Core;

namespace Tidewatch.Game.Civilians;

/// <summary>Carries the piece to the pile's walk point; while the pile is full it stands holding it.</summary>
public sealed class AllyCarryWoodState(AllyStateMachine machine) : AllyBaseState(machine)
{
    public const float DropReach = 0.3f;

    public Transform? woodAreaWalkPoint;

    // Standing at a full pile can last minutes; its pose is set once, not looked up again every frame.
    private bool _waiting;

    public override void Start() => _waiting = false;

    public override IState? Update()
    {
        woodAreaWalkPoint ??= ally.allyManager.woodDropAreaWalkPoint;
        if (!ally.allyManager.CanAllyDropMoreWood())
        {
            if (_waiting) return null;
            _waiting = true;
            ally.SetAnimator("idle", true);
            ally.SetAnimator("walk", false);
            return null;
        }
        _waiting = false;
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
