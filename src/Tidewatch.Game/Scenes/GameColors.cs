/*
 * Holds the fixed colours that the scene builders read when they make materials, primitives,
 * panels and particles. The values are set once, when the class is first used, and cannot be
 * reassigned, so no setup call is needed. Changing an entry recolours whatever reads it: Flame,
 * for example, tints the flame thrower's nozzle ball, its bullets and their particles together.
 * Where a fourth byte is given it is the opacity, from 0 for clear to 255 for solid.
 */
using Tidewatch.Engine.Rendering;

namespace Tidewatch.Game.Scenes;

/// <summary>The level's palette, so related things share a colour.</summary>
public static class GameColors
{
    public static readonly Color Sand = Color.FromBytes(232, 204, 134);
    /// <summary>
    /// GroundBuilder puts Sand and this colour into two island materials and hands both to the
    /// gameplay manager; the island starts out in Sand.
    /// </summary>
    public static readonly Color SandSecondBase = Color.FromBytes(196, 204, 150);
    public static readonly Color Sea = Color.FromBytes(46, 140, 200);
    public static readonly Color SeaSecondBase = Color.FromBytes(40, 110, 150);
    public static readonly Color Planks = Color.FromBytes(150, 104, 62);
    public static readonly Color Money = Color.FromBytes(96, 200, 90);
    public static readonly Color Wood = Color.FromBytes(140, 90, 50);
    public static readonly Color Barrier = Color.FromBytes(230, 70, 60);
    public static readonly Color Buoy = Color.FromBytes(255, 240, 230);
    public static readonly Color RoomWall = Color.FromBytes(224, 170, 120);
    public static readonly Color Roof = Color.FromBytes(190, 80, 60);
    public static readonly Color Cannon = Color.FromBytes(60, 64, 72);
    public static readonly Color Soldier = Color.FromBytes(70, 110, 60);
    public static readonly Color PlayerShirt = Color.FromBytes(250, 130, 40);
    public static readonly Color Skin = Color.FromBytes(250, 205, 165);
    public static readonly Color Foliage = Color.FromBytes(60, 150, 70);
    public static readonly Color ForestFloor = Color.FromBytes(150, 170, 90);
    public static readonly Color Trunk = Color.FromBytes(120, 80, 50);
    /// <summary>
    /// Given as fractions from 0 to 1, not bytes: the opacity of 0.85 is about 217 of 255, so the
    /// panels stay readable while a little of the scene shows through.
    /// </summary>
    public static readonly Color Panel = new(0.08f, 0.12f, 0.2f, 0.85f);
    public static readonly Color Accent = Color.FromBytes(255, 196, 48);
    public static readonly Color BoatHull = Color.FromBytes(235, 240, 245);
    public static readonly Color DockMark = Color.FromBytes(255, 255, 255, 110);
    public static readonly Color HealthFill = Color.FromBytes(90, 210, 80);
    public static readonly Color HealthBack = Color.FromBytes(40, 30, 30, 200);
    public static readonly Color EnemySuit = Color.FromBytes(170, 40, 60);
    public static readonly Color EnemyDead = Color.FromBytes(80, 84, 96);
    public static readonly Color EnemyBoat = Color.FromBytes(70, 56, 66);
    public static readonly Color EnemyBoatDead = Color.FromBytes(40, 40, 44);
    public static readonly Color EyeBand = Color.FromBytes(20, 20, 24);
    public static readonly Color GunMetal = Color.FromBytes(52, 56, 64);
    /// <summary>
    /// Reaches beyond grips: the rifle's and shotgun's bodies and the machine gun's barrel use it
    /// too, so a change here shows on those as well.
    /// </summary>
    public static readonly Color GunGrip = Color.FromBytes(92, 62, 40);
    public static readonly Color FuelTank = Color.FromBytes(200, 60, 40);
    public static readonly Color Flame = Color.FromBytes(255, 140, 30, 220);
    public static readonly Color LaserBody = Color.FromBytes(225, 230, 240);
    public static readonly Color Laser = Color.FromBytes(80, 240, 255);
    public static readonly Color Tracer = Color.FromBytes(255, 240, 150);
    /// <summary>
    /// At 90 of 255 it is about 35% opaque. The glow box encloses the Tracer core, so a solid value
    /// would hide the core inside it.
    /// </summary>
    public static readonly Color TracerGlow = Color.FromBytes(255, 200, 60, 90);
    public static readonly Color MuzzleFlash = Color.FromBytes(255, 210, 80, 230);
    public static readonly Color BossSkin = Color.FromBytes(120, 70, 150);
    public static readonly Color BossDead = Color.FromBytes(70, 70, 80);
    public static readonly Color BossEye = Color.FromBytes(255, 230, 60);
    public static readonly Color BossHealthFill = Color.FromBytes(220, 50, 50);
    public static readonly Color AimMarker = Color.FromBytes(255, 50, 40, 200);
    public static readonly Color DroneAimMarker = Color.FromBytes(255, 60, 40, 120);
    public static readonly Color BossProjectile = Color.FromBytes(60, 30, 40);
    public static readonly Color Splash = Color.FromBytes(220, 240, 255);
    public static readonly Color AmmoShell = Color.FromBytes(214, 160, 60);
    public static readonly Color AmmoTip = Color.FromBytes(90, 90, 96);
    /// <summary>
    /// The same red, green and blue as AmmoShell at about 59% opacity; change the two together to
    /// keep them matching.
    /// </summary>
    public static readonly Color AmmoPad = Color.FromBytes(214, 160, 60, 150);
    public static readonly Color CannonBall = Color.FromBytes(30, 30, 34);
    public static readonly Color AimBeam = Color.FromBytes(255, 80, 60, 110);
    public static readonly Color NoAmmo = Color.FromBytes(230, 50, 40);
}
