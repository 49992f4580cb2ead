using System.Numerics;
using Tidewatch.Engine.Rendering;

namespace Tidewatch.Game.Scenes;

/// <summary>Where the island's scenery stands: kept clear of every pad, room, cannon and path.</summary>
public static class SceneryLayout
{
    /// <summary>Wet sand around the island, just under the waves' reach.</summary>
    public static readonly Vector3 BeachCentre = new(0f, -0.62f, -14f);
    public static readonly Vector3 BeachSize = new(47f, 0.8f, 38.5f);

    /// <summary>Shallow water around the island: a lighter wash over the sea.</summary>
    public static readonly Vector3 ShallowsCentre = new(0f, -0.1f, -13.25f);
    public static readonly Vector3 ShallowsSize = new(50f, 0.02f, 41.5f);

    /// <summary>Grassy hills along the back of the island (centre, size).</summary>
    public static readonly (Vector3 Centre, Vector3 Size)[] Hills =
    [
        (new(-9f, 0f, -32f), new(12f, 2.4f, 6f)),
        (new(7f, 0f, -32.5f), new(14f, 3f, 6f)),
        (new(19f, 0f, -31f), new(8f, 2f, 6f)),
        (new(-20f, 0f, -30f), new(6f, 1.6f, 8f)),
    ];

    /// <summary>Palms (position, height, yaw).</summary>
    public static readonly (Vector3 Position, float Height, float Yaw)[] Palms =
    [
        (new(-20f, 0f, 2.4f), 3.6f, 20f), (new(-17.5f, 0f, 3.1f), 2.8f, 160f), (new(19.6f, 0f, 2.6f), 3.8f, -30f),
        (new(16.8f, 0f, 3.2f), 3f, 200f), (new(-21f, 0f, -7f), 3.2f, 90f), (new(21f, 0f, -9f), 3.5f, -100f),
        (new(21f, 0f, -20f), 3f, -80f), (new(-3f, 0f, -29.5f), 3.4f, 10f), (new(14.5f, 0f, -27f), 3.2f, 60f),
        (new(4f, 0f, -24f), 2.6f, 130f),
    ];

    /// <summary>Rocks (position, size, yaw).</summary>
    public static readonly (Vector3 Position, float Size, float Yaw)[] Rocks =
    [
        (new(-15.5f, 0f, 3.6f), 0.9f, 30f), (new(15f, 0f, 3.7f), 1.1f, 140f), (new(21.3f, 0f, -2f), 1f, 80f),
        (new(-21.3f, 0f, -24f), 1.2f, 10f), (new(6.5f, 0f, 3.8f), 0.6f, 200f),
    ];

    /// <summary>Bushes (position, size).</summary>
    public static readonly (Vector3 Position, float Size)[] Bushes =
    [
        (new(-18.5f, 0f, -2f), 1.4f), (new(18.5f, 0f, -3.5f), 1.2f), (new(-15f, 0f, -30f), 1.6f),
        (new(11f, 0f, -30.5f), 1.5f), (new(17.5f, 0f, -24.5f), 1.2f), (new(-20f, 0f, 0f), 1f),
    ];

    /// <summary>Crates by the pier (position, size, yaw).</summary>
    public static readonly (Vector3 Position, float Size, float Yaw)[] Crates =
    [
        (new(2.5f, 0f, 3f), 0.8f, 10f), (new(3.4f, 0f, 3.2f), 0.7f, -15f), (new(2.9f, 0.8f, 3.1f), 0.6f, 30f),
    ];

    /// <summary>Drifts of darker and lighter sand (position, size), so the ground is not one flat colour.</summary>
    public static readonly (Vector3 Position, Vector3 Size, bool Dark)[] SandDrifts =
    [
        (new(-9f, 0f, -1f), new(7f, 0.02f, 3.5f), true), (new(8f, 0f, -10f), new(9f, 0.02f, 4f), false),
        (new(-2f, 0f, -16f), new(8f, 0.02f, 5f), true), (new(15f, 0f, -18f), new(6f, 0.02f, 4f), true),
        (new(-16f, 0f, -9f), new(6f, 0.02f, 3f), false), (new(3f, 0f, -26f), new(10f, 0.02f, 4f), false),
        (new(-12f, 0f, -18f), new(5f, 0.02f, 3f), true), (new(12f, 0f, 0.5f), new(6f, 0.02f, 2.5f), false),
    ];

    public static readonly Color SandDark = Color.FromBytes(226, 196, 128);
    public static readonly Color SandLight = Color.FromBytes(240, 216, 150);
    public static readonly Color BeachSand = Color.FromBytes(214, 186, 120);
    public static readonly Color Shallows = Color.FromBytes(150, 230, 235, 70);
    public static readonly Color Grass = Color.FromBytes(120, 180, 90);
    public static readonly Color Bush = Color.FromBytes(70, 150, 70);
    public static readonly Color Sky = Color.FromBytes(165, 212, 240);
}
