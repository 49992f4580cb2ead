using System.Numerics;
using Raylib_cs;
using Tidewatch.Engine.Input;
using static Raylib_cs.Raylib;

namespace Tidewatch.Desktop.Input;

/// <summary>
/// The window's mouse and keyboard as the engine's input. The mouse is the one pointer (GLFW on
/// X11 reports touches as the mouse). Key presses are drained from raylib's queue once per frame by
/// <see cref="Poll"/>, because sampling key state loses taps shorter than a frame. Space and A are
/// developer keys: their presses reach the game only when enabled (holding A still walks left).
/// </summary>
internal sealed class RaylibInput(bool devKeys) : IInputSource
{
    private readonly bool[] _pressed = new bool[Enum.GetValues<Key>().Length];

    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    public Vector2 ScreenSize { get; private set; }

    /// <summary>F11 went down this frame (the window handles it; the game never sees it).</summary>
    public bool FullscreenToggled { get; private set; }

    public void Poll()
    {
        Array.Clear(_pressed);
        FullscreenToggled = false;
        for (var code = GetKeyPressed(); code != 0; code = GetKeyPressed())
        {
            if (ToKey((KeyboardKey)code) is not { } key) continue;
            if (key == Key.F11) FullscreenToggled = true;
            else if (devKeys || key is not (Key.Space or Key.A)) _pressed[(int)key] = true;
        }
        PointerPosition = GetMousePosition();
        PointerHeld = IsMouseButtonDown(MouseButton.Left) || GetTouchPointCount() > 0;
        ScreenSize = new Vector2(GetScreenWidth(), GetScreenHeight());
    }

    public bool GetKeyDown(Key key) => _pressed[(int)key];

    public bool GetKey(Key key) => IsKeyDown(ToRaylib(key));

    // In the order of the engine's Key enumeration.
    private static readonly KeyboardKey[] RaylibKeys =
    [
        KeyboardKey.Space, KeyboardKey.A, KeyboardKey.D, KeyboardKey.S, KeyboardKey.W, KeyboardKey.Left,
        KeyboardKey.Right, KeyboardKey.Up, KeyboardKey.Down, KeyboardKey.Escape, KeyboardKey.F11,
    ];

    private static Key? ToKey(KeyboardKey key) => Array.IndexOf(RaylibKeys, key) is var i and >= 0 ? (Key)i : null;

    private static KeyboardKey ToRaylib(Key key) => RaylibKeys[(int)key];
}
