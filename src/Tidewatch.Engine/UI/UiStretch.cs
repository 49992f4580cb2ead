namespace Tidewatch.Engine.UI;

/// <summary>Axes along which an element takes its parent's extent (its own size then adds to it).</summary>
[Flags]
public enum UiStretch
{
    None = 0,
    Horizontal = 1,
    Vertical = 2,
    Both = Horizontal | Vertical,
}
