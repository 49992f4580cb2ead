using Tidewatch.Game.Core;

namespace Tidewatch.Game.Civilians;

/// <summary>The wood is down: back to a tree at once, drawn afresh.</summary>
public sealed class AllyWorkingIdleState(AllyStateMachine machine) : AllyBaseState(machine)
{
    public override IState? Update() => machine.goToTree;
}
