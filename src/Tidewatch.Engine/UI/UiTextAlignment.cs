/*
 * Names the sideways placement of a UiText line, which starts at Center, not zero.
 */
namespace Tidewatch.Engine.UI;

public enum UiTextAlignment
{
    Left,
    Center,
    Right,
}
