using Tidewatch.Game.Core;

namespace Tidewatch.Game.Civilians;

/// <summary>The step into the forest: on to the trees at once.</summary>
public sealed class AllyEnterDutyAreaState(AllyBase ally) : AllyBaseState(ally)
{
    public override IState? Update() => new AllyGoToTreeState(ally);
}
