using Tidewatch.Engine.Rendering;

namespace Tidewatch.Game.Feedback;

/// <summary>Drives a tint overlay: at <paramref name="peak"/> at once on a hit, fading to nothing over <paramref name="seconds"/>.</summary>
public struct FlashPulse(float seconds, float peak = 1f)
{
    private float _left;

    public readonly bool IsOn => _left > 0f;

    public void Fire() => _left = seconds;

    public void Advance(TintOverlay tint, float dt)
    {
        if (_left <= 0f) return;
        _left = MathF.Max(_left - dt, 0f);
        tint.Amount = peak * _left / seconds;
    }
}
