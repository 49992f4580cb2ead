using System.Numerics;

namespace Tidewatch.Game.Scenes;

/// <summary>
/// Where the ammunition workers wait, load and get hired, what they cost and how they carry. Workers
/// walk with their feet on the ground (y = 0), so the collection point lies on the ground too.
/// </summary>
public static class WorkerLayout
{
    public const int PoolSize = 5;
    public const float BaseSpeed = 3f;
    public const int BaseCarryCapacity = 4;

    /// <summary>The price of the first to the fifth worker; the sixth entry is read once the fifth is hired.</summary>
    public static readonly int[] HirePrices = [40, 80, 120, 180, 250, 250];

    /// <summary>Just south of the ammunition zone's pad, off the player's way in from the north.</summary>
    public static readonly Vector3 CollectPoint = IslandLayout.AmmoZone with { Y = 0f, Z = IslandLayout.AmmoZone.Z - 2f };
    public static readonly Vector3 CollectCrateOffset = new(0.9f, 0f, -0.6f);

    /// <summary>The hired-to-be stand in a row behind the hire zone, facing north.</summary>
    public static readonly Vector3 FirstWaitingPlace = IslandLayout.HireZone with { X = IslandLayout.HireZone.X - 1.8f, Y = 0f, Z = IslandLayout.HireZone.Z - 2.6f };
    public static readonly Vector3 WaitingSpacing = new(0.9f, 0f, 0f);

    // Money workers' points are kept for later: out at the pier's end and on the shore beside it.
    public static readonly Vector3 PierToSeaPoint = IslandLayout.PlayerPierPoint;
    public static readonly Vector3 MoneyDropPoint = IslandLayout.PlayerPierPoint with { Z = IslandLayout.ShoreZ - 1f };

    // The load on the back: three pieces abreast in layers upwards, at this world size.
    public const float CarriedPieceWorldScale = 0.6f;
    public const int CarriedPiecesAbreast = 3;
    public const int CarriedPieceSlots = 12;
    public const float CarriedPieceSpacing = 0.19f;
    public const float CarriedLayerHeight = 0.36f;
    public static readonly Vector3 CarryPointLocal = new(0f, 1.05f, -0.3f);

    public const float BodyRadius = 0.3f;
    public const float BodyHeight = 1.7f;

    public const string HireTitle = "Hire Worker";
}
