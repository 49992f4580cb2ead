using Tidewatch.Engine.Animation;

namespace Tidewatch.Game.Scenes.Kit;

/// <summary>Limb angles in degrees (positive swings forward) and the body's lift, for one moment of a pose.</summary>
public readonly record struct LimbAngles(float LeftArm, float RightArm, float LeftLeg, float RightLeg, float Lift)
{
    public static LimbAngles Lerp(LimbAngles a, LimbAngles b, float t) => new(
        a.LeftArm + (b.LeftArm - a.LeftArm) * t,
        a.RightArm + (b.RightArm - a.RightArm) * t,
        a.LeftLeg + (b.LeftLeg - a.LeftLeg) * t,
        a.RightLeg + (b.RightLeg - a.RightLeg) * t,
        a.Lift + (b.Lift - a.Lift) * t);
}

/// <summary>The pose of each animator motion as a function of time; walking scales with speed.</summary>
public static class CharacterPoses
{
    /// <summary>Whether the motion's pose moves with its time (the others hold still, or follow the stride when walking).</summary>
    public static bool FollowsTime(AnimatorMotion motion) =>
        motion is AnimatorMotion.Swim or AnimatorMotion.Chop or AnimatorMotion.Attack;

    /// <param name="walkPhase">Radians along the stride, advanced by distance walked.</param>
    /// <param name="walkAmount">0 standing still to 1 at full swing.</param>
    public static LimbAngles For(AnimatorMotion motion, float motionTime, float walkPhase, float walkAmount)
    {
        switch (motion)
        {
            case AnimatorMotion.Swim:
                {
                    var stroke = motionTime * 7f;
                    var reach = MathF.Sin(stroke) * 80f;
                    var kick = MathF.Sin(stroke * 2f) * 20f;
                    return new LimbAngles(100f + reach, 100f - reach, kick, -kick, 0f);
                }
            case AnimatorMotion.Sit:
                return new LimbAngles(25f, 25f, 85f, 85f, 0f);
            case AnimatorMotion.Chop:
            case AnimatorMotion.Attack:
                {
                    var swing = MathF.Max(0f, MathF.Sin(motionTime * 6f));
                    return new LimbAngles(10f, 60f + 90f * swing, 0f, 0f, 0f);
                }
            case AnimatorMotion.Jump:
                return new LimbAngles(150f, 150f, 30f, -10f, 0f);
            case AnimatorMotion.Sink:
                return new LimbAngles(170f, 160f, 10f, -10f, 0f);
            default:
                {
                    var s = MathF.Sin(walkPhase);
                    var swing = CharacterRig.SwingDegrees * walkAmount;
                    var lift = MathF.Abs(MathF.Cos(walkPhase)) * CharacterRig.BobHeight * walkAmount;
                    return new LimbAngles(-s * swing * 0.8f, s * swing * 0.8f, s * swing, -s * swing, lift);
                }
        }
    }
}
