using Tidewatch.Game.Core;

namespace Tidewatch.Game.Civilians;

/// <summary>A state of a civilian's island life; each transition makes a fresh one.</summary>
public abstract class AllyBaseState(AllyBase ally) : IState
{
    protected readonly AllyBase ally = ally;

    public virtual void Start() { }

    public virtual void Exit() { }

    public virtual IState? Update() => null;
}
