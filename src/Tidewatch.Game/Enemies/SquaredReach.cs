namespace Tidewatch.Game.Enemies;

/// <summary>
/// "No further than the reach" asked of a squared distance, with the very answer comparing its rounded square root
/// with the reach gives. The root is monotonic, so the squares it keeps within the reach run up to one largest float,
/// the bound, found once per reach; the crowd's checks each step then take no square root. Holds the last reach
/// asked with its bound (the default holds reach 0).
/// </summary>
public struct SquaredReach
{
    private float _reach;
    private float _bound;

    /// <summary>Whether <c>MathF.Sqrt(squared) &lt;= reach</c>, for a squared distance (never negative).</summary>
    public bool Within(float squared, float reach)
    {
        if (reach != _reach)
        {
            _reach = reach;
            _bound = BoundFor(reach);
        }
        return squared <= _bound;
    }

    /// <summary>The largest square whose rounded root is at most <paramref name="reach"/>; NaN (nothing within) for a negative reach.</summary>
    public static float BoundFor(float reach)
    {
        if (!(reach >= 0f)) return float.NaN;
        if (float.IsPositiveInfinity(reach)) return reach;
        // The rounded square is within an ulp or so of the bound: step down to a square inside, then up to the last one.
        var bound = reach * reach;
        while (MathF.Sqrt(bound) > reach) bound = MathF.BitDecrement(bound);
        while (MathF.Sqrt(MathF.BitIncrement(bound)) <= reach) bound = MathF.BitIncrement(bound);
        return bound;
    }
}
