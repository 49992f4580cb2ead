/*
 * Names the outlines of a UiImage, which starts as RoundedRectangle, not the zero value.
 */
namespace Tidewatch.Engine.UI;

public enum UiShape
{
    Rectangle,
    RoundedRectangle,
    Circle,
}
