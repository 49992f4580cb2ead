/*
 * Waits for the money total to reach 100, then records the step and hands over to hiring the
 * cannon's soldier.
 */
using Tidewatch.Game.Core;

namespace Tidewatch.Game.Tutorial;

/// <summary>Step 8: go out to sea again until the money total reaches 100.</summary>
public sealed class CollectMoneyState(TutorialManager tm) : TutorialBaseState(tm)
{
    public const string Text = "收集100现金";
    public const int MoneyGoal = 100;
    public const float ArrowHideDistance = 2.5f;

    public override void Start() => Show(Text, tm.baseExitPoint);

    public override IState? Update()
    {
        if (tm.IsTutorialCompleted(TutorialType.CollectMoney)) return Steps.hireCannonSoldier;
        // Comes before the money check so the arrow can go while the goal is unmet; the text stays
        // up until the next step replaces it.
        HideArrowNear(tm.baseExitPoint, ArrowHideDistance);
        if (tm.economyManager.totalMoney < MoneyGoal) return null;
        tm.SaveTutorialCompleted(TutorialType.CollectMoney);
        return Steps.hireCannonSoldier;
    }
}
