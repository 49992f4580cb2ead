/*
 * Flattens the registered elements into a back-to-front draw list and answers pointer queries from
 * it. Layout sorts the elements that have no element above them, walks down the transform tree
 * from each and stores pixel rectangles on the elements. HitTest scans that list backwards, and
 * ProcessPointer uses it to track one hovered and one pressed button between calls. Pointer calls
 * therefore see the previous Layout, and hit nothing before the first.
 */
using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Rendering;

namespace Tidewatch.Engine.UI;

/// <summary>
/// Lays out a scene's live screen UI and routes the pointer to its buttons. Each frame the front
/// end calls <see cref="ProcessPointer"/> (against the layout the player saw), ticks the game, then
/// <see cref="Layout"/> and draws <see cref="DrawList"/> in order. Headless tests do the same.
/// </summary>
public sealed class UiSystem
{
    private readonly List<UiElement> _roots = new();
    private readonly List<UiElement> _drawList = new();
    private bool _wasHeld;
    private UiButton? _pressed;
    private UiButton? _hovered;

    internal UiSystem() { }

    public ComponentSet<UiElement> Elements { get; } = new();

    /// <summary>Shown elements of the last layout, parents before children, back to front.</summary>
    public IReadOnlyList<UiElement> DrawList => _drawList;

    public Vector2 ScreenSize { get; private set; }

    /// <summary>Whether the current press began over UI; world controls (the joystick) ignore such presses.</summary>
    public bool IsPressOnUi { get; private set; }

    public void Layout(Vector2 screenSize, Camera? camera)
    {
        ScreenSize = screenSize;
        CollectRoots();
        _drawList.Clear();
        // A screen 1080 pixels high gives 1080 / 960 = 1.125; the width plays no part.
        var unit = screenSize.Y / UiElement.ReferenceHeight;
        var screen = new UiRect(0f, 0f, screenSize.X, screenSize.Y);
        foreach (var root in _roots) Place(root, screen, Vector2.One, unit, camera);
    }

    /// <summary>The topmost element under the point that catches the pointer, if any.</summary>
    public UiElement? HitTest(Vector2 point)
    {
        for (var i = _drawList.Count - 1; i >= 0; i--)
        {
            var element = _drawList[i];
            // An element unregistered since the last Layout is still listed, so registration is
            // checked again here.
            if (element.BlocksPointer && element.IsRegistered && element.ScreenRect.Contains(point)) return element;
        }
        return null;
    }

    public bool IsPointerOverUi(Vector2 point) => HitTest(point) is not null;

    /// <summary>Updates hover and pressed looks and clicks a button released over where it was pressed.</summary>
    public void ProcessPointer(Vector2 position, bool held)
    {
        var hit = HitTest(position);
        var button = hit is null ? null : ButtonOf(hit);
        // Only the change to held picks a button, so dragging a held pointer onto one never
        // presses it.
        if (held && !_wasHeld)
        {
            IsPressOnUi = hit is not null;
            _pressed = button is { Interactable: true } ? button : null;
        }
        // While held, only the button the press began on can look hovered.
        SetHovered(held ? (button == _pressed ? button : null) : button);
        if (_pressed is not null)
        {
            _pressed.IsPressed = held && button == _pressed && _pressed.IsRegistered;
            if (!held)
            {
                // Cleared before Click runs the handlers, so no press is pending while they run.
                var released = _pressed;
                _pressed = null;
                if (button == released) released.Click();
            }
        }
        // Reset after the click, so handlers still read the value set when the press began.
        if (!held) IsPressOnUi = false;
        _wasHeld = held;
    }

    private void SetHovered(UiButton? button)
    {
        if (_hovered == button) return;
        if (_hovered is not null) _hovered.IsHovered = false;
        _hovered = button;
        if (button is not null) button.IsHovered = true;
    }

    /// <summary>
    /// Climbs from the hit element itself, so a hit on a caption finds the button above it.
    /// </summary>
    private static UiButton? ButtonOf(UiElement element)
    {
        for (var t = element.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<UiButton>() is { } button && button.IsRegistered) return button;
        return null;
    }

    private void CollectRoots()
    {
        _roots.Clear();
        for (var i = 0; i < Elements.Count; i++)
        {
            var element = Elements[i];
            if (!HasElementAncestor(element)) InsertRoot(element);
        }
    }

    private void InsertRoot(UiElement root)
    {
        // Searches from the end: with orders 0 and 5 present, 3 passes 5 and lands at index 1.
        var index = _roots.Count;
        while (index > 0 && Before(root, _roots[index - 1])) index--;
        _roots.Insert(index, root);
    }

    /// <summary>
    /// Equal sort orders fall back to Sequence, the lower one drawn first.
    /// </summary>
    private static bool Before(UiElement a, UiElement b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.Sequence < b.Sequence;

    private static bool HasElementAncestor(UiElement element)
    {
        for (var t = element.Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<UiElement>() is not null) return true;
        return false;
    }

    private void Place(UiElement element, UiRect parent, Vector2 parentScale, float unit, Camera? camera)
    {
        if (element.WorldSpace)
        {
            // Returning here leaves out the children too, as they are placed only from the end of
            // this method.
            if (camera is null) return;
            var projected = camera.WorldToScreenPoint(Physics.Rigidbody.DrawPositionOf(element.Transform), ScreenSize);
            if (projected.Z < camera.NearClip) return;
            // With a zero-sized parent, Anchor and Stretch add nothing.
            parent = new UiRect(projected.X, projected.Y, 0f, 0f);
        }
        var localScale = element.Transform.LocalScale;
        var scale = parentScale * new Vector2(localScale.X, localScale.Y);
        var size = element.Size * unit * scale;
        // The parent's width already includes its scale, so only the local scale applies: width
        // 400 at 0.5 adds 200.
        if ((element.Stretch & UiStretch.Horizontal) != 0) size.X += parent.Width * localScale.X;
        if ((element.Stretch & UiStretch.Vertical) != 0) size.Y += parent.Height * localScale.Y;
        var anchorPoint = parent.Position + element.Anchor * parent.Size;
        // Uses the parent's scale, not the element's own, so the pivot stays put while the element
        // scales.
        var pivotPoint = anchorPoint + element.Offset * unit * parentScale;
        var origin = pivotPoint - element.Pivot * size;
        element.ScreenRect = new UiRect(origin.X, origin.Y, size.X, size.Y);
        element.ScreenScale = unit * scale.Y;
        _drawList.Add(element);
        PlaceChildren(element.GameObject, element.ScreenRect, scale, unit, camera);
    }

    /// <summary>
    /// An object without an element passes rect and scale on unchanged, so its own transform scale
    /// has no effect.
    /// </summary>
    private void PlaceChildren(GameObject owner, UiRect rect, Vector2 scale, float unit, Camera? camera)
    {
        var children = owner.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!child.ActiveInHierarchy) continue;
            var element = child.GetComponent<UiElement>();
            if (element is not null) Place(element, rect, scale, unit, camera);
            else PlaceChildren(child, rect, scale, unit, camera);
        }
    }
}
