using Tidewatch.Game.Core;

namespace Tidewatch.Game.Tutorial;

/// <summary>Step 9: buy the cannon's soldier (the soldier reports it when he takes his post).</summary>
public sealed class HireCannonSoldierState(TutorialManager tm) : TutorialBaseState(tm)
{
    public const string Text = "雇用大炮员工";
    public const float ArrowHideDistance = 1f;

    public override void Start() => Show(Text, tm.hireCannonSoldierPoint);

    public override IState? Update()
    {
        if (tm.IsTutorialCompleted(TutorialType.HireCannonSoldier)) return Steps.takeAmmo2;
        HideArrowNear(tm.hireCannonSoldierPoint, ArrowHideDistance);
        return null;
    }
}
