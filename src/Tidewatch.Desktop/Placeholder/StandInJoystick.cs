using System.Numerics;
using Tidewatch.Engine.Input;

namespace Tidewatch.Desktop.Placeholder;

/// <summary>
/// A minimal floating joystick for the placeholder scene until the engine's own joystick is on the
/// platform (same member names, so the swap is a rename): a press outside UI sets the centre,
/// dragging sets the axes (offset ÷ radius, clamped, screen-up = +1); arrows/WASD when not dragging.
/// </summary>
internal sealed class StandInJoystick(IInputSource input)
{
    private bool _wasHeld;

    public Func<Vector2, bool>? IsOverControl { get; set; }
    public float Radius => 0.12f * input.ScreenSize.Y;
    public float Horizontal { get; private set; }
    public float Vertical { get; private set; }
    public bool IsHeld { get; private set; }
    public Vector2 Centre { get; private set; }
    public Vector2 Knob { get; private set; }

    public void Update()
    {
        var held = input.PointerHeld;
        if (held && !_wasHeld && IsOverControl?.Invoke(input.PointerPosition) != true)
        {
            IsHeld = true;
            Centre = input.PointerPosition;
        }
        if (!held) IsHeld = false;
        _wasHeld = held;
        Vector2 axes;
        if (IsHeld)
        {
            var offset = input.PointerPosition - Centre;
            axes = new Vector2(offset.X, -offset.Y) / Radius;
        }
        else
        {
            axes = new Vector2(Axis(Key.Right, Key.D) - Axis(Key.Left, Key.A), Axis(Key.Up, Key.W) - Axis(Key.Down, Key.S));
        }
        if (axes.LengthSquared() > 1f) axes = Vector2.Normalize(axes);
        (Horizontal, Vertical) = (axes.X, axes.Y);
        Knob = Centre + new Vector2(axes.X, -axes.Y) * Radius;
    }

    private float Axis(Key arrow, Key letter) => input.GetKey(arrow) || input.GetKey(letter) ? 1f : 0f;
}
