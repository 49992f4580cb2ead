namespace Tidewatch.Game.Core;

/// <summary>
/// Holds the current state and applies at most one transition per <see cref="Update"/>: the old state
/// exits before the new one starts. Returning the current state itself restarts it.
/// </summary>
public abstract class StateMachine
{
    public IState? state;

    /// <summary>Creates the first state, assigns it to <see cref="state"/> and starts it (or leaves none).</summary>
    public abstract void Start();

    public virtual void Update()
    {
        if (state is null) return;
        var next = state.Update();
        if (next is null) return;
        state.Exit();
        state = next;
        next.Start();
    }

    /// <summary>Replaces the state without exiting the old one or starting the new one.</summary>
    public void SetState(IState newState) => state = newState;
}
