using System.Numerics;

namespace Tidewatch.Engine.Input;

/// <summary>
/// Input set by test code. A pressed key is down during the next frame only (from the loop's
/// <see cref="BeginFrame"/> to the following one); held keys and the pointer stay as set.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _pressedForNextFrame = new bool[KeyCount];
    private readonly bool[] _downThisFrame = new bool[KeyCount];

    public Vector2 PointerPosition { get; set; }
    public bool PointerHeld { get; set; }
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>The pad as recorded for the coming frames; it stays as set.</summary>
    public GamepadState Gamepad { get; set; }

    /// <summary>Moves the pointer; holding it down over a frame start is a press.</summary>
    public void SetPointer(Vector2 position, bool held = true)
    {
        PointerPosition = position;
        PointerHeld = held;
    }

    public void ReleasePointer() => PointerHeld = false;

    /// <summary>The key goes down in the next frame and is up again in the one after.</summary>
    public void PressKey(Key key) => _pressedForNextFrame[(int)key] = true;

    public void SetKeyHeld(Key key, bool held) => _held[(int)key] = held;

    public bool GetKeyDown(Key key) => _downThisFrame[(int)key];

    public bool GetKey(Key key) => _held[(int)key] || _downThisFrame[(int)key];

    public void BeginFrame()
    {
        Array.Copy(_pressedForNextFrame, _downThisFrame, KeyCount);
        Array.Clear(_pressedForNextFrame);
    }
}
