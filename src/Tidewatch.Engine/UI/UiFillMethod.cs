namespace Tidewatch.Engine.UI;

/// <summary>How <see cref="UiImage.FillAmount"/> reveals an image: left to right, bottom to top, or clockwise from the top.</summary>
public enum UiFillMethod
{
    Horizontal,
    Vertical,
    Radial,
}
