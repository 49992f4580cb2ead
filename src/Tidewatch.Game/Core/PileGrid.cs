using System.Numerics;

namespace Tidewatch.Game.Core;

/// <summary>
/// A pile laid four to a layer on a 2 x 2 grid, layers upwards: left then right on the near row, then on the far
/// row. Worked out from the index rather than read from a table, so a pile's first piece makes no table.
/// </summary>
public static class PileGrid
{
    public const int PerLayer = 4;

    /// <summary>The place of the piece at this index, (x, layer height, z), the grid centred on x = 0.</summary>
    public static Vector3 Place(int index, float halfWidth, float nearZ, float farZ, float layerHeight)
    {
        var slot = index % PerLayer;
        return new Vector3(slot % 2 == 0 ? -halfWidth : halfWidth, layerHeight * (index / PerLayer), slot < 2 ? nearZ : farZ);
    }
}
