/*
 * Waits for the second ammunition flag, which is only read here, and hands over to supplying the
 * cannon again.
 */
using Tidewatch.Game.Core;

namespace Tidewatch.Game.Tutorial;

/// <summary>Step 10: load shells again, for the soldier's cannon.</summary>
public sealed class TakeAmmo2State(TutorialManager tm) : TutorialBaseState(tm)
{
    public const string Text = TakeAmmoState.Text;
    public const float ArrowHideDistance = 1f;

    public override void Start() => Show(Text, tm.ammoTakePoint);

    public override IState? Update()
    {
        // Separate from the first loading's flag, so that earlier pick-up does not finish this
        // step.
        if (tm.isTakeAmmo2Completed) return Steps.giveAmmoToCannon2;
        HideArrowNear(tm.ammoTakePoint, ArrowHideDistance);
        return null;
    }
}
