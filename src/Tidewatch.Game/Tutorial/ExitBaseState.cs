/*
 * Polls the player's distance to the base exit and, within 1.7 units, records the step and hands
 * over to the rescue at sea.
 */
using Tidewatch.Game.Core;

namespace Tidewatch.Game.Tutorial;

/// <summary>Step 1: walk out along the pier to the boat.</summary>
public sealed class ExitBaseState(TutorialManager tm) : TutorialBaseState(tm)
{
    public const string Text = "离开岛屿";
    public const float ReachDistance = 1.7f;

    public override void Start() => Show(Text, tm.baseExitPoint);

    public override IState? Update()
    {
        // A flag restored from the save passes the step on wherever the player stands.
        if (tm.IsTutorialCompleted(TutorialType.ExitBase)) return Steps.saveCivilians;
        if (!IsPlayerNear(tm.baseExitPoint, ReachDistance)) return null;
        tm.SaveTutorialCompleted(TutorialType.ExitBase);
        tm.CloseInformationPanel();
        return Steps.saveCivilians;
    }
}
