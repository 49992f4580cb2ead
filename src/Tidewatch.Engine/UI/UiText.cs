using Tidewatch.Engine.Rendering;

namespace Tidewatch.Engine.UI;

/// <summary>A line of text in its rectangle, vertically centred; <see cref="FontSize"/> is in reference pixels.</summary>
public sealed class UiText : UiElement
{
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 32f;
    public Color Color { get; set; } = Color.White;
    public UiTextAlignment Alignment { get; set; } = UiTextAlignment.Center;
}
