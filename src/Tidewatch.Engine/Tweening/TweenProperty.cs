/*
 * Lists position, axis and jump writes in plain and Local variants, beside single-variant writes.
 */
namespace Tidewatch.Engine.Tweening;

/// <summary>What a <see cref="PropertyTween"/> writes.</summary>
internal enum TweenProperty
{
    Call,
    Position,
    LocalPosition,
    PositionAxis,
    LocalPositionAxis,
    Jump,
    LocalJump,
    Rotation,
    LocalRotation,
    Scale,
    Color,
    Float,
}
