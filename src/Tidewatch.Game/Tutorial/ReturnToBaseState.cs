/*
 * Polls the player's distance to the base entry point and, within 1.7 units, records the return
 * and hands over to the walk to the forest.
 */
using Tidewatch.Game.Core;

namespace Tidewatch.Game.Tutorial;

/// <summary>Step 3: sail back and step ashore at the pier.</summary>
public sealed class ReturnToBaseState(TutorialManager tm) : TutorialBaseState(tm)
{
    public const string Text = "返回岛屿";
    public const float ReachDistance = 1.7f;

    public override void Start() => Show(Text, tm.baseEnterPoint);

    public override IState? Update()
    {
        if (tm.IsTutorialCompleted(TutorialType.ReturnToBase)) return Steps.bringCiviliansToForest;
        if (!IsPlayerNear(tm.baseEnterPoint, ReachDistance)) return null;
        tm.isReturnToBaseCompleted = true;
        // Writes only the save key, which is why the flag is set separately just before.
        tm.SaveTutorialStepForDisk(TutorialType.ReturnToBase);
        tm.CloseInformationPanel();
        return Steps.bringCiviliansToForest;
    }
}
