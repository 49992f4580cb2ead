using System.Numerics;

namespace Tidewatch.Engine.Input;

/// <summary>
/// One frame of the first gamepad as the host read it: the left stick as the pad reports it (x right,
/// y down, each in −1..1) and the buttons held. The default is a pad at rest (or none at all).
/// </summary>
public readonly record struct GamepadState(Vector2 LeftStick, GamepadButtons Buttons)
{
    public bool IsHeld(GamepadButtons button) => (Buttons & button) != 0;
}

[Flags]
public enum GamepadButtons
{
    None = 0,
    DPadUp = 1,
    DPadDown = 2,
    DPadLeft = 4,
    DPadRight = 8,
    /// <summary>The bottom face button (A on Xbox pads, cross on PlayStation ones): presses the focused button.</summary>
    South = 16,
    /// <summary>The right face button (B, circle): hands the d-pad and stick back to steering.</summary>
    East = 32,
    Start = 64,
}
