using System.Numerics;

namespace Tidewatch.Game.Scenes;

/// <summary>
/// Every position, size and price of the island level in one place. The island lies at negative z;
/// the pier runs north (+z) into the sea, which opens in three paid areas up to z = 67.
/// </summary>
public static class IslandLayout
{
    // Island ground: a sand slab whose north shore is at z = ShoreZ.
    public const float ShoreZ = 4f;
    public static readonly Vector3 IslandCentre = new(0f, -0.5f, -14f);
    public static readonly Vector3 IslandSize = new(44f, 1f, 36f);

    // Sea: a large plane just below the island top; the boat sails at y = 0.
    public static readonly Vector3 SeaCentre = new(0f, -0.3f, 40f);
    public static readonly Vector3 SeaSize = new(160f, 0.1f, 160f);
    public const float SeaHalfWidth = 17f;

    /// <summary>Northern edge of the sea the boat may sail: none, one, two and three areas bought.</summary>
    public static readonly float[] SeaLimitZ = [20f, 40f, 61f, 67f];

    // Pier: walkable planks from the shore out to the berth.
    public static readonly Vector3 PierCentre = new(0f, 0.1f, 8f);
    public static readonly Vector3 PierSize = new(3f, 0.4f, 8f);
    public static readonly Vector3 BoatBerth = new(2.6f, 0f, 10.5f);

    public static readonly Vector3 PlayerStart = new(0f, 0.5f, -2f);

    // Sea zones stand one after another at the pier's foot; each opens the next.
    public static readonly Vector3 SeaZonePosition = new(-4f, 0.05f, 2f);
    public static readonly int[] SeaZonePrices = [30, 150, 300];

    // Island rooms west and east, with their zones in front.
    public static readonly Vector3 LeftRoomPosition = new(-13f, 0f, -14f);
    public static readonly Vector3 RightRoomPosition = new(13f, 0f, -14f);
    public static readonly Vector3 RoomSize = new(8f, 4f, 7f);
    public static readonly Vector3 LeftRoomZone = new(-13f, 0.05f, -8.5f);
    public static readonly Vector3 RightRoomZone = new(13f, 0.05f, -8.5f);
    public const int IslandRoomPrice = 150;

    // Cannons on the north shore, with their cannon-soldier zones just behind.
    public static readonly Vector3[] CannonPositions = [new(-11f, 0f, 2.5f), new(11f, 0f, 2.5f)];
    public static readonly Vector3 CannonSoldierZoneOffset = new(0f, 0.05f, -4f);
    public static readonly int[] CannonPrices = [60, 120];
    public static readonly int[] CannonSoldierPrices = [100, 200];

    // Spots the later subsystems fill.
    public static readonly Vector3 AmmoZone = new(-6f, 0.05f, -4f);
    public static readonly Vector3 UpgradeSpot = new(5f, 0.05f, -5f);
    public static readonly Vector3 WorkerUpgradeSpot = new(8f, 0.05f, -5f);
    public static readonly Vector3 GunShopSpot = new(0f, 0.05f, -10f);
    public static readonly Vector3 ForestCentre = new(-12f, 0f, -24f);
    public static readonly Vector3 WoodPile = new(-5f, 0.05f, -20f);
    public static readonly Vector3 HireZone = new(-9f, 0.05f, -4f);
    public static readonly Vector3 DroneZone = new(5f, 0.05f, 2f);
    public static readonly Vector3 SharkZone = new(7.5f, 0.05f, 2f);
    public static readonly Vector3 SeaMineZone = new(10f, 0.05f, -1f);
    public static readonly Vector3 BossPosition = new(0f, 0f, 63f);

    public static readonly Vector3 ZonePadSize = new(2.4f, 0.1f, 2.4f);
    public static readonly Vector3 ZoneTriggerSize = new(2.4f, 2f, 2.4f);

    // Main camera: above and behind the player, looking down at it.
    public static readonly Vector3 CameraOffset = new(0f, 17f, -12f);
    public const float CameraFieldOfView = 55f;

    // Payment tokens thrown from the character while paying.
    public const float SpendAnimRate = 0.08f;
}
