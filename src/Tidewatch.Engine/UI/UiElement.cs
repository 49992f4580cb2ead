using System.Numerics;
using Tidewatch.Engine.Rendering;

namespace Tidewatch.Engine.UI;

/// <summary>
/// A rectangle of screen UI on a scene object; showing and hiding it is SetActive on the object.
/// Placement is relative to the nearest ancestor element (or the screen): <see cref="Anchor"/> picks a
/// point of the parent in 0..1 units (0,0 top-left, 1,1 bottom-right), <see cref="Offset"/> moves
/// the element's <see cref="Pivot"/> from there, and <see cref="Offset"/> and <see cref="Size"/> are in
/// reference pixels: a window <see cref="ReferenceHeight"/> pixels tall shows them 1:1, others scale
/// with the height. The transform's local x/y scale scales the element and its children about the
/// pivot, so scale tweens pop panels open. Children are drawn after (on top of) their parent.
/// </summary>
public class UiElement : GraphicsComponent
{
    public const float ReferenceHeight = 960f;

    private bool? _blocksPointer;

    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);
    public Vector2 Offset { get; set; }
    public Vector2 Size { get; set; } = new(100f, 100f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public UiStretch Stretch { get; set; }

    /// <summary>Among top-level elements, higher sort orders are drawn later (on top).</summary>
    public int SortOrder { get; set; }

    /// <summary>Placed at the screen projection of its object's world position instead of its parent's anchor.</summary>
    public bool WorldSpace { get; set; }

    /// <summary>Whether the element catches the pointer (and hides what lies under it from clicks).</summary>
    public bool BlocksPointer
    {
        get => _blocksPointer ?? BlocksPointerByDefault;
        set => _blocksPointer = value;
    }

    /// <summary>Placement in the last layout, in screen pixels.</summary>
    public UiRect ScreenRect { get; internal set; }

    /// <summary>Screen pixels per reference pixel in the last layout, including the scales of the element and its ancestors.</summary>
    public float ScreenScale { get; internal set; }

    private protected virtual bool BlocksPointerByDefault => false;

    private protected sealed override void Register(SceneGraphics graphics) => graphics.Ui.Elements.Add(this);
    private protected sealed override void Unregister(SceneGraphics graphics) => graphics.Ui.Elements.Remove(this);
    private protected sealed override void Reserve(SceneGraphics graphics, int change) => graphics.Ui.Elements.Reserve(change);
}
