using Tidewatch.Game.Core;

namespace Tidewatch.Game.Tutorial;

/// <summary>Step 7: man the cannon against a few practice enemies, then step off it (the cannon reports it).</summary>
public sealed class OperateCannonState(TutorialManager tm) : TutorialBaseState(tm)
{
    public const string Text = "使用大炮";
    public const float ArrowHideDistance = 1f;

    public override void Start()
    {
        // A restart walks through finished steps again; their practice enemies came once already.
        if (!tm.IsTutorialCompleted(TutorialType.OperateCannon)) tm.enemyManager.SpawnTutorialEnemies();
        Show(Text, tm.cannonUsePoint);
    }

    public override IState? Update()
    {
        if (tm.IsTutorialCompleted(TutorialType.OperateCannon)) return Steps.collectMoney;
        HideArrowNear(tm.cannonUsePoint, ArrowHideDistance);
        return null;
    }
}
