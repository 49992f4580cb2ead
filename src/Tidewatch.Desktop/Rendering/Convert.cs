/*
 * Turns float colours into raylib's byte colours, and scales byte colours for callers that dim or
 * fade them, clamping channels so that none wraps round.
 */
using Tidewatch.Engine.Rendering;
using RlColor = Raylib_cs.Color;

namespace Tidewatch.Desktop.Rendering;

/// <summary>Engine values to raylib values; the one place colours cross.</summary>
internal static class Convert
{
    public static RlColor ToRaylib(this Color c) =>
        new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static RlColor Scale(this RlColor c, float factor, float alpha = 1f) =>
        new((byte)Math.Clamp(c.R * factor, 0, 255), (byte)Math.Clamp(c.G * factor, 0, 255), (byte)Math.Clamp(c.B * factor, 0, 255), (byte)Math.Clamp(c.A * alpha, 0, 255));

    /// <summary>
    /// Rounds, so 0.5 becomes 128, whereas Scale truncates.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
