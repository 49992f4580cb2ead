namespace Tidewatch.Game.Core;

/// <summary>A state of one of the game's small state machines (workers, civilians, tutorial).</summary>
public interface IState
{
    void Start();
    void Exit();

    /// <summary>Called once per frame while current; returns the state to change to, or null to stay.</summary>
    IState? Update();
}
