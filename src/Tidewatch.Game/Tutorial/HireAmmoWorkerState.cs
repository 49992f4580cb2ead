/*
 * Waits for the hire flag, which is only read here, and hands over to collecting wood once it is
 * set.
 */
using Tidewatch.Game.Core;

namespace Tidewatch.Game.Tutorial;

/// <summary>Step 13: hire an ammunition worker (the hire reports it).</summary>
public sealed class HireAmmoWorkerState(TutorialManager tm) : TutorialBaseState(tm)
{
    public const string Text = "雇用弹药员工";
    public const float ArrowHideDistance = 1f;

    public override void Start() => Show(Text, tm.hireAmmoWorkerPoint);

    public override IState? Update()
    {
        if (tm.IsTutorialCompleted(TutorialType.HireAmmoWorker)) return Steps.collectWood;
        // Only the arrow goes when the player is near; being there does not finish the step.
        HideArrowNear(tm.hireAmmoWorkerPoint, ArrowHideDistance);
        return null;
    }
}
