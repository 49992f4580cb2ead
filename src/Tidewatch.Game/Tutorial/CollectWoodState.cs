/*
 * Waits for enough wood or for the new area to be unlocked, whichever comes first, then records
 * the step and hands over to the last one.
 */
using Tidewatch.Game.Core;

namespace Tidewatch.Game.Tutorial;

/// <summary>Step 14: collect 30 wood from the civilians' pile; paying the new area early also ends it.</summary>
public sealed class CollectWoodState(TutorialManager tm) : TutorialBaseState(tm)
{
    public const string Text = "收集30块木头";
    public const int WoodGoal = 30;
    public const float ArrowHideDistance = 1f;

    public override void Start() => Show(Text, tm.woodCollectPoint);

    public override IState? Update()
    {
        if (tm.IsTutorialCompleted(TutorialType.CollectWood)) return Steps.unlockNewArea;
        HideArrowNear(tm.woodCollectPoint, ArrowHideDistance);
        // Waits only while both conditions are unmet: 12 wood with the area locked stays here, 12
        // wood with it unlocked moves on.
        if (tm.economyManager.totalWood < WoodGoal && !tm.IsTutorialCompleted(TutorialType.UnlockNewArea)) return null;
        tm.SaveTutorialCompleted(TutorialType.CollectWood);
        return Steps.unlockNewArea;
    }
}
