using Tidewatch.Game.Core;

namespace Tidewatch.Game.Tutorial;

/// <summary>Runs the tutorial's steps in order, always entering at the first; finished steps pass one per tick.</summary>
public sealed class TutorialStateMachine(TutorialManager tm) : StateMachine
{
    public readonly TutorialManager tm = tm;

    public override void Start()
    {
        state = new ExitBaseState(tm);
        state.Start();
    }
}
