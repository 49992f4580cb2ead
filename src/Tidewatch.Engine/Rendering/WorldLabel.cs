using System.Numerics;

namespace Tidewatch.Engine.Rendering;

/// <summary>
/// Text floating in the world (prices on zones, timers, "Max"): drawn on top of the scene, centred
/// at the screen projection of the object's position plus <see cref="WorldOffset"/>, at
/// <see cref="FontSize"/> reference pixels (see <see cref="UI.UiElement.ReferenceHeight"/>), optionally
/// with an icon before it on a badge (a pad's price and what it sells).
/// </summary>
public sealed class WorldLabel : GraphicsComponent
{
    public string Text { get; set; } = "";
    public Color Color { get; set; } = Color.White;
    public float FontSize { get; set; } = 36f;
    public Vector3 WorldOffset { get; set; }
    public bool Enabled { get; set; } = true;

    /// <summary>A rounded badge behind the text (and icon); clear draws none.</summary>
    public Color BackgroundColor { get; set; } = Color.Clear;

    /// <summary>A named UI sprite (see <see cref="UI.UiImage.Sprite"/>) drawn before the text, or none.</summary>
    public string? Icon { get; set; }

    public Color IconColor { get; set; } = Color.White;

    public Vector3 AnchorPosition => Transform.Position + WorldOffset;

    /// <summary>The anchor where it is drawn: carried along with a body blended between physics steps.</summary>
    public Vector3 DrawAnchorPosition => Physics.Rigidbody.DrawPositionOf(Transform) + WorldOffset;

    private protected override void Register(SceneGraphics graphics) => graphics.WorldLabels.Add(this);
    private protected override void Unregister(SceneGraphics graphics) => graphics.WorldLabels.Remove(this);
    private protected override void Reserve(SceneGraphics graphics, int change) => graphics.WorldLabels.Reserve(change);
}
