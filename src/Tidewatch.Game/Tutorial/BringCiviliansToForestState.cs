/*
 * Polls the player's distance to the forest point and, within 1.5 units, records the step and
 * hands over to the first ammunition step.
 */
using Tidewatch.Game.Core;

namespace Tidewatch.Game.Tutorial;

/// <summary>Step 4: lead the rescued civilians into the forest, where they start cutting wood.</summary>
public sealed class BringCiviliansToForestState(TutorialManager tm) : TutorialBaseState(tm)
{
    public const string Text = "将平民带入森林";
    public const float ReachDistance = 1.5f;

    public override void Start() => Show(Text, tm.forestPoint);

    public override IState? Update()
    {
        if (tm.IsTutorialCompleted(TutorialType.BringCiviliansToForest)) return Steps.takeAmmo;
        if (!IsPlayerNear(tm.forestPoint, ReachDistance)) return null;
        tm.SaveTutorialCompleted(TutorialType.BringCiviliansToForest);
        // Hides the arrow along with the panel; the next step's Start shows both again.
        tm.CloseInformationPanel();
        return Steps.takeAmmo;
    }
}
