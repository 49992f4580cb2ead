using System.Numerics;
using Raylib_cs;
using Tidewatch.Engine.Input;
using static Raylib_cs.Raylib;

namespace Tidewatch.Desktop.Input;

/// <summary>
/// The window's mouse, keyboard and first gamepad as the engine's input. The mouse is the one
/// pointer (GLFW on X11 reports touches as the mouse). Key presses are drained from raylib's queue
/// once per frame by <see cref="Poll"/>, because sampling key state loses taps shorter than a frame;
/// <see cref="KeyRouting"/> decides which of them the game sees.
/// </summary>
internal sealed class RaylibInput(bool devKeys) : IInputSource
{
    private const int PadIndex = 0;

    private readonly bool[] _pressed = new bool[Enum.GetValues<Key>().Length];

    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    public Vector2 ScreenSize { get; private set; }
    public GamepadState Gamepad { get; private set; }

    /// <summary>F11 went down this frame (the window handles it; the game never sees it).</summary>
    public bool FullscreenToggled { get; private set; }

    public void Poll()
    {
        Array.Clear(_pressed);
        FullscreenToggled = false;
        for (var code = GetKeyPressed(); code != 0; code = GetKeyPressed())
        {
            if (KeyRouting.Press((KeyboardKey)code, devKeys) is not { } key) continue;
            if (key == Key.F11) FullscreenToggled = true;
            else _pressed[(int)key] = true;
        }
        PointerPosition = GetMousePosition();
        PointerHeld = IsMouseButtonDown(MouseButton.Left) || GetTouchPointCount() > 0;
        ScreenSize = new Vector2(GetScreenWidth(), GetScreenHeight());
        Gamepad = IsGamepadAvailable(PadIndex) ? ReadPad() : default;
    }

    public bool GetKeyDown(Key key) => _pressed[(int)key];

    public bool GetKey(Key key) => IsKeyDown(KeyRouting.Held(key));

    private static GamepadState ReadPad()
    {
        var stick = new Vector2(GetGamepadAxisMovement(PadIndex, GamepadAxis.LeftX), GetGamepadAxisMovement(PadIndex, GamepadAxis.LeftY));
        var buttons = GamepadButtons.None;
        if (IsGamepadButtonDown(PadIndex, GamepadButton.LeftFaceUp)) buttons |= GamepadButtons.DPadUp;
        if (IsGamepadButtonDown(PadIndex, GamepadButton.LeftFaceDown)) buttons |= GamepadButtons.DPadDown;
        if (IsGamepadButtonDown(PadIndex, GamepadButton.LeftFaceLeft)) buttons |= GamepadButtons.DPadLeft;
        if (IsGamepadButtonDown(PadIndex, GamepadButton.LeftFaceRight)) buttons |= GamepadButtons.DPadRight;
        if (IsGamepadButtonDown(PadIndex, GamepadButton.RightFaceDown)) buttons |= GamepadButtons.South;
        if (IsGamepadButtonDown(PadIndex, GamepadButton.RightFaceRight)) buttons |= GamepadButtons.East;
        if (IsGamepadButtonDown(PadIndex, GamepadButton.MiddleRight)) buttons |= GamepadButtons.Start;
        return new GamepadState(stick, buttons);
    }
}
