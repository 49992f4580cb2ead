using System.Numerics;

namespace Tidewatch.Game.Scenes;

/// <summary>
/// Where the three sea power-ups and their zones are, what they cost and how they fly, swim and
/// catch. The drone and shark zones float on the first sea area west of the boat's berth, where a boat
/// setting off heads, so it sails into them; the mine's zone is on the shore and the mine out in the first area.
/// </summary>
public static class PowerUpLayout
{
    public static readonly Vector3 DroneZone = new(-9.5f, 0f, 10.5f);
    /// <summary>Far enough from the drone's pad that the boat never lies in both, so only one power-up has the boat at a time.</summary>
    public static readonly Vector3 SharkZone = new(-11f, 0f, 17.5f);
    public static readonly Vector3 SeaMineZone = new(5.5f, 0.05f, 1.5f);
    public const int DronePrice = 50;
    public const int SharkPrice = 60;
    public const int SeaMinePrice = 40;

    /// <summary>The zones' countdown, where the price stands otherwise.</summary>
    public static readonly Vector3 TimerLabelOffset = new(0f, 0.3f, 0f);

    // Drone: hovering over the south-west corner of the sea, facing north-east; it may turn from
    // nearly north to east, so its view sweeps the first sea area.
    public static readonly Vector3 DroneStartPos = new(-15f, 7f, 5f);
    public static readonly Vector3 DroneStartRot = new(0f, 40f, 0f);
    // The drone's view: from above and behind it, so the drone sits low in the picture and the sea fills the rest.
    public const float DroneModelScale = 0.6f;
    public static readonly Vector3 DroneCameraLocal = new(0f, 3f, -3f);
    public const float DroneCameraPitch = 25f;
    public const float DroneCameraFieldOfView = 60f;
    public const float DroneShootRate = 0.2f;

    /// <summary>Per physics step (x 0.02 = 40 units a second).</summary>
    public const float DroneBulletSpeed = 2000f;

    /// <summary>A bullet falls from the drone to the sea floor in under a second; the ring outlasts that.</summary>
    public const int DroneBulletCount = 8;

    public const float DroneBulletRadius = 0.35f;
    public static readonly Vector2 AimIconSize = new(60f, 60f);
    public static readonly Vector2 AimPointSize = new(14f, 14f);

    /// <summary>The invisible plane the aiming ray meets, at the sea's surface and as wide as the sea.</summary>
    public static readonly Vector3 AimPlaneCentre = new(0f, -0.3f, 40f);
    public static readonly Vector3 AimPlaneSize = new(160f, 0.1f, 160f);

    // Shark: waits beside its zone, its back at the surface.
    public static readonly Vector3 SharkStartPos = new(-14f, -0.1f, 12f);
    public static readonly Vector3 SharkStartRot = new(0f, 0f, 0f);
    public const float SharkSpeed = 8f;
    public const float SharkHeadRotateSpeed = 6f;
    public const float SharkBiteRadius = 1.1f;
    public static readonly Vector3 SharkBiteCentre = new(0f, -0.3f, 1.2f);
    public static readonly Vector3 SharkCameraOffset = new(0f, 16f, -12f);

    // Sea mine: in the middle of the first sea area, where the waves pass on their way in.
    public static readonly Vector3 SeaMinePosition = new(6.5f, -0.45f, 18.5f);
    public const float MineGlowSize = 2.2f;
}
