using System.Numerics;

namespace Tidewatch.Game.Scenes;

/// <summary>
/// Where enemies come from and go to, how many there are and how they move. Waves enter from the far
/// sea beyond the northern edge and swim south to points on the island's north shore.
/// </summary>
public static class EnemyLayout
{
    // Pools: the cap is 45 at most, and the opening may add nine more on top while the waves fill up;
    // about one in five is on a boat, so both pools keep idle enemies with a cap's worth in play.
    public const int BasicPoolSize = 60;
    public const int BoatPoolSize = 24;

    /// <summary>Every this many pooled enemies, one heads for a forced point in front of a cannon.</summary>
    public const int ForcedTargetEvery = 5;

    public const float SwimmerSpeed = 1.6f;
    public const float SwimmerRange = 7f;
    public const float BoatRiderSpeed = 2.2f;
    public const float BoatRiderRange = 9f;

    /// <summary>How far the player shoots at sea: the nearest enemy within it is the target.</summary>
    public const float ShootRange = 12f;

    /// <summary>Its z is the z of every wave spawn; the pools wait here, inactive.</summary>
    public static readonly Vector3 EnemySpawnPoint = new(0f, 0f, 72f);

    /// <summary>Along the north shore, clear of the pier and the berth.</summary>
    public static readonly Vector3[] IslandTargetPoints =
    [
        new(-15f, 0f, 6f), new(-12.5f, 0f, 6.2f), new(-10f, 0f, 6f), new(-7.5f, 0f, 6.3f), new(-5f, 0f, 6f),
        new(7.5f, 0f, 6.2f), new(10f, 0f, 6f), new(12.5f, 0f, 6.3f), new(15f, 0f, 6f),
    ];

    /// <summary>The opening: enemies on boats at points 0, 4 and 8.</summary>
    public static readonly Vector3[] StartSpawnPoints =
    [
        new(-3f, 0f, 26f), new(-12f, 0f, 22f), new(8f, 0f, 20f), new(13f, 0f, 28f), new(0f, 0f, 34f),
        new(-7f, 0f, 31f), new(5f, 0f, 30f), new(-14f, 0f, 35f), new(10f, 0f, 37f),
    ];

    /// <summary>In front of the two cannons.</summary>
    public static readonly Vector3[] ForcedTargetPoints = [new(-11f, 0f, 6.5f), new(11f, 0f, 6.5f)];

    /// <summary>The tutorial's practice enemies, in front of the first cannon.</summary>
    public static readonly Vector3[] TutorialEnemyPoints = [new(-11f, 0f, 15f), new(-13f, 0f, 18f), new(-9f, 0f, 19f)];

    // Swimmer: its root rides at the swimming height, so the model is lifted to the surface.
    public const float SwimmerModelLift = 1.2f;
    public const float SwimmerHitRadius = 0.55f;

    /// <summary>How far the swimmer's figure hangs below its model's origin, so the head and shoulders ride above the water.</summary>
    public const float SwimmerFigureDepth = 1.25f;

    // Boat enemy: the hull rides on the surface from its lower spawn height.
    public static readonly Vector3 EnemyBoatHullSize = new(1.2f, 0.5f, 2.1f);
    public static readonly Vector3 EnemyBoatHitSize = new(1.3f, 0.9f, 2.3f);
    public const float EnemyBoatHullLift = 0.3f;

    /// <summary>Where the rider's figure stands so that, seated, it sits on the hull behind the middle.</summary>
    public static readonly Vector3 RiderSeat = new(0f, -0.2f, -0.25f);
    public const float EnemyWakeRate = 16f;
}
