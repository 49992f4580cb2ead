using Tidewatch.Game.Core;

namespace Tidewatch.Game.Tutorial;

/// <summary>Step 5: load shells at the ammunition zone (the zone reports it).</summary>
public sealed class TakeAmmoState(TutorialManager tm) : TutorialBaseState(tm)
{
    public const string Text = "拿一些炮弹";
    public const float ArrowHideDistance = 1f;

    public override void Start() => Show(Text, tm.ammoTakePoint);

    public override IState? Update()
    {
        if (tm.isTakeAmmoCompleted) return Steps.giveAmmoToCannon;
        HideArrowNear(tm.ammoTakePoint, ArrowHideDistance);
        return null;
    }
}
