using Tidewatch.Engine.Rendering;

namespace Tidewatch.Engine.UI;

/// <summary>
/// A coloured shape or named sprite, partly shown by <see cref="FillAmount"/> (bars, timers).
/// Sprites are names the front end draws procedurally ("coin", "wood", "lock", "star", "sound_on",
/// "sound_off", "arrow", and the pad pictograms "sea", "room", "cannon", "soldier", "worker", "powerup",
/// "upgrade", "shop"); an unknown name draws the plain shape.
/// </summary>
public sealed class UiImage : UiElement
{
    private float _fillAmount = 1f;

    public Color Color { get; set; } = Color.White;
    public UiShape Shape { get; set; } = UiShape.RoundedRectangle;
    public string? Sprite { get; set; }
    public UiFillMethod FillMethod { get; set; } = UiFillMethod.Horizontal;

    /// <summary>Clockwise turn of the sprite on screen in degrees (the arrow points up at 0).</summary>
    public float Rotation { get; set; }

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    private protected override bool BlocksPointerByDefault => true;
}
