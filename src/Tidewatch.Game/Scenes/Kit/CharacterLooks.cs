namespace Tidewatch.Game.Scenes.Kit;

/// <summary>
/// The cast, each readable by silhouette and colour: the player in orange with a blue cap, enemies
/// in dark red with bandanas, workers in high-visibility vests and hard hats, soldiers in green
/// helmets, civilians bare-headed in bright shirts.
/// </summary>
public static class CharacterLooks
{
    public static readonly CharacterLook Player = new(GameColors.PlayerShirt, KitPalette.PlayerTrousers, GameColors.Skin, Headwear.Cap, KitPalette.PlayerCap);
    public static readonly CharacterLook Swimmer = new(GameColors.EnemySuit, KitPalette.EnemyTrousers, GameColors.Skin, Headwear.Bandana, KitPalette.EnemyBandana, Width: 1.1f);
    public static readonly CharacterLook BoatRider = new(KitPalette.RiderCoat, KitPalette.EnemyTrousers, GameColors.Skin, Headwear.Bandana, GameColors.EnemySuit, Width: 1.15f);
    public static readonly CharacterLook Worker = new(KitPalette.WorkerVest, KitPalette.WorkerTrousers, GameColors.Skin, Headwear.HardHat, KitPalette.WorkerHelmet);
    public static readonly CharacterLook Soldier = new(GameColors.Soldier, KitPalette.SoldierTrousers, GameColors.Skin, Headwear.Helmet, KitPalette.SoldierHelmet, Width: 1.1f);

    private static readonly CharacterLook[] Civilians =
    [
        new(KitPalette.CivilianShirtA, KitPalette.CivilianTrousers, GameColors.Skin, Headwear.Hair, KitPalette.Hair, Width: 0.95f, Height: 0.95f),
        new(KitPalette.CivilianShirtB, KitPalette.CivilianTrousers, GameColors.Skin, Headwear.Hair, KitPalette.Hair, Width: 0.9f, Height: 0.92f),
        new(KitPalette.CivilianShirtC, KitPalette.CivilianTrousers, GameColors.Skin, Headwear.Hair, KitPalette.Hair, Width: 1f, Height: 1f),
    ];

    /// <summary>One of a few civilian looks, so a crowd is not all alike.</summary>
    public static CharacterLook Civilian(int index) => Civilians[(int)((uint)index % (uint)Civilians.Length)];
}
