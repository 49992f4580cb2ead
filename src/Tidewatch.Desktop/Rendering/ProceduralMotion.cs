using System.Numerics;
using Tidewatch.Engine;
using Tidewatch.Engine.Animation;

namespace Tidewatch.Desktop.Rendering;

/// <summary>
/// Turns an animator's current motion into a small world-space wobble of everything under it:
/// a sway for walking, a low pitch for swimming, a forward swing for chopping and attacking, a hop
/// for jumping, a slow dive for sinking. Limbs, the walking bob and sitting are the figures' own rig.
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
        var (lift, pitch, roll) = motion switch
        {
            AnimatorMotion.Walk => (0f, 0f, MathF.Sin(t * 10f) * 2f),
            AnimatorMotion.Swim => (MathF.Sin(t * 4f) * 0.05f - 0.2f, 60f, MathF.Sin(t * 6f) * 10f),
            AnimatorMotion.Chop => (0f, MathF.Max(0f, MathF.Sin(t * 6f)) * 25f, 0f),
            AnimatorMotion.Attack => (0f, MathF.Max(0f, MathF.Sin(t * 5f)) * 20f, 0f),
            AnimatorMotion.Jump => (MathF.Abs(MathF.Sin(t * 6f)) * 0.3f, 0f, 0f),
            AnimatorMotion.Sink => (-MathF.Min(t * 0.05f, 2f), 0f, 20f),
            _ => (0f, 0f, 0f),
        };
        var rotation = Quaternion.CreateFromAxisAngle(right, pitch * MathX.Deg2Rad)
            * Quaternion.CreateFromAxisAngle(transform.Forward, roll * MathX.Deg2Rad);
        return Matrix4x4.CreateTranslation(-pivot)
            * Matrix4x4.CreateFromQuaternion(rotation)
            * Matrix4x4.CreateTranslation(pivot + new Vector3(0f, lift, 0f));
    }
}
