using System.Numerics;
using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tidewatch.Desktop.Ui;

/// <summary>
/// Owns the game font (the CJK subset, loaded with exactly the characters it maps) and draws and
/// measures text through a reused UTF-8 buffer, so drawing labels allocates nothing per frame.
/// </summary>
internal sealed unsafe class TextPainter : IDisposable
{
    private const int AtlasSize = 64;
    private readonly byte[] _utf8 = new byte[1024];
    private Font _font;

    public TextPainter(string fontPath)
    {
        var data = File.ReadAllBytes(fontPath);
        var codepoints = OpenTypeCmap.ReadCodepoints(data).ToArray();
        _font = LoadFontFromMemory(".otf", data, AtlasSize, codepoints, codepoints.Length);
        if (!IsFontValid(_font)) throw new InvalidOperationException($"Could not load the font {fontPath}; regenerate it with tools/make-font-subset.py.");
        SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
        GlyphCount = codepoints.Length;
    }

    public int GlyphCount { get; }

    public Vector2 Measure(string text, float size)
    {
        fixed (byte* p = _utf8)
            return Encode(text) ? MeasureTextEx(_font, (sbyte*)p, size, Spacing(size)) : Vector2.Zero;
    }

    public void Draw(string text, Vector2 position, float size, Raylib_cs.Color color)
    {
        fixed (byte* p = _utf8)
            if (Encode(text)) DrawTextEx(_font, (sbyte*)p, position, size, Spacing(size), color);
    }

    /// <summary>Draws with a soft drop shadow so labels read over sand, sea and sky alike.</summary>
    public void DrawShadowed(string text, Vector2 position, float size, Raylib_cs.Color color)
    {
        var offset = MathF.Max(1f, size / 16f);
        Draw(text, position + new Vector2(offset, offset), size, new Raylib_cs.Color(0, 0, 0, (int)(color.A * 0.55f)));
        Draw(text, position, size, color);
    }

    public void Dispose() => UnloadFont(_font);

    private static float Spacing(float size) => size / 32f;

    private bool Encode(string text)
    {
        if (text.Length == 0) return false;
        var length = Encoding.UTF8.GetBytes(text.AsSpan(0, Math.Min(text.Length, 300)), _utf8.AsSpan(0, _utf8.Length - 1));
        _utf8[length] = 0;
        return true;
    }
}
