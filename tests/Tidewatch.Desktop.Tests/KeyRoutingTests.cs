/*
 * Checks the two directions of KeyRouting: Press turns a physical key into the key the game hears,
 * or null when it is withheld, and Held gives the physical key to watch for a game key. They
 * differ on purpose for A: a press of B arrives as A, yet holding A still means the physical A.
 */
using Raylib_cs;
using Tidewatch.Desktop.Input;
using Tidewatch.Engine.Input;

namespace Tidewatch.Desktop.Tests;

public sealed class KeyRoutingTests
{
    [Theory]
    [InlineData(KeyboardKey.A, false, null)]
    [InlineData(KeyboardKey.A, true, null)]          // A only walks left, even with developer keys
    [InlineData(KeyboardKey.B, false, null)]
    [InlineData(KeyboardKey.B, true, Key.A)]         // the game hears the ammunition shortcut as A
    [InlineData(KeyboardKey.Space, false, null)]
    [InlineData(KeyboardKey.Space, true, Key.Space)]
    [InlineData(KeyboardKey.Left, false, Key.Left)]
    [InlineData(KeyboardKey.W, true, Key.W)]
    [InlineData(KeyboardKey.F11, false, Key.F11)]
    [InlineData(KeyboardKey.Q, true, null)]
    public void Press_ReachesTheGame_OnlyAsTheDeveloperKeysAllow(KeyboardKey physical, bool devKeys, Key? expected)
    {
        Assert.Equal(expected, KeyRouting.Press(physical, devKeys));
    }

    [Fact]
    public void Held_IsThePhysicalKeyOfTheSameName_SoAStillWalksLeft()
    {
        // Goes through the whole enum, so a key added to Key also needs a physical key of the same
        // name.
        foreach (var key in Enum.GetValues<Key>())
            Assert.Equal(key.ToString(), KeyRouting.Held(key).ToString());
    }
}
