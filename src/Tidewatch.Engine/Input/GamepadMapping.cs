using System.Numerics;

namespace Tidewatch.Engine.Input;

/// <summary>
/// How a pad's stick and d-pad read as directions. Steering copies the arrow keys: a d-pad gives the
/// eight key directions, and a stick past the dead zone gives its direction at full length, so any
/// deflection steers at full speed just as a held key does. Focus moves use one of four directions.
/// </summary>
public static class GamepadMapping
{
    /// <summary>Stick deflections shorter than this count as centred (pads rest a little off zero).</summary>
    public const float DeadZone = 0.25f;

    /// <summary>Joystick axes (screen-up = +1 vertical): the d-pad if any of it is held, else the stick.</summary>
    public static Vector2 SteeringAxes(GamepadState pad)
    {
        var dpad = DPadAxes(pad);
        if (dpad != Vector2.Zero) return dpad.X != 0f && dpad.Y != 0f ? Vector2.Normalize(dpad) : dpad;
        var stick = new Vector2(pad.LeftStick.X, -pad.LeftStick.Y);
        return stick.LengthSquared() < DeadZone * DeadZone ? Vector2.Zero : Vector2.Normalize(stick);
    }

    /// <summary>The one screen direction (x right, y down) the pad points in, or zero: the dominant axis of <see cref="SteeringAxes"/>.</summary>
    public static Vector2 FocusDirection(GamepadState pad)
    {
        var axes = SteeringAxes(pad);
        if (axes == Vector2.Zero) return Vector2.Zero;
        return MathF.Abs(axes.X) >= MathF.Abs(axes.Y)
            ? new Vector2(MathF.Sign(axes.X), 0f)
            : new Vector2(0f, -MathF.Sign(axes.Y));
    }

    private static Vector2 DPadAxes(GamepadState pad)
    {
        var x = (pad.IsHeld(GamepadButtons.DPadRight) ? 1f : 0f) - (pad.IsHeld(GamepadButtons.DPadLeft) ? 1f : 0f);
        var y = (pad.IsHeld(GamepadButtons.DPadUp) ? 1f : 0f) - (pad.IsHeld(GamepadButtons.DPadDown) ? 1f : 0f);
        return new Vector2(x, y);
    }
}
