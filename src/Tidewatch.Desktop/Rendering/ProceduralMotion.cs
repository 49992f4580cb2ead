using System.Numerics;
using Tidewatch.Engine;
using Tidewatch.Engine.Animation;

namespace Tidewatch.Desktop.Rendering;

/// <summary>
/// Turns an animator's current motion into a small world-space wobble of everything under it:
/// a bob and sway for walking, a low pitch for swimming, a crouch for sitting, a forward swing for
/// chopping and attacking, a hop for jumping, a slow dive for sinking.
/// </summary>
internal static class ProceduralMotion
{
    /// <summary>A matrix applied after a renderer's world matrix, pivoting about the animator's object.</summary>
    public static Matrix4x4 For(Animator animator)
    {
        var motion = animator.CurrentMotion;
        if (motion == AnimatorMotion.None) return Matrix4x4.Identity;
        var t = animator.MotionTime;
        var transform = animator.Transform;
        var pivot = transform.Position;
        var right = transform.Right;
        var (lift, pitch, roll, squash) = motion switch
        {
            AnimatorMotion.Walk => (MathF.Abs(MathF.Sin(t * 10f)) * 0.12f, 0f, MathF.Sin(t * 10f) * 4f, 1f),
            AnimatorMotion.Swim => (MathF.Sin(t * 4f) * 0.05f - 0.2f, 60f, MathF.Sin(t * 6f) * 10f, 1f),
            AnimatorMotion.Sit => (-0.25f, 0f, 0f, 0.7f),
            AnimatorMotion.Chop => (0f, MathF.Max(0f, MathF.Sin(t * 6f)) * 25f, 0f, 1f),
            AnimatorMotion.Attack => (0f, MathF.Max(0f, MathF.Sin(t * 5f)) * 20f, 0f, 1f),
            AnimatorMotion.Jump => (MathF.Abs(MathF.Sin(t * 6f)) * 0.3f, 0f, 0f, 1f),
            AnimatorMotion.Sink => (-MathF.Min(t * 0.05f, 2f), 0f, 20f, 1f),
            _ => (0f, 0f, 0f, 1f),
        };
        var rotation = Quaternion.CreateFromAxisAngle(right, pitch * MathX.Deg2Rad)
            * Quaternion.CreateFromAxisAngle(transform.Forward, roll * MathX.Deg2Rad);
        return Matrix4x4.CreateTranslation(-pivot)
            * Matrix4x4.CreateScale(1f, squash, 1f)
            * Matrix4x4.CreateFromQuaternion(rotation)
            * Matrix4x4.CreateTranslation(pivot + new Vector3(0f, lift, 0f));
    }
}
