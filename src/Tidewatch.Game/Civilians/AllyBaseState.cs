using Tidewatch.Game.Core;

namespace Tidewatch.Game.Civilians;

/// <summary>A state of a civilian's island life; its machine holds the one instance of each.</summary>
public abstract class AllyBaseState(AllyStateMachine machine) : IState
{
    protected readonly AllyBase ally = machine.ally;
    protected readonly AllyStateMachine machine = machine;

    public virtual void Start() { }

    public virtual void Exit() { }

    public virtual IState? Update() => null;
}
