using Tidewatch.Engine.Core;

namespace Tidewatch.Engine.Rendering;

/// <summary>
/// Washes every renderer on this object and below it towards <see cref="Color"/> by <see cref="Amount"/>
/// (0 none, 1 fully): a hit flash, without touching the materials that game code tints and tweens.
/// </summary>
public sealed class TintOverlay : Component
{
    private float _amount;

    public Color Color { get; set; } = Color.White;

    public float Amount
    {
        get => _amount;
        set => _amount = Math.Clamp(value, 0f, 1f);
    }
}
