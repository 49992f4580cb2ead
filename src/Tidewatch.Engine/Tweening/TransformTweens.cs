using System.Numerics;
using Tidewatch.Engine.Core;

namespace Tidewatch.Engine.Tweening;

/// <summary>
/// Tweens on a transform, run by its platform's <see cref="TweenEngine"/>. World-space tweens write
/// world values, local ones local values; each captures its start when it begins to play, and dies
/// quietly if the object is destroyed first.
/// </summary>
public static class TransformTweens
{
    public static Tween MoveTo(this Transform transform, Vector3 end, float duration) =>
        Create(transform, TweenProperty.Position, end, duration);

    public static Tween LocalMoveTo(this Transform transform, Vector3 end, float duration) =>
        Create(transform, TweenProperty.LocalPosition, end, duration);

    public static Tween MoveXTo(this Transform transform, float end, float duration) => MoveAxis(transform, TweenProperty.PositionAxis, 0, end, duration);
    public static Tween MoveYTo(this Transform transform, float end, float duration) => MoveAxis(transform, TweenProperty.PositionAxis, 1, end, duration);
    public static Tween MoveZTo(this Transform transform, float end, float duration) => MoveAxis(transform, TweenProperty.PositionAxis, 2, end, duration);
    public static Tween LocalMoveXTo(this Transform transform, float end, float duration) => MoveAxis(transform, TweenProperty.LocalPositionAxis, 0, end, duration);
    public static Tween LocalMoveYTo(this Transform transform, float end, float duration) => MoveAxis(transform, TweenProperty.LocalPositionAxis, 1, end, duration);
    public static Tween LocalMoveZTo(this Transform transform, float end, float duration) => MoveAxis(transform, TweenProperty.LocalPositionAxis, 2, end, duration);

    /// <summary>
    /// Moves to <paramref name="end"/> along the straight line while hopping <paramref name="jumps"/>
    /// times, each a parabola <paramref name="jumpHeight"/> above the line; the easing applies to the
    /// whole jump, and it lands exactly on the end point.
    /// </summary>
    public static Tween JumpTo(this Transform transform, Vector3 end, float jumpHeight, int jumps, float duration) =>
        Jump(transform, TweenProperty.Jump, end, jumpHeight, jumps, duration);

    public static Tween LocalJumpTo(this Transform transform, Vector3 end, float jumpHeight, int jumps, float duration) =>
        Jump(transform, TweenProperty.LocalJump, end, jumpHeight, jumps, duration);

    /// <summary>Turns the world rotation to Euler degrees, or by them for the adding modes.</summary>
    public static Tween RotateTo(this Transform transform, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotate(transform, TweenProperty.Rotation, eulerDegrees, duration, mode);

    public static Tween LocalRotateTo(this Transform transform, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotate(transform, TweenProperty.LocalRotation, eulerDegrees, duration, mode);

    /// <summary>Scales the local scale to <paramref name="uniform"/> on every axis.</summary>
    public static Tween ScaleTo(this Transform transform, float uniform, float duration) =>
        Create(transform, TweenProperty.Scale, new Vector3(uniform), duration);

    private static Tween MoveAxis(Transform transform, TweenProperty property, int axis, float end, float duration)
    {
        TweenEngine.EnsureFinite(end, nameof(end));
        return Create(transform, property, new Vector3(end, 0f, 0f), duration, axis);
    }

    private static Tween Jump(Transform transform, TweenProperty property, Vector3 end, float jumpHeight, int jumps, float duration)
    {
        TweenEngine.EnsureFinite(jumpHeight, nameof(jumpHeight));
        if (jumps < 1) throw new ArgumentOutOfRangeException(nameof(jumps), jumps, "A jump tween makes at least one jump.");
        var tween = Create(transform, property, end, duration);
        tween.Node.ForJump(jumpHeight, jumps);
        return tween;
    }

    private static Tween Rotate(Transform transform, TweenProperty property, Vector3 eulerDegrees, float duration, RotateMode mode)
    {
        var tween = Create(transform, property, eulerDegrees, duration);
        tween.Node.ForRotation(mode);
        return tween;
    }

    private static Tween Create(Transform transform, TweenProperty property, Vector3 end, float duration, int axis = 0)
    {
        ArgumentNullException.ThrowIfNull(transform);
        MathX.EnsureFinite(end, nameof(end));
        var node = transform.GameObject.Scene.Platform.Tweens.Rent(property, duration);
        node.ForTransform(transform, end, axis);
        return new Tween(node);
    }
}
