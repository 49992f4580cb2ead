using Tidewatch.Engine.UI;
using Tidewatch.Game.Progression;

namespace Tidewatch.Game.Autoplay;

/// <summary>The first start on the second base greets with a panel over a hidden joystick; the autopilot taps its accept button.</summary>
public sealed partial class Autopilot
{
    private const string AcceptButtonName = "AcceptButton";

    private GameplayManager? _gameplay;
    private UiButton? _acceptNextBase;

    private void BindNextBase()
    {
        _gameplay = _scene!.FindComponent<GameplayManager>();
        _acceptNextBase = _gameplay?.nextBasePanel.Transform.Find(AcceptButtonName)?.GameObject.GetComponent<UiButton>();
    }

    /// <summary>True while the panel is up: the finger taps its button instead of steering.</summary>
    private bool AcceptNextBasePanel()
    {
        if (_gameplay is null || _acceptNextBase is null || !_gameplay.nextBasePanel.ActiveInHierarchy) return false;
        Activity = "accepting the next base";
        _taps.Tap(_acceptNextBase);
        return true;
    }
}
