using Tidewatch.Game.Core;

namespace Tidewatch.Game.Tutorial;

/// <summary>Step 6: drop the shells at the cannon (its drop zone reports it).</summary>
public sealed class GiveAmmoToCannonState(TutorialManager tm) : TutorialBaseState(tm)
{
    public const string Text = "给大炮装填炮弹";

    public override void Start() => Show(Text, tm.cannonAmmoGivePoint);

    public override IState? Update() =>
        tm.IsTutorialCompleted(TutorialType.GiveAmmo) ? Steps.operateCannon : null;
}
