using Tidewatch.Game.Core;

namespace Tidewatch.Game.Tutorial;

/// <summary>Step 2: pick up the two tutorial civilians at sea; the arrow follows the first until it is aboard, then the second.</summary>
public sealed class SaveCiviliansState(TutorialManager tm) : TutorialBaseState(tm)
{
    public const string Text = "拯救平民";

    public override void Start()
    {
        tm.CloseInformationPanel();
        tm.SetInformationPanel(Text);
    }

    public override IState? Update()
    {
        if (tm.IsTutorialCompleted(TutorialType.SaveCivilians)) return Steps.returnToBase;
        if (!tm.isFirstCivilianSaved)
        {
            tm.SetArrow(tm.savingAllies[0].Transform);
            return null;
        }
        if (!tm.isSecondCivilianSaved)
        {
            tm.SetArrow(tm.savingAllies[1].Transform);
            return null;
        }
        // The panel stays up: the next step replaces its line.
        tm.isSaveCiviliansCompleted = true;
        tm.SaveTutorialStepForDisk(TutorialType.SaveCivilians);
        return Steps.returnToBase;
    }
}
