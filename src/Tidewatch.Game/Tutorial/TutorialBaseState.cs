using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Game.Core;

namespace Tidewatch.Game.Tutorial;

/// <summary>
/// A step of the tutorial. Its start shows the step's line and aims the arrow, its update returns the
/// next step once this one is done, and every step exits without doing anything.
/// </summary>
public abstract class TutorialBaseState(TutorialManager tm) : IState
{
    protected readonly TutorialManager tm = tm;

    /// <summary>The machine's one instance of each step, to hand on to.</summary>
    protected TutorialStateMachine Steps => tm.tutorialStateMachine!;

    public virtual void Start() { }

    public virtual void Exit() { }

    public virtual IState? Update() => null;

    /// <summary>The usual start: the line of text, then the arrow on the step's target.</summary>
    protected void Show(string text, Transform target)
    {
        tm.SetInformationPanel(text);
        tm.SetArrow(target);
    }

    /// <summary>Whether the player stands within <paramref name="distance"/> of the point (inclusive).</summary>
    protected bool IsPlayerNear(Transform point, float distance) =>
        Vector3.Distance(tm.player.Transform.Position, point.Position) <= distance;

    /// <summary>Hides the arrow's object near the target; it stays hidden until the next step aims it again.</summary>
    protected void HideArrowNear(Transform point, float distance)
    {
        if (IsPlayerNear(point, distance)) tm.playerTutorialArrow.GameObject.SetActive(false);
    }
}
