using System.Numerics;
using Tidewatch.Game.Core;

namespace Tidewatch.Game.Civilians;

/// <summary>
/// Walks to its follow slot while the player walks; waits while the player stands or is at sea.
/// Within reach of the forest entrance it leaves the line for work.
/// </summary>
public sealed class AllyFollowPlayerState(AllyStateMachine machine) : AllyBaseState(machine)
{
    public const float DutyReach = 3f;
    public const float PlayerStillSpeed = 0.2f;

    public override void Start() => ally.allyState = AllyState.OnIslandWaitingForDuty;

    public override IState? Update()
    {
        var manager = ally.allyManager;
        if (Vector3.Distance(ally.Transform.Position, manager.dutyEnterPoint.Position) <= DutyReach)
        {
            manager.followingPlayerAllies.Remove(ally);
            return machine.enterDutyArea;
        }
        var movement = ally.playerMovement;
        if (movement.isOnBoat)
        {
            ally.SetAnimator("idle", true);
        }
        else if (movement.rb.Velocity.Length() <= PlayerStillSpeed)
        {
            ally.SetAnimator("idle", true);
            ally.isMoveToTargetIdle = true;
        }
        else if (manager.GetPlayerFollowPointForAlly(ally) is { } slot)
        {
            ally.MoveToTarget(slot.Position);
        }
        else
        {
            // More followers than slots: it waits where it is until a slot frees up.
            ally.SetAnimator("idle", true);
            ally.isMoveToTargetIdle = true;
        }
        return null;
    }
}
