using Tidewatch.Game.Core;

namespace Tidewatch.Game.Civilians;

/// <summary>The wood is down: back to a tree at once, drawn afresh.</summary>
public sealed class AllyWorkingIdleState(AllyBase ally) : AllyBaseState(ally)
{
    public override IState? Update() => new AllyGoToTreeState(ally);
}
