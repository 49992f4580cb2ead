using Tidewatch.Game.Core;

namespace Tidewatch.Game.Civilians;

/// <summary>
/// A civilian's island life, created when it comes ashore: it starts by following the player. It holds one
/// instance of each state, started afresh on every entry, so the work cycle allocates nothing.
/// </summary>
public sealed class AllyStateMachine : StateMachine
{
    public readonly AllyBase ally;
    public readonly AllyFollowPlayerState followPlayer;
    public readonly AllyEnterDutyAreaState enterDutyArea;
    public readonly AllyGoToTreeState goToTree;
    public readonly AllyHitTreeState hitTree;
    public readonly AllyCarryWoodState carryWood;
    public readonly AllyWorkingIdleState workingIdle;

    public AllyStateMachine(AllyBase ally)
    {
        this.ally = ally;
        followPlayer = new AllyFollowPlayerState(this);
        enterDutyArea = new AllyEnterDutyAreaState(this);
        goToTree = new AllyGoToTreeState(this);
        hitTree = new AllyHitTreeState(this);
        carryWood = new AllyCarryWoodState(this);
        workingIdle = new AllyWorkingIdleState(this);
    }

    public override void Start()
    {
        state = followPlayer;
        state.Start();
    }
}
