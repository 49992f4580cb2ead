/*
 * Puts gamepad states into a ScriptedInput, runs a tick and reads the axes the joystick derives
 * from them. Stick Y grows downwards while the joystick's vertical axis grows upwards, so expected
 * values have the opposite sign. xUnit builds a new instance for each test case, giving each its
 * own input and platform. Within a case, input stays as set until it is changed.
 */
using System.Numerics;
using Tidewatch.Engine.Input;
using Tidewatch.Engine.Tests.Support;

namespace Tidewatch.Engine.Tests.Input;

public sealed class GamepadSteeringTests
{
    private const GamepadButtons Up = GamepadButtons.DPadUp, Down = GamepadButtons.DPadDown;
    private const GamepadButtons Left = GamepadButtons.DPadLeft, Right = GamepadButtons.DPadRight;

    private readonly ScriptedInput _input = new();
    private readonly Platform _platform;

    public GamepadSteeringTests() => _platform = TestGame.Start(_ => { }, _input);

    /// <summary>
    /// The state must be in place before the tick, because the joystick takes its input during it.
    /// </summary>
    private Vector2 AxesFor(GamepadState pad)
    {
        _input.Gamepad = pad;
        _platform.Loop.Tick();
        return _platform.Joystick.Axes;
    }

    /// <summary>
    /// The dead zone applies to the length of the stick vector, not to each axis. Beyond it the
    /// vector is scaled to length 1: (0.3, 0.4) has length 0.5, so it becomes (0.6, 0.8), and
    /// turning the vertical axis over gives -0.8.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, GamepadButtons.None, 0f, 0f)]
    [InlineData(0.24f, 0f, GamepadButtons.None, 0f, 0f)]       // inside the dead zone
    [InlineData(0.17f, -0.17f, GamepadButtons.None, 0f, 0f)]   // 0.24 long on a diagonal
    [InlineData(0.26f, 0f, GamepadButtons.None, 1f, 0f)]       // just past it: full speed already
    [InlineData(0f, -1f, GamepadButtons.None, 0f, 1f)]         // stick up is screen-up, +1
    [InlineData(0f, 0.5f, GamepadButtons.None, 0f, -1f)]
    [InlineData(0.3f, 0.4f, GamepadButtons.None, 0.6f, -0.8f)] // direction kept, length 1
    [InlineData(-1f, -1f, GamepadButtons.None, -0.7071f, 0.7071f)]
    [InlineData(1f, 0f, Down, 0f, -1f)]                        // the d-pad wins over the stick
    [InlineData(0f, 0f, Up | Left, -0.7071f, 0.7071f)]
    [InlineData(0f, 0f, Left | Right, 0f, 0f)]                 // opposite sides cancel, as keys do
    public void Pad_SteersTheJoystick_WithADeadZoneAndFullLength(float stickX, float stickY, GamepadButtons buttons, float horizontal, float vertical)
    {
        var axes = AxesFor(new GamepadState(new Vector2(stickX, stickY), buttons));

        Assert.Equal(horizontal, axes.X, 4);
        Assert.Equal(vertical, axes.Y, 4);
    }

    [Fact]
    public void DPad_GivesTheArrowKeysAxes_ForEveryCombination()
    {
        var keys = new[] { (Up, Key.Up), (Down, Key.Down), (Left, Key.Left), (Right, Key.Right) };
        // Each bit of mask stands for one entry of keys, so 16 values cover the combinations,
        // opposite pairs included. Mask 5 has bits 0 and 2 set and holds Up and Left.
        for (var mask = 0; mask < 16; mask++)
        {
            var buttons = GamepadButtons.None;
            for (var i = 0; i < keys.Length; i++)
            {
                var held = (mask & (1 << i)) != 0;
                _input.SetKeyHeld(keys[i].Item2, held);
                if (held) buttons |= keys[i].Item1;
            }
            // The default pad state has a centred stick and no buttons, so these axes come from
            // the keys alone.
            var fromKeys = AxesFor(default);
            // The keys must be released before the pad is read, or they could produce the second
            // result too and the comparison would show nothing about the pad.
            foreach (var (_, key) in keys) _input.SetKeyHeld(key, false);

            Assert.Equal(fromKeys, AxesFor(new GamepadState(Vector2.Zero, buttons)));
        }
    }

    [Fact]
    public void Pad_LeavesTheJoystickAlone_WhileItMovesTheFocus_AndWhileADragSteers()
    {
        // A stick pushed fully right must give zero while steering by gamepad is off.
        _platform.Joystick.GamepadSteers = false;
        Assert.Equal(Vector2.Zero, AxesFor(new GamepadState(new Vector2(1f, 0f), GamepadButtons.None)));

        _platform.Joystick.GamepadSteers = true;
        _input.SetPointer(new Vector2(400, 400));
        // The press needs a tick of its own to set the drag's centre, from which the next position
        // is measured.
        _platform.Loop.Tick();
        // The drag goes one radius up while the pad points right, so the result (0, 1) can only
        // come from the drag.
        _input.SetPointer(new Vector2(400, 400 - _platform.Joystick.Radius));
        var axes = AxesFor(new GamepadState(new Vector2(1f, 0f), GamepadButtons.None));
        Assert.Equal(0f, axes.X, 4);
        Assert.Equal(1f, axes.Y, 4);
    }
}
