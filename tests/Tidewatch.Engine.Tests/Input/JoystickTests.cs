/*
 * Moves a scripted pointer or holds scripted keys, ticks the platform loop and reads the joystick.
 * A press fixes the centre in one tick and a drag is measured from it in a later one, so each
 * pointer step needs its own tick. Screen Y grows downwards and the vertical axis upwards, which
 * flips the sign of vertical drags. Each test case has its own input and platform.
 */
using System.Numerics;
using Tidewatch.Engine.Input;
using Tidewatch.Engine.Tests.Support;

namespace Tidewatch.Engine.Tests.Input;

public sealed class JoystickTests
{
    private static readonly Vector2 PressPoint = new(400, 500);
    private readonly ScriptedInput _input = new() { ScreenSize = new Vector2(1280, 720) };
    private readonly Platform _platform;

    public JoystickTests() => _platform = TestGame.Start(_ => { }, _input);

    private Joystick Stick => _platform.Joystick;

    /// <summary>
    /// The offset is in radii, so a case does not depend on the radius in pixels. Without the first
    /// tick the joystick would see only the end position and take that as the centre.
    /// </summary>
    private void PressAndDrag(Vector2 offsetInRadii)
    {
        _input.SetPointer(PressPoint);
        _platform.Loop.Tick();
        _input.SetPointer(PressPoint + offsetInRadii * Stick.Radius);
        _platform.Loop.Tick();
    }

    /// <summary>
    /// Clamping keeps the direction. The drag (-3, 4) is 5 radii long, so it shrinks to (-0.6,
    /// 0.8), and the vertical axis then reads -0.8.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 0.5f, 0f)]
    [InlineData(0f, -1f, 0f, 1f)]    // screen-up is +1
    [InlineData(0f, 0.25f, 0f, -0.25f)]
    [InlineData(2f, 0f, 1f, 0f)]     // clamped to the unit circle
    [InlineData(-3f, 4f, -0.6f, -0.8f)]
    public void Axes_AreTheDragOffsetOverTheRadius_ClampedToTheUnitCircle(float dx, float dy, float horizontal, float vertical)
    {
        PressAndDrag(new Vector2(dx, dy));

        Assert.True(Stick.IsHeld);
        Assert.Equal(PressPoint, Stick.Centre);
        Assert.Equal(horizontal, Stick.Horizontal, 4);
        Assert.Equal(vertical, Stick.Vertical, 4);
        // The drawn knob obeys the same limit as the axes; the small allowance covers float
        // rounding.
        Assert.True(Vector2.Distance(Stick.Centre, Stick.Knob) <= Stick.Radius + 1e-3f);
    }

    [Theory]
    [InlineData(720f)]
    [InlineData(1440f)]
    public void Radius_FollowsTheScreenHeight(float height)
    {
        _input.ScreenSize = new Vector2(1000, height);
        _input.SetPointer(PressPoint);
        _platform.Loop.Tick();
        // The drag is half of the radius expected for this height, so the axis should read 0.5 at
        // both heights. A radius fixed in pixels would fail at least one case.
        _input.SetPointer(PressPoint + new Vector2(height * Joystick.DefaultRadiusFraction / 2, 0));
        _platform.Loop.Tick();

        Assert.Equal(0.5f, Stick.Horizontal, 4);
    }

    [Fact]
    public void Release_GivesZero_AndTheNextPressSetsANewCentre()
    {
        PressAndDrag(new Vector2(1, 0));
        _input.ReleasePointer();
        // The joystick learns of the release only in a tick.
        _platform.Loop.Tick();

        Assert.False(Stick.IsHeld);
        Assert.Equal(Vector2.Zero, Stick.Axes);

        var elsewhere = new Vector2(900, 200);
        _input.SetPointer(elsewhere);
        _platform.Loop.Tick();
        // The centre jumps to the new point, so the axes start from zero. Measured from the old
        // centre, this press would read as a full drag.
        Assert.Equal(elsewhere, Stick.Centre);
        Assert.Equal(Vector2.Zero, Stick.Axes);
    }

    [Fact]
    public void Reset_CentresAtOnce_AndIgnoresTheDragUntilReleased()
    {
        PressAndDrag(new Vector2(1, 0));

        // Reset must act at once, so the axes are read before another tick.
        Stick.Reset();
        Assert.Equal(Vector2.Zero, Stick.Axes);
        // The pointer is still down and moves a full radius up, which would normally give 1. It
        // stays without effect for three frames because the press began before the reset.
        _input.SetPointer(PressPoint + new Vector2(0, -Stick.Radius));
        _platform.Loop.Run(3);
        Assert.Equal(Vector2.Zero, Stick.Axes);

        // The release needs a tick before the next press; otherwise the joystick would see one
        // unbroken hold and go on ignoring it.
        _input.ReleasePointer();
        _platform.Loop.Tick();
        PressAndDrag(new Vector2(0, -1));
        Assert.Equal(1f, Stick.Vertical, 4);
    }

    [Fact]
    public void PressOnAControl_DoesNotMoveTheStick()
    {
        // What counts is where the press lands: x = 1100 is over the control, so the later drag
        // cannot take hold of the stick.
        Stick.IsOverControl = point => point.X > 1000;
        _input.SetPointer(new Vector2(1100, 100));
        _platform.Loop.Tick();
        _input.SetPointer(new Vector2(1100 - Stick.Radius, 100));
        _platform.Loop.Tick();

        Assert.False(Stick.IsHeld);
        Assert.Equal(Vector2.Zero, Stick.Axes);
    }

    /// <summary>
    /// Letter and arrow keys feed the same axes, so Left and D cancel each other. Two directions
    /// together are scaled to length 1, which gives 0.7071 on each axis.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.Down }, 0f, -1f)]
    [InlineData(new[] { Key.A }, -1f, 0f)]
    [InlineData(new[] { Key.Right, Key.Up }, 0.7071f, 0.7071f)] // diagonals are not faster
    [InlineData(new[] { Key.Left, Key.D }, 0f, 0f)]
    public void HeldKeys_DriveTheStick_WhenNoDragIsHeld(Key[] keys, float horizontal, float vertical)
    {
        foreach (var key in keys) _input.SetKeyHeld(key, true);
        _platform.Loop.Tick();

        Assert.Equal(horizontal, Stick.Horizontal, 3);
        Assert.Equal(vertical, Stick.Vertical, 3);

        foreach (var key in keys) _input.SetKeyHeld(key, false);
        _platform.Loop.Tick();
        // Releasing the keys gives zero on the next tick, with no gradual return to the centre.
        Assert.Equal(Vector2.Zero, Stick.Axes);
    }
}
