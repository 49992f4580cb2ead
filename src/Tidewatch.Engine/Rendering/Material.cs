namespace Tidewatch.Engine.Rendering;

/// <summary>
/// A surface look shared by renderers. Shared on purpose: tinting a shared material tints every
/// renderer that uses it, and per-object looks need their own instance.
/// </summary>
public sealed class Material(Color color, string name = "")
{
    public string Name { get; } = name;
    public Color Color { get; set; } = color;
}
