using Tidewatch.Engine.Rendering;

namespace Tidewatch.Engine.UI;

/// <summary>A background for a group of elements (its children, drawn on top); blocks the pointer.</summary>
public sealed class UiPanel : UiElement
{
    public Color BackgroundColor { get; set; } = new(0.1f, 0.14f, 0.2f, 0.85f);
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Corner radius in reference pixels.</summary>
    public float CornerRadius { get; set; } = 16f;

    private protected override bool BlocksPointerByDefault => true;
}
