/*
 * Collects the code points a font can draw by walking the big-endian tables in its raw bytes.
 * ReadCodepoints finds the cmap table in the font's directory and hands that slice to ReadCmap,
 * which sends each Unicode subtable to the reader for its format. Both readers add to one set, so
 * overlapping subtables merge. Offsets count from the start of the slice a method receives, so
 * each slice must begin at its own table.
 */
using System.Buffers.Binary;

namespace Tidewatch.Desktop.Ui;

/// <summary>
/// Reads which characters an OpenType/TrueType font maps to glyphs (its cmap table, formats 4 and
/// 12 of the Unicode subtables), so the font can be loaded with exactly its own characters and a
/// test can tell which texts it cannot show.
/// </summary>
internal static class OpenTypeCmap
{
    public static HashSet<int> ReadCodepoints(ReadOnlySpan<byte> font)
    {
        var tables = U16(font, 4);
        for (var i = 0; i < tables; i++)
        {
            // Records of 16 bytes follow a 12-byte header, with the tag at 0 and the file offset
            // at 8; the third record starts at 12 + 32 = 44.
            var record = 12 + 16 * i;
            if (font.Slice(record, 4).SequenceEqual("cmap"u8)) return ReadCmap(font[(int)U32(font, record + 8)..]);
        }
        throw new InvalidDataException("The font has no cmap table; regenerate it with tools/make-font-subset.py.");
    }

    private static HashSet<int> ReadCmap(ReadOnlySpan<byte> cmap)
    {
        var result = new HashSet<int>();
        var count = U16(cmap, 2);
        for (var i = 0; i < count; i++)
        {
            var platform = U16(cmap, 4 + 8 * i);
            var encoding = U16(cmap, 6 + 8 * i);
            // Platform 0 is Unicode; platform 3 is Windows, where encoding 1 covers the basic
            // plane and 10 all of Unicode. Codes from other encodings are not Unicode values and
            // would pollute the set.
            if (!(platform == 0 || (platform == 3 && encoding is 1 or 10))) continue;
            var table = cmap[(int)U32(cmap, 8 + 8 * i)..];
            switch (U16(table, 0))
            {
                case 4: ReadFormat4(table, result); break;
                case 12: ReadFormat12(table, result); break;
            }
        }
        return result;
    }

    private static void ReadFormat4(ReadOnlySpan<byte> t, HashSet<int> result)
    {
        // The field stores twice the segment count. The extra 2 in starts skips a padding word: 3
        // segments put ends at 14, starts at 22, deltas at 28 and range offsets at 34.
        var segments = U16(t, 6) / 2;
        var ends = 14;
        var starts = ends + 2 * segments + 2;
        var deltas = starts + 2 * segments;
        var rangeOffsets = deltas + 2 * segments;
        for (var s = 0; s < segments; s++)
        {
            int end = U16(t, ends + 2 * s), start = U16(t, starts + 2 * s);
            var delta = (short)U16(t, deltas + 2 * s);
            var rangeOffset = U16(t, rangeOffsets + 2 * s);
            // 0xFFFF belongs to the closing sentinel segment, not to a character.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // A nonzero range offset counts bytes from its own slot in the array, hence
                    // the 2 * s. Glyph 0 means missing, so the delta must not be added to it.
                    var at = rangeOffsets + 2 * s + rangeOffset + 2 * (c - start);
                    glyph = U16(t, at);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) result.Add(c);
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> t, HashSet<int> result)
    {
        var groups = U32(t, 12);
        for (var g = 0; g < groups; g++)
        {
            var at = 16 + 12 * (int)g;
            var start = U32(t, at);
            var end = U32(t, at + 4);
            var glyph = U32(t, at + 8);
            // Glyph numbers rise in step with the characters, so a group starting at glyph 0 loses
            // only its first character.
            for (var c = start; c <= end; c++, glyph++)
                if (glyph != 0) result.Add((int)c);
        }
    }

    private static ushort U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data[at..]);
    private static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data[at..]);
}
