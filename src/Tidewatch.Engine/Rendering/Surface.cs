namespace Tidewatch.Engine.Rendering;

/// <summary>How the front end shades a renderer's primitive.</summary>
public enum Surface
{
    /// <summary>Lit, in its material's colour.</summary>
    Solid,

    /// <summary>The top face becomes moving water in the material's colour; the rest is not drawn.</summary>
    Water,
}
