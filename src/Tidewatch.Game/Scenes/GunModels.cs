/*
 * Assembles guns and bullets from boxes, cylinders and spheres, with Part and Barrel as the shared
 * helpers. GunBuilder calls Build once per gun and uses the returned distance to place the shoot
 * point, so that number must follow any change to the barrel. Bullets get their look from
 * BulletLook, except the shotgun's, which come from Pellets. Only visuals and particles are added
 * here; the hit radii are constants that GunBuilder puts on its colliders.
 */
using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Rendering;
using Tidewatch.Game.Players;

namespace Tidewatch.Game.Scenes;

/// <summary>
/// The look of each gun and its bullets, built from primitives along the model's forward (+z) axis.
/// Each gun's origin is its grip; the muzzle sits at the front end of the barrel.
/// </summary>
public static class GunModels
{
    /// <summary>
    /// Wider than the bullets look: a tracer's glow is 0.24 across, while this volume is 0.6
    /// across, which makes near misses count.
    /// </summary>
    public const float BulletHitRadius = 0.3f;
    public const float ShotgunHitRadius = 0.6f;
    public const int ShotgunPellets = 7;

    /// <summary>
    /// A quarter turn about x, which lays a cylinder's long axis, y, along the gun's forward axis.
    /// </summary>
    private static readonly Vector3 AlongZ = new(90f, 0f, 0f);

    /// <summary>Builds the model under <paramref name="gun"/> and returns the muzzle's distance ahead of the grip.</summary>
    public static float Build(Scene scene, GunType type, Transform gun)
    {
        switch (type)
        {
            case GunType.Pistol:
                // The box is centred at 0.1 and 0.34 long, so its front is at 0.27 and the muzzle
                // lies just ahead of it.
                Part(scene, PrimitiveShape.Box, new Vector3(0.1f, 0.14f, 0.34f), GameColors.GunMetal, new Vector3(0f, 0.02f, 0.1f), gun);
                Part(scene, PrimitiveShape.Box, new Vector3(0.08f, 0.2f, 0.1f), GameColors.GunGrip, new Vector3(0f, -0.1f, 0f), gun);
                return 0.28f;
            case GunType.Rifle:
                Part(scene, PrimitiveShape.Box, new Vector3(0.09f, 0.12f, 0.7f), GameColors.GunGrip, new Vector3(0f, 0f, 0.1f), gun);
                // Centred at 0.65 and 0.5 long, the barrel runs from 0.4 to 0.9. It starts inside
                // the body, which ends at 0.45, so no gap shows, and its far end is the value
                // returned.
                Barrel(scene, 0.05f, 0.5f, GameColors.GunMetal, 0.65f, gun);
                Part(scene, PrimitiveShape.Box, new Vector3(0.06f, 0.08f, 0.22f), GameColors.GunMetal, new Vector3(0f, 0.1f, 0.2f), gun);
                return 0.9f;
            case GunType.Shotgun:
                Part(scene, PrimitiveShape.Box, new Vector3(0.14f, 0.14f, 0.5f), GameColors.GunGrip, new Vector3(0f, -0.02f, 0f), gun);
                // Two barrels 0.07 thick with centres 0.08 apart leave a slit of 0.01 between
                // them, so they read as a pair.
                foreach (var side in (ReadOnlySpan<float>)[-0.04f, 0.04f])
                    Barrel(scene, 0.07f, 0.6f, GameColors.GunMetal, 0.45f, gun, side);
                return 0.75f;
            case GunType.FlameThrower:
                Part(scene, PrimitiveShape.Cylinder, new Vector3(0.24f, 0.36f, 0.24f), GameColors.FuelTank, new Vector3(0f, 0f, -0.05f), gun).Transform.LocalEulerAngles = AlongZ;
                Barrel(scene, 0.08f, 0.5f, GameColors.GunMetal, 0.38f, gun);
                // The ball's front is at 0.69, past the barrel's end at 0.63, so the muzzle is
                // measured from the ball and not the barrel.
                Part(scene, PrimitiveShape.Sphere, new Vector3(0.1f), GameColors.Flame, new Vector3(0f, 0f, 0.64f), gun);
                return 0.7f;
            case GunType.LaserGun:
                Part(scene, PrimitiveShape.Box, new Vector3(0.13f, 0.15f, 0.55f), GameColors.LaserBody, new Vector3(0f, 0f, 0.15f), gun);
                Part(scene, PrimitiveShape.Box, new Vector3(0.15f, 0.04f, 0.3f), GameColors.Laser, new Vector3(0f, 0.09f, 0.15f), gun);
                Part(scene, PrimitiveShape.Sphere, new Vector3(0.1f), GameColors.Laser, new Vector3(0f, 0f, 0.45f), gun);
                return 0.5f;
            case GunType.MachineGun:
                Part(scene, PrimitiveShape.Box, new Vector3(0.18f, 0.2f, 0.6f), GameColors.GunMetal, new Vector3(0f, 0f, 0.1f), gun);
                Part(scene, PrimitiveShape.Box, new Vector3(0.1f, 0.16f, 0.12f), GameColors.Accent, new Vector3(0f, -0.16f, 0.12f), gun);
                // Runs from 0.4, where the body ends, to 1.0, which is the muzzle distance.
                Barrel(scene, 0.09f, 0.6f, GameColors.GunGrip, 0.7f, gun);
                return 1f;
            default:
                // Guns are built along with the scene, so a kind listed in IslandLayout.Guns
                // without a model fails at once and not when the player first draws it.
                throw new ArgumentOutOfRangeException(nameof(type), type, "Every gun kind needs a model; add one here.");
        }
    }

    /// <summary>A single bullet's look, by gun: round shot, tracer, flame ball, beam or slug.</summary>
    public static void BulletLook(Scene scene, GunType type, GameObject bullet)
    {
        var t = bullet.Transform;
        switch (type)
        {
            case GunType.Rifle:
                Tracer(scene, t, 0.9f);
                break;
            case GunType.FlameThrower:
                Part(scene, PrimitiveShape.Sphere, new Vector3(0.45f), GameColors.Flame, Vector3.Zero, t);
                var flames = bullet.AddComponent<ParticleEmitter>();
                // At 40 a second and 0.3 s each, about 12 particles are alive per bullet. They
                // rise 0.36 units before fading, so the stream seems to lick upwards.
                flames.EmissionRate = 40f;
                flames.Color = GameColors.Flame;
                flames.Size = 0.35f;
                flames.Lifetime = 0.3f;
                flames.Velocity = new Vector3(0f, 1.2f, 0f);
                break;
            case GunType.LaserGun:
                // Centred on the bullet, unlike a tracer, so the beam reaches 0.65 ahead of it and
                // 0.65 behind.
                Part(scene, PrimitiveShape.Box, new Vector3(0.06f, 0.06f, 1.3f), GameColors.Laser, Vector3.Zero, t);
                break;
            case GunType.MachineGun:
                Tracer(scene, t, 0.6f);
                break;
            default:
                // The pistol ends up here, as would any kind without a look of its own; unlike
                // Build, this does not throw.
                Tracer(scene, t, 0.7f);
                break;
        }
    }

    /// <summary>A streak along the flight: a bright core trailing behind the bullet inside a soft glow, long enough to read at a glance.</summary>
    private static void Tracer(Scene scene, Transform bullet, float length)
    {
        // The core reaches from 0.9 of its length behind the bullet to 0.1 ahead; the glow from
        // 1.1 behind to 0.2 ahead, so it shows past both ends. For the rifle's 0.9 that is -0.81
        // to 0.09 inside -0.99 to 0.18.
        Part(scene, PrimitiveShape.Box, new Vector3(0.1f, 0.1f, length), GameColors.Tracer, new Vector3(0f, 0f, -length * 0.4f), bullet);
        Part(scene, PrimitiveShape.Box, new Vector3(0.24f, 0.24f, length * 1.3f), GameColors.TracerGlow, new Vector3(0f, 0f, -length * 0.45f), bullet);
    }

    /// <summary>The shotgun's pellet models, all at the centre until a shot spreads them.</summary>
    public static void Pellets(Scene scene, Transform bullet, List<Transform> into)
    {
        // Appends to the caller's list, which should come in empty; the transforms are kept so
        // that each pellet can be moved on its own.
        for (var i = 0; i < ShotgunPellets; i++)
            into.Add(Part(scene, PrimitiveShape.Sphere, new Vector3(0.22f), GameColors.Tracer, Vector3.Zero, bullet).Transform);
    }

    private static void Barrel(Scene scene, float thickness, float length, Color color, float centreZ, Transform gun, float x = 0f) =>
        Part(scene, PrimitiveShape.Cylinder, new Vector3(thickness, length, thickness), color, new Vector3(x, 0f, centreZ), gun).Transform.LocalEulerAngles = AlongZ;

    /// <summary>
    /// Names each object after its shape, so siblings can share a name and should not be looked up
    /// by it.
    /// </summary>
    private static GameObject Part(Scene scene, PrimitiveShape shape, Vector3 size, Color color, Vector3 at, Transform parent) =>
        SceneParts.Visual(scene, shape.ToString(), shape, size, color, at, parent);
}
