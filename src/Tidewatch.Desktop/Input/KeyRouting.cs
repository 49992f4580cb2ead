using Raylib_cs;
using Tidewatch.Engine.Input;

namespace Tidewatch.Desktop.Input;

/// <summary>
/// Which engine key a physical key press is. Held keys walk as they are (A walks left). The game's
/// two developer shortcuts reach it only with --dev-keys, and the ammunition one sits on its own key,
/// B, so walking left with A never loads the cannons; the game still hears that press as A.
/// </summary>
internal static class KeyRouting
{
    public const KeyboardKey AmmunitionKey = KeyboardKey.B;

    // In the order of the engine's Key enumeration.
    private static readonly KeyboardKey[] HeldKeys =
    [
        KeyboardKey.Space, KeyboardKey.A, KeyboardKey.D, KeyboardKey.S, KeyboardKey.W, KeyboardKey.Left,
        KeyboardKey.Right, KeyboardKey.Up, KeyboardKey.Down, KeyboardKey.Escape, KeyboardKey.F11,
    ];

    /// <summary>The raylib key whose being held is the engine key held.</summary>
    public static KeyboardKey Held(Key key) => HeldKeys[(int)key];

    /// <summary>The engine key the game sees going down for a physical press, or null when the game must not see it.</summary>
    public static Key? Press(KeyboardKey physical, bool devKeys)
    {
        if (physical == AmmunitionKey) return devKeys ? Key.A : null;
        if (Array.IndexOf(HeldKeys, physical) is not (var index and >= 0)) return null;
        var key = (Key)index;
        return key switch
        {
            Key.A => null,
            Key.Space => devKeys ? Key.Space : null,
            _ => key,
        };
    }
}
