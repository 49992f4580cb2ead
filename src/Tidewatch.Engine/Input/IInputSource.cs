using System.Numerics;

namespace Tidewatch.Engine.Input;

/// <summary>
/// What the host feeds the engine each frame: the one pointer (mouse button 0 or a touch) in screen
/// pixels from the top-left, keys that went down this frame, the screen size and the first gamepad.
/// </summary>
public interface IInputSource
{
    Vector2 PointerPosition { get; }
    bool PointerHeld { get; }
    bool GetKeyDown(Key key);
    /// <summary>Whether the key is held now (drives the joystick from the keyboard).</summary>
    bool GetKey(Key key);
    Vector2 ScreenSize { get; }

    /// <summary>The first gamepad this frame; a source without pads reports one at rest.</summary>
    GamepadState Gamepad => default;

    /// <summary>
    /// Called by the loop at the start of every frame, before anything reads input: sources that latch
    /// key presses make this frame's presses current here.
    /// </summary>
    void BeginFrame() { }
}

public enum Key
{
    Space,
    A,
    D,
    S,
    W,
    Left,
    Right,
    Up,
    Down,
    Escape,
    F11,
}
