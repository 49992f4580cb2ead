using System.Numerics;

namespace Tidewatch.Engine.UI;

/// <summary>A screen rectangle in pixels, from the top-left with y down.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public Vector2 Position => new(X, Y);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
    public bool IsEmpty => Width <= 0f || Height <= 0f;

    public bool Contains(Vector2 point) =>
        !IsEmpty && point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;
}
