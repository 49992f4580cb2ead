/*
 * Fixed colours that the kit's model code reads by name, so one value can serve several models and
 * a change here shows in each. PowerUpModels, for one, wraps its entries in static materials once,
 * when that class is initialised, and its builders then share those materials among the parts they
 * add.
 */
using Tidewatch.Engine.Rendering;

namespace Tidewatch.Game.Scenes.Kit;

/// <summary>Colours the kit's models share, beside the level's palette in <see cref="GameColors"/>.</summary>
public static class KitPalette
{
    /// <summary>
    /// Built from float components because it passes a fourth one, 0.28, which the three-byte
    /// FromBytes calls have no place for.
    /// </summary>
    public static readonly Color Shadow = new(0.05f, 0.08f, 0.12f, 0.28f);
    public static readonly Color PlayerTrousers = Color.FromBytes(50, 70, 120);
    public static readonly Color PlayerCap = Color.FromBytes(40, 110, 200);
    public static readonly Color EnemyTrousers = Color.FromBytes(60, 30, 40);
    public static readonly Color EnemyBandana = Color.FromBytes(30, 24, 28);
    public static readonly Color RiderCoat = Color.FromBytes(120, 30, 90);
    public static readonly Color WorkerVest = Color.FromBytes(255, 170, 30);
    public static readonly Color WorkerHelmet = Color.FromBytes(255, 214, 40);
    public static readonly Color WorkerTrousers = Color.FromBytes(70, 80, 100);
    public static readonly Color SoldierHelmet = Color.FromBytes(50, 80, 45);
    public static readonly Color SoldierTrousers = Color.FromBytes(60, 70, 50);
    public static readonly Color Hair = Color.FromBytes(60, 40, 30);
    public static readonly Color CivilianShirtA = Color.FromBytes(80, 180, 220);
    public static readonly Color CivilianShirtB = Color.FromBytes(230, 110, 170);
    public static readonly Color CivilianShirtC = Color.FromBytes(150, 200, 90);
    public static readonly Color CivilianTrousers = Color.FromBytes(200, 190, 160);
    /// <summary>
    /// Also the shark's eyes, so a new shoe colour changes them too.
    /// </summary>
    public static readonly Color Shoe = Color.FromBytes(40, 36, 34);
    /// <summary>
    /// Also colours the drone's canopy, arms and gun, and the sea mine's spikes, which borrow the
    /// drone's dark material.
    /// </summary>
    public static readonly Color Motor = Color.FromBytes(48, 52, 60);
    public static readonly Color Propeller = Color.FromBytes(200, 200, 210);
    public static readonly Color Rim = Color.FromBytes(40, 120, 190);
    public static readonly Color Wake = new(0.92f, 0.97f, 1f, 0.8f);
    public static readonly Color PalmTrunk = Color.FromBytes(150, 110, 70);
    public static readonly Color PalmLeaf = Color.FromBytes(50, 160, 70);
    public static readonly Color PalmLeafDark = Color.FromBytes(36, 126, 60);
    public static readonly Color Rock = Color.FromBytes(130, 130, 136);
    public static readonly Color RockDark = Color.FromBytes(100, 100, 108);
    public static readonly Color Crate = Color.FromBytes(176, 126, 70);
    public static readonly Color CrateBand = Color.FromBytes(120, 80, 44);
    /// <summary>
    /// Shared by the lamps on the drone and the sea mine.
    /// </summary>
    public static readonly Color BuoyRed = Color.FromBytes(230, 60, 50);
    public static readonly Color BuoyWhite = Color.FromBytes(245, 245, 240);
    public static readonly Color Plank = Color.FromBytes(160, 112, 66);
    public static readonly Color PlankDark = Color.FromBytes(124, 84, 50);
    public static readonly Color DroneShell = Color.FromBytes(235, 236, 240);
    public static readonly Color SharkBack = Color.FromBytes(96, 112, 130);
    /// <summary>
    /// Covers the jaw as well as the belly, so the two match.
    /// </summary>
    public static readonly Color SharkBelly = Color.FromBytes(226, 230, 234);
    /// <summary>
    /// Only 4 steps of red and green above Motor (52, 56, 60 against 48, 52, 60), so the ball
    /// nearly matches its spikes; change both to keep that.
    /// </summary>
    public static readonly Color MineShell = Color.FromBytes(52, 56, 60);
    /// <summary>
    /// In bytes the first three components come to about 255, 89, 38.
    /// </summary>
    public static readonly Color MineGlow = new(1f, 0.35f, 0.15f, 0.85f);
    public static readonly Color Explosion = Color.FromBytes(255, 170, 60);
}
