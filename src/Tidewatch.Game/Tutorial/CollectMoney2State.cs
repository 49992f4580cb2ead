/*
 * Waits for the money total to reach 250, then records the step and hands over to hiring the
 * ammunition worker.
 */
using Tidewatch.Game.Core;

namespace Tidewatch.Game.Tutorial;

/// <summary>Step 12: earn until the money total reaches 250.</summary>
public sealed class CollectMoney2State(TutorialManager tm) : TutorialBaseState(tm)
{
    public const string Text = "收集250现金";
    public const int MoneyGoal = 250;
    public const float ArrowHideDistance = 2.5f;

    public override void Start() => Show(Text, tm.baseExitPoint);

    public override IState? Update()
    {
        if (tm.IsTutorialCompleted(TutorialType.CollectMoney2)) return Steps.hireAmmoWorker;
        HideArrowNear(tm.baseExitPoint, ArrowHideDistance);
        // The total as it stands is compared, so money held before the step began counts: 249
        // keeps waiting, 250 passes.
        if (tm.economyManager.totalMoney < MoneyGoal) return null;
        tm.SaveTutorialCompleted(TutorialType.CollectMoney2);
        return Steps.hireAmmoWorker;
    }
}
