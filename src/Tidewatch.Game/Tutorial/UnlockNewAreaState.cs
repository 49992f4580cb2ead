using Tidewatch.Game.Core;

namespace Tidewatch.Game.Tutorial;

/// <summary>Step 15, the last: pay the tutorial's zone (it reports the unlock); that completes the tutorial.</summary>
public sealed class UnlockNewAreaState(TutorialManager tm) : TutorialBaseState(tm)
{
    public const string Text = "解锁新区域";

    public override void Start() => Show(Text, tm.unlockNewAreaPoint);

    /// <summary>Never hands over: completing the tutorial stops the manager ticking the machine.</summary>
    public override IState? Update()
    {
        if (!tm.isUnlockNewAreaCompleted) return null;
        tm.CompleteTutorial();
        tm.CloseInformationPanel();
        return null;
    }
}
