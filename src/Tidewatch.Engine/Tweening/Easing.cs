namespace Tidewatch.Engine.Tweening;

/// <summary>Maps linear progress in 0..1 onto an eased progress; exactly 0 and 1 at the ends.</summary>
internal static class Easing
{
    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            _ => t * (2f - t),
        };
    }
}
