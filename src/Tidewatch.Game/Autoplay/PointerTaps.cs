using System.Numerics;
using Tidewatch.Engine;
using Tidewatch.Engine.Input;
using Tidewatch.Engine.Rendering;
using Tidewatch.Engine.UI;

namespace Tidewatch.Game.Autoplay;

/// <summary>
/// Taps screen buttons with the scripted pointer as a finger would: lifted, pressed over the button
/// where the last layout put it, lifted there; the UI clicks the button on that lift. Without a window
/// nothing hands the pointer to the UI, so <see cref="Route"/> lays the UI out at the input's screen
/// size and routes the pointer to it, as the desktop frame does before every tick.
/// </summary>
public sealed class PointerTaps(Platform platform, ScriptedInput input)
{
    private enum Phase { Idle, Lift, Press, Release }

    private readonly Func<Vector2, bool> _isPressOnUi = _ => platform.Scenes.Active is { } scene && SceneGraphics.Of(scene).Ui.IsPressOnUi;
    private Phase _phase;
    private Vector2 _point;

    public bool IsTapping => _phase != Phase.Idle;

    /// <summary>Hands the pointer as it stands to the active scene's UI; a press that lands on UI leaves the joystick alone.</summary>
    public void Route()
    {
        var scene = platform.Scenes.Active;
        if (scene is null) return;
        var graphics = SceneGraphics.Of(scene);
        graphics.Ui.Layout(input.ScreenSize, graphics.MainCamera);
        graphics.Ui.ProcessPointer(input.PointerPosition, input.PointerHeld);
        platform.Joystick.IsOverControl ??= _isPressOnUi;
    }

    /// <summary>Starts a tap on the button; false while another is under way or when the button is hidden or disabled.</summary>
    public bool Tap(UiButton button)
    {
        if (IsTapping || !button.Interactable || !button.IsRegistered || button.ScreenRect.IsEmpty) return false;
        _point = button.ScreenRect.Center;
        _phase = Phase.Lift;
        return true;
    }

    /// <summary>Moves the pointer one step of the tap under way; once a frame, before the tick.</summary>
    public void Step()
    {
        switch (_phase)
        {
            case Phase.Lift:
                input.ReleasePointer();
                _phase = Phase.Press;
                break;
            case Phase.Press:
                input.SetPointer(_point);
                _phase = Phase.Release;
                break;
            case Phase.Release:
                input.SetPointer(_point, held: false);
                _phase = Phase.Idle; // the UI sees the lift, and clicks, before the next decision
                break;
        }
    }
}
