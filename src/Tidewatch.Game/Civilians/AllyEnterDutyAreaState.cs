using Tidewatch.Game.Core;

namespace Tidewatch.Game.Civilians;

/// <summary>The step into the forest: on to the trees at once.</summary>
public sealed class AllyEnterDutyAreaState(AllyStateMachine machine) : AllyBaseState(machine)
{
    public override IState? Update() => machine.goToTree;
}
