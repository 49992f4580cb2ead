using Tidewatch.Game.Core;

namespace Tidewatch.Game.Tutorial;

/// <summary>Step 11: supply the cannon that now has a soldier.</summary>
public sealed class GiveAmmoToCannon2State(TutorialManager tm) : TutorialBaseState(tm)
{
    public const string Text = GiveAmmoToCannonState.Text;

    public override void Start() => Show(Text, tm.cannonAmmoGivePoint);

    public override IState? Update() =>
        tm.IsTutorialCompleted(TutorialType.GiveAmmo2) ? Steps.collectMoney2 : null;
}
