using System.Numerics;

namespace Tidewatch.Game.Scenes;

/// <summary>
/// Positions, sizes and tuning of the shore cannons and the ammunition supply. Cannon-local offsets
/// are from the cannon's root on the ground; every cannon rests facing the sea (+z).
/// </summary>
public static class DefenceLayout
{
    // Shot rhythm and flight: a level shot from the muzzle drops about two units over twenty, so the
    // ball sweeps the water's surface from the shore out to about twenty units.
    public const float ShootRate = 0.5f;
    public const float ShootSpeed = 32f;
    public const float BallMass = 1f;
    public const float BallHitRadius = 0.5f;
    public const float BallSize = 0.36f;
    /// <summary>A ball falls below the recycling height within 1.1 s, so four cover the balls in flight.</summary>
    public const int BallsPerCannon = 4;
    public const int FlashesPerCannon = 2;
    public const float FlashTime = 0.12f;

    /// <summary>The soldier's search: a sphere this wide swept this far ahead, reaching the practice enemies.</summary>
    public const float GunAutoHitRadius = 9f;

    // The cannon: a turning barrel on a base, the player standing behind it.
    public static readonly Vector3 BaseSize = new(1.4f, 0.6f, 1.4f);
    public static readonly Vector3 GunMeshLocal = new(0f, 0.6f, 0f);
    public static readonly Vector3 BarrelSize = new(0.5f, 1.6f, 0.5f);
    public static readonly Vector3 BarrelLocal = new(0f, 0.3f, 0.2f);
    /// <summary>Muzzle and direction point, in the turning part's space: level, so the aim is a yaw only.</summary>
    public static readonly Vector3 ShootPointLocal = new(0f, 0.3f, 1.05f);
    public static readonly Vector3 DirPointLocal = new(0f, 0.3f, 2.05f);
    public static readonly Vector3 AttackPointLocal = new(0f, 0f, -1.1f);
    public static readonly Vector3 PlayerAttackRot = Vector3.Zero;
    public static readonly Vector3 TriggerCentre = new(0f, 1f, -0.9f);
    public static readonly Vector3 TriggerSize = new(1.8f, 2f, 1.6f);
    public static readonly Vector3 GunCameraLocal = new(0f, 7f, -7f);
    public static readonly Vector3 GunCameraEuler = new(30f, 0f, 0f);
    public const float GunCameraFieldOfView = 55f;
    public const float BeamLength = 18f;
    public static readonly Vector3 NoAmmoIconLocal = new(0f, 2.6f, 0f);
    /// <summary>The swelling of the barrel at full shot deformation: wider and shorter.</summary>
    public static readonly Vector3 ShotSwell = new(0.35f, -0.12f, 0.35f);

    // The soldier stands beside the cannon.
    public static readonly Vector3 SoldierLocal = new(1.1f, 0f, -0.9f);

    // A cannon's drop zone and pile sit to its right; workers stop just behind the pile.
    public static readonly Vector3 DropZoneLocal = new(2.4f, 0f, -0.4f);
    public static readonly Vector3 DropTriggerCentre = new(0f, 1f, -0.35f);
    public static readonly Vector3 DropTriggerSize = new(1.7f, 2f, 1.7f);
    public static readonly Vector3 DropPadSize = new(1.7f, 0.06f, 1.5f);
    public static readonly Vector3 WorkerDropLocal = new(0f, 0f, -1.4f);

    // The ammunition zone, on the spot kept for it, with a pile of shells to show what it gives.
    public static readonly Vector3 AmmoZonePosition = IslandLayout.AmmoZone;
    public const int BaseBulletCarryCapacity = 5;
    public static readonly Vector3 AmmoTriggerSize = new(2.4f, 2f, 2.4f);
    public static readonly Vector3 AmmoPadSize = new(2.4f, 0.1f, 2.4f);
    public const int AmmoDisplayShells = 9;

    // One ammunition piece: a shell standing on its base.
    public static readonly Vector3 ShellSize = new(0.3f, 0.42f, 0.3f);
    public static readonly Vector3 ShellTipSize = new(0.3f, 0.16f, 0.3f);
    /// <summary>The back's carry point is scaled so one carry step is one shell's height.</summary>
    public const float CarryPointScale = 0.42f / 0.0041f;
}
