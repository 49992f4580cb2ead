using System.Globalization;

namespace Tidewatch.Engine.Text;

/// <summary>
/// Plain decimal strings for the whole numbers labels show (money, prices, health), made once and
/// reused, so counters that change every physics step allocate nothing in steady play. Values
/// outside the cached range are formatted afresh.
/// </summary>
public static class NumberText
{
    private const int ChunkBits = 10;
    private const int ChunkSize = 1 << ChunkBits;
    private const int ChunkCount = 128; // 0 .. 131,071
    private static readonly string?[]?[] Chunks = new string?[ChunkCount][];
    // -1 down to -ChunkSize: a price's last step of ten may take it a little below zero.
    private static readonly string?[] Negatives = new string?[ChunkSize];

    /// <summary>
    /// Makes the texts of 0 to <paramref name="last"/> (within the cached range) and of the small negatives now, at a
    /// scene load, so a counter that climbs for hours (wood piles up) finds each new value's text already made.
    /// </summary>
    public static void Prepare(int last)
    {
        var end = Math.Min(last, ChunkSize * ChunkCount - 1);
        for (var value = 0; value <= end; value++) Of(value);
        for (var value = 1; value <= ChunkSize; value++) Of(-value);
    }

    public static string Of(int value)
    {
        if (value < 0 && value >= -ChunkSize) return Negatives[-value - 1] ??= value.ToString(CultureInfo.InvariantCulture);
        if (value < 0 || value >= ChunkSize * ChunkCount) return value.ToString(CultureInfo.InvariantCulture);
        var chunk = Chunks[value >> ChunkBits] ??= new string?[ChunkSize];
        return chunk[value & (ChunkSize - 1)] ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
