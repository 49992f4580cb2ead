using System.Numerics;
using Tidewatch.Game.Players;

namespace Tidewatch.Game.Scenes;

/// <summary>
/// Every position, size and price of the island level in one place. The island lies at negative z;
/// the pier runs north (+z) into the sea, which opens in three paid areas up to z = 67.
/// </summary>
public static class IslandLayout
{
    // Tweens and sequences kept spare from the start: two simulated hours of autopilot play used at most 290 and 41.
    public const int SpareTweens = 512;
    public const int SpareSequences = 96;
    // Texts of the counters made at load: wood reaches about 4,900 in an hour and a half of autopilot play.
    public const int PreparedNumberTexts = 16_383;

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

    // Pier: walkable planks, flush with the island, from the shore out to the berth.
    public static readonly Vector3 PierCentre = new(0f, -0.2f, 8f);
    public static readonly Vector3 PierSize = new(3f, 0.4f, 8f);
    public const float PierPostDepth = 1.2f;

    // The boat lies west of the pier's end and parks facing west, so it sets off away from the pier.
    public static readonly Vector3 BoatBerth = new(-4.2f, 0f, 10.5f);
    public static readonly Vector3 BoatHullSize = new(1.6f, 0.8f, 3.6f);
    // The character stands ahead of the deck's middle; the money stacks aft of it, where the camera behind sees it.
    public static readonly Vector3 BoatPlayerLocal = new(0f, 0.4f, 0.5f);
    public static readonly Vector3 BoatStackLocal = new(0f, 0.25f, -1.25f);
    public static readonly Vector3[] BoatSeatsLocal = [new(-0.55f, 0.4f, -1.1f), new(0.55f, 0.4f, -1.1f), new(-0.55f, 0.4f, -0.3f), new(0.55f, 0.4f, -0.3f)];
    public const float BoatSpeed = 7f;
    public const float BoatRotateSpeed = 4f;

    // The pier trigger covers the pier's end and the water north and east of it (x -3..3.6, z 11..15).
    // The boat's landing point at the berth (x -4.7, z 10.5) and the pier landing point (z 8.5) lie
    // outside it, so neither jump lands inside and sets off the opposite jump; a boat leaving the berth
    // heads west, away from it.
    public static readonly Vector3 PierTriggerCentre = new(0.3f, 0.5f, 13f);
    public static readonly Vector3 PierTriggerSize = new(6.6f, 2f, 4f);
    public const float DockMarkHeight = -0.1f;
    public static readonly Vector3 PlayerPierPoint = new(0f, 0f, 8.5f);
    public static readonly Vector3 AllyPierPoint = new(-0.6f, 0f, 7.5f);

    public static readonly Vector3 PlayerStart = new(0f, 0f, -2f);
    public const float PlayerSpeed = 5f;
    public const float PlayerRotateSpeed = 12f;

    // Health: the bar floats above the character's head.
    public const int BaseHealth = 100;
    public static readonly Vector3 HealthBarLocal = new(0f, 2.5f, 0f);

    // Money pickups float with their root at ScatterHeight; the note itself rides on the surface.
    public const float MoneyFloatLift = 0.3f;
    public static readonly Vector3 MoneyNoteSize = new(0.6f, 0.22f, 0.45f);
    public const float MoneyTriggerRadius = 0.6f;
    // Above the most an autopilot that sails out and collects left floating within an hour (373 over
    // four seeds); one that buys drone after drone leaves ~50 a minute, so the pickup that sinks away
    // then has floated about ten minutes. Beyond it the longest-floating pickup sinks.
    public const int MaxFloatingPickups = 500;
    // A sea mine that catches a full wave of 45 drops 135 at once.
    public const int SparePickupsAtStart = 150;
    // As many as are in play at once at most: the sea's bound, a full deck at the top capacity level (147), and
    // a burst as big as a mine's or the boss's (its death sinks every enemy out, ~130 pickups), first in the
    // air, then sinking the pickups it pushes out. The most seen in use over four 40-minute runs was 704.
    public const int PickupPoolSize = 800;

    // Sea zones stand one after another at the pier's foot; each opens the next.
    public static readonly Vector3 SeaZonePosition = new(-4f, 0.05f, 2f);
    public static readonly int[] SeaZonePrices = [30, 150, 300];

    // Island rooms west and east, with their zones in front.
    public static readonly Vector3 LeftRoomPosition = new(-13f, 0f, -14f);
    public static readonly Vector3 RightRoomPosition = new(13f, 0f, -14f);
    public static readonly Vector3 RoomSize = new(8f, 4f, 7f);
    public static readonly Vector3 LeftRoomZone = new(-13f, 0.05f, -8.5f);
    public static readonly Vector3 RightRoomZone = new(13f, 0.05f, -8.5f);

    // Cannons on the north shore, with their cannon-soldier zones just behind.
    public static readonly Vector3[] CannonPositions = [new(-11f, 0f, 2.5f), new(11f, 0f, 2.5f)];
    public static readonly Vector3 CannonSoldierZoneOffset = new(0f, 0.05f, -4f);
    public static readonly int[] CannonPrices = [60, 120];
    public static readonly int[] CannonSoldierPrices = [100, 200];

    // Where the island's features stand: ammunition, upgrades, shop, wood, workers, power-ups, the boss.
    public static readonly Vector3 AmmoZone = new(-6f, 0.05f, -4f);
    public static readonly Vector3 UpgradeSpot = new(5f, 0.05f, -5f);
    public static readonly Vector3 WorkerUpgradeSpot = new(8.5f, 0.05f, -7.5f);
    public static readonly Vector3 HireZone = new(-9f, 0.05f, -6.5f);
    public static readonly Vector3 BossPosition = new(0f, 0f, 63f);

    public static readonly Vector3 ZonePadSize = new(2.4f, 0.1f, 2.4f);
    public static readonly Vector3 ZoneTriggerSize = new(2.4f, 2f, 2.4f);

    // Main camera: above and behind the player, looking down at it.
    public static readonly Vector3 CameraOffset = new(0f, 17f, -12f);
    public const float CameraFieldOfView = 55f;

    // Sea camera: higher and further back, so the open water ahead is in view.
    public static readonly Vector3 SeaCameraOffset = new(0f, 20f, -14f);
    public const float SeaCameraFieldOfView = 55f;

    // Payment tokens thrown from the character while paying.
    public const float SpendAnimRate = 0.08f;

    // Targeting at sea: how fast the hip turns to aim, and where the hip and the gun hand sit.
    public const float PlayerShootRotateSpeed = 540f;
    public static readonly Vector3 HipLocal = new(0f, 0.9f, 0f);
    public static readonly Vector3 GunHandLocal = new(0.3f, 0.3f, 0.3f);

    /// <summary>
    /// Gun records in shop order. Speed is per physics step (x 0.02 = units a second). The pistol is
    /// steady, the rifle hits hard and fast, the shotgun slow with a wide cluster, the flame thrower a
    /// short-lived stream, the laser the fastest single hit, the machine gun a hail of light rounds.
    /// </summary>
    public static readonly (GunType Type, float Damage, float Rate, float Speed)[] Guns =
    [
        (GunType.Pistol, 20f, 0.5f, 1500f),
        (GunType.Rifle, 35f, 0.6f, 2000f),
        (GunType.Shotgun, 50f, 0.9f, 1250f),
        (GunType.FlameThrower, 8f, 0.08f, 750f),
        (GunType.LaserGun, 60f, 0.7f, 2250f),
        (GunType.MachineGun, 14f, 0.1f, 1750f),
    ];

    // The boss stands in the far sea, reachable once two sea areas are open; its throws reach
    // BossRange, a little less than the 1.5 x shooting range from which the player can hit it.
    public const float BossRange = 16f;
    public const float BossAttackRate = 1.3f;
    public static readonly Vector3 BossHitVolumeSize = new(4f, 7f, 3f);
    /// <summary>The throwing hand, at the end of the right arm, from the shoulder.</summary>
    public static readonly Vector3 BossHandLocal = new(0.3f, -2.5f, 0.3f);
    /// <summary>The projectile lands at the marker's height, below the character, so its volume is a little larger than it looks.</summary>
    public const float BossProjectileRadius = 0.8f;
    /// <summary>In front of the boss's chest, where the sea camera sees it while the player fights.</summary>
    public static readonly Vector3 BossHealthBarLocal = new(0f, 3f, 2.2f);
    /// <summary>A solid block round the boss that stops the boat (only the boat) from sailing through it.</summary>
    public static readonly Vector3 BossBlockSize = new(5f, 4f, 4f);
}
