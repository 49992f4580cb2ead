using System.Numerics;
using Tidewatch.Engine.Input;

namespace Tidewatch.Engine.UI;

/// <summary>
/// Reaches the on-screen buttons with a gamepad. The d-pad and stick steer the joystick until the
/// focus is wanted: while a panel hides the joystick, or after South is pressed with buttons on the
/// screen. Then they move a focus between the shown, interactable buttons (one step per push, to
/// the nearest button that way), South presses the focused one and East hands them back to
/// steering. Start toggles the pause at any time. The front end calls <see cref="Update"/> once a
/// frame against the layout the player saw, before the game's tick.
/// </summary>
public sealed class GamepadNavigator(IInputSource input, Joystick joystick)
{
    private GamepadButtons _wasHeld;
    private Vector2 _lastDirection;
    private bool _focusRequested;

    public UiButton? Focused { get; private set; }

    /// <summary>Whether the d-pad and stick move the focus (rather than steer) this frame.</summary>
    public bool IsFocusing { get; private set; }

    /// <summary>Start went down this frame.</summary>
    public bool PauseToggled { get; private set; }

    /// <summary>Reads this frame's pad. A null UI (no scene, or the game paused) only watches Start.</summary>
    public void Update(UiSystem? ui)
    {
        var pad = input.Gamepad;
        var wentDown = pad.Buttons & ~_wasHeld;
        _wasHeld = pad.Buttons;
        PauseToggled = (wentDown & GamepadButtons.Start) != 0;
        var direction = GamepadMapping.FocusDirection(pad);
        var pushed = direction != Vector2.Zero && direction != _lastDirection;
        _lastDirection = direction;

        if ((wentDown & GamepadButtons.East) != 0) _focusRequested = false;
        var southPressed = (wentDown & GamepadButtons.South) != 0;
        if (ui is not null && joystick.Enabled && !_focusRequested && southPressed)
        {
            // The first press only brings the focus up, so a stray press never buys anything.
            _focusRequested = true;
            southPressed = false;
        }
        var wanted = ui is not null && (!joystick.Enabled || _focusRequested);
        if (wanted && !IsFocusable(Focused, ui!)) SetFocus(Topmost(ui!));
        if (!wanted || Focused is null)
        {
            SetFocus(null);
            _focusRequested = false;
            IsFocusing = false;
            joystick.GamepadSteers = true;
            return;
        }
        IsFocusing = true;
        joystick.GamepadSteers = false;
        if (pushed && Nearest(ui!, Focused, direction) is { } next) SetFocus(next);
        if (southPressed) Focused.Click();
    }

    private void SetFocus(UiButton? button)
    {
        if (Focused == button) return;
        if (Focused is not null) Focused.IsFocused = false;
        Focused = button;
        if (button is not null) button.IsFocused = true;
    }

    private static bool CanFocus(UiElement element, Vector2 screen) =>
        element is UiButton { Interactable: true, IsRegistered: true } button
        && !button.ScreenRect.IsEmpty
        && button.ScreenRect.X < screen.X && button.ScreenRect.Y < screen.Y
        && button.ScreenRect.X + button.ScreenRect.Width > 0f && button.ScreenRect.Y + button.ScreenRect.Height > 0f;

    private static bool IsFocusable(UiButton? button, UiSystem ui)
    {
        if (button is null) return false;
        var list = ui.DrawList;
        for (var i = 0; i < list.Count; i++)
            if (list[i] == button) return CanFocus(button, ui.ScreenSize);
        return false;
    }

    /// <summary>The focusable button drawn last, so a panel's button wins over the HUD under it.</summary>
    private static UiButton? Topmost(UiSystem ui)
    {
        var list = ui.DrawList;
        for (var i = list.Count - 1; i >= 0; i--)
            if (CanFocus(list[i], ui.ScreenSize)) return (UiButton)list[i];
        return null;
    }

    /// <summary>The closest button within 45 degrees of the push, sideways offsets counting double.</summary>
    private static UiButton? Nearest(UiSystem ui, UiButton from, Vector2 direction)
    {
        var origin = from.ScreenRect.Center;
        UiButton? best = null;
        var bestScore = float.MaxValue;
        var list = ui.DrawList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == from || !CanFocus(list[i], ui.ScreenSize)) continue;
            var offset = list[i].ScreenRect.Center - origin;
            var ahead = Vector2.Dot(offset, direction);
            var sideways = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            if (ahead < 1f || sideways > ahead) continue; // within 45 degrees of the push
            var score = ahead + 2f * sideways;
            if (score >= bestScore) continue;
            bestScore = score;
            best = (UiButton)list[i];
        }
        return best;
    }
}
