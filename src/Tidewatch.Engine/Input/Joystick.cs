using System.Numerics;

namespace Tidewatch.Engine.Input;

/// <summary>
/// The on-screen floating joystick. A pointer press in the play area puts the centre under the
/// pointer; dragging sets the axes to offset ÷ <see cref="Radius"/>, clamped to the unit circle, with
/// screen-up as +1 vertical; release gives zero. While no drag is held, arrow keys and WASD drive it,
/// and so do the gamepad's d-pad and left stick (<see cref="GamepadMapping.SteeringAxes"/>) unless they move the UI focus.
/// Updated by the loop at the start of every frame. <see cref="Reset"/> centres it and ignores input
/// until the pointer and the keys have been let go, so a stick reset mid-drag stays still.
/// </summary>
public sealed class Joystick
{
    public const float DefaultRadiusFraction = 0.12f;

    private readonly IInputSource _input;
    private float _radiusFraction = DefaultRadiusFraction;
    private bool _wasPointerHeld;
    private bool _isResetHeld;

    public Joystick(IInputSource input) => _input = input ?? throw new ArgumentNullException(nameof(input));

    /// <summary>Stick radius as a fraction of the screen height, so it feels the same at any resolution.</summary>
    public float RadiusFraction
    {
        get => _radiusFraction;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The joystick radius fraction must be a positive number such as 0.12.");
            _radiusFraction = value;
        }
    }

    /// <summary>Radius in screen pixels.</summary>
    public float Radius => _radiusFraction * _input.ScreenSize.Y;

    /// <summary>
    /// Set by the front end: true for a screen point on a UI control, so a press that starts on a button
    /// does not move the stick. Asked once per press.
    /// </summary>
    public Func<Vector2, bool>? IsOverControl { get; set; }

    /// <summary>Off while the game hides the joystick: the axes stay zero and nothing is drawn.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Off while the pad's d-pad and stick move the UI focus instead (set by the gamepad navigator).</summary>
    public bool GamepadSteers { get; set; } = true;

    public float Horizontal { get; private set; }
    public float Vertical { get; private set; }
    public Vector2 Axes => new(Horizontal, Vertical);

    /// <summary>Whether a pointer drag steers the stick (the front end draws it only then).</summary>
    public bool IsHeld { get; private set; }

    /// <summary>Where the current drag started, in screen pixels.</summary>
    public Vector2 Centre { get; private set; }

    /// <summary>Where the knob is drawn, in screen pixels: the centre plus the clamped offset.</summary>
    public Vector2 Knob { get; private set; }

    public void Reset()
    {
        SetAxes(Vector2.Zero);
        IsHeld = false;
        _isResetHeld = true;
    }

    internal void Update()
    {
        if (!Enabled)
        {
            SetAxes(Vector2.Zero);
            IsHeld = false;
            _wasPointerHeld = _input.PointerHeld;
            return;
        }
        var held = _input.PointerHeld;
        var pressed = held && !_wasPointerHeld;
        _wasPointerHeld = held;
        var keys = KeyAxes();

        if (_isResetHeld)
        {
            if (held || keys != Vector2.Zero) return;
            _isResetHeld = false;
        }

        if (pressed && IsOverControl?.Invoke(_input.PointerPosition) != true)
        {
            IsHeld = true;
            Centre = _input.PointerPosition;
        }
        if (!held) IsHeld = false;

        SetAxes(IsHeld ? PointerAxes() : keys);
    }

    private Vector2 PointerAxes()
    {
        var radius = Radius;
        if (!(radius > 0f)) return Vector2.Zero;
        var offset = _input.PointerPosition - Centre;
        var axes = new Vector2(offset.X, -offset.Y) / radius;
        return axes.LengthSquared() > 1f ? Vector2.Normalize(axes) : axes;
    }

    private Vector2 KeyAxes()
    {
        var x = Axis(Key.Right, Key.D) - Axis(Key.Left, Key.A);
        var y = Axis(Key.Up, Key.W) - Axis(Key.Down, Key.S);
        var axes = new Vector2(x, y);
        if (axes != Vector2.Zero) return x != 0f && y != 0f ? Vector2.Normalize(axes) : axes;
        return GamepadSteers ? GamepadMapping.SteeringAxes(_input.Gamepad) : Vector2.Zero;
    }

    private float Axis(Key arrow, Key letter) => _input.GetKey(arrow) || _input.GetKey(letter) ? 1f : 0f;

    private void SetAxes(Vector2 axes)
    {
        Horizontal = axes.X;
        Vertical = axes.Y;
        Knob = Centre + new Vector2(axes.X, -axes.Y) * Radius;
    }
}
