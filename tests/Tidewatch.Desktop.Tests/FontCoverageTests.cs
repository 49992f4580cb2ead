/*
 * Compares the characters in the font's map with printable ASCII and with the texts gathered from
 * the repository, so a text with a new character fails until the font includes it. The other two
 * tests guard the inputs of that check: a gathering that found nothing, or a map reader that
 * reported too much, would let it pass wrongly.
 */
using Tidewatch.Desktop.Ui;

namespace Tidewatch.Desktop.Tests;

public sealed class FontCoverageTests
{
    [Fact]
    public void Font_HasAGlyphForEveryCharacterTheGameCanShow()
    {
        var root = RepositoryRoot.Find();
        var font = OpenTypeCmap.ReadCodepoints(File.ReadAllBytes(Path.Combine(root, "src", "Tidewatch.Desktop", "Assets", "Fonts", FontTexts.FontFile)));

        // Gaps are collected first, so one failure lists them all.
        var missing = new List<string>();
        for (var c = 0x20; c <= 0x7E; c++)
            if (!font.Contains(c)) missing.Add($"U+{c:X4} '{(char)c}' (printable ASCII)");
        foreach (var (codepoint, where) in FontTexts.GatherNonAscii(root))
            if (!font.Contains(codepoint)) missing.Add($"U+{codepoint:X4} '{char.ConvertFromUtf32(codepoint)}' in {where}");

        Assert.True(missing.Count == 0, "The font lacks characters; run /usr/bin/python3 tools/make-font-subset.py:\n" + string.Join("\n", missing));
    }

    [Fact]
    public void Gathering_FindsTheCharactersOfQuotedTexts_AndNotThoseOfComments()
    {
        var found = FontTexts.GatherNonAscii(RepositoryRoot.Find());

        Assert.Contains('购', found.Keys); // a button caption quoted in the placeholder scene
        Assert.DoesNotContain('÷', found.Keys); // only in doc comments
    }

    [Fact]
    public void Cmap_HasNoGlyphsForCharactersOutsideTheSubset()
    {
        var font = OpenTypeCmap.ReadCodepoints(File.ReadAllBytes(Path.Combine(RepositoryRoot.Find(), "src", "Tidewatch.Desktop", "Assets", "Fonts", FontTexts.FontFile)));

        Assert.Contains('岛', font);
        Assert.DoesNotContain('龍', font);
        // Printable ASCII alone, 0x20 to 0x7E, is 95 characters; the upper bound catches a font
        // that was not cut down.
        Assert.InRange(font.Count, 95, 1000);
    }
}
