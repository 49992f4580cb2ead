/*
 * Compares the running game with what its save file holds right after money was spent, without a
 * pause or quit that could save first. The fixture plays on a file store in a temporary-use
 * SaveFolder, the chosen moment spends money, and a second store opened on the same folder plays
 * the part of a restart. Money, zone price, unlock count, speed level and gun level must then
 * agree on both sides.
 */
using Tidewatch.Game.Core;
using Tidewatch.Game.Players;
using Tidewatch.Game.Progression;
using Tidewatch.Game.Scenes;
using Tidewatch.Game.Tests.Support;

namespace Tidewatch.Game.Tests.Core;

/// <summary>What save.json holds after a kill at any frame end is a state the game was in: a payment never comes back.</summary>
[Collection(nameof(BaseNumberCollection))]
public sealed class CrashConsistencyTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each case, so each one gets its own folder and
    /// disposes it afterwards.
    /// </summary>
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public enum Moment { RightAfterAZonePurchase, AtTheAutosaveDuringAPayment, RightAfterALevelPurchase, RightAfterAGunPurchase }

    [Theory]
    [InlineData(Moment.RightAfterAZonePurchase)]
    [InlineData(Moment.AtTheAutosaveDuringAPayment)]
    [InlineData(Moment.RightAfterALevelPurchase)]
    [InlineData(Moment.RightAfterAGunPurchase)]
    public void SaveFileAfterAKill_MatchesTheGame_WhenMoneyWasSpent(Moment moment)
    {
        var island = new IslandFixture(_folder.Open());
        island.Frames(1);
        // Earned after the start and not yet stored, so a purchase that failed to save the total
        // would leave a different amount on disk.
        island.Economy.ModifyMoneyValue(5_000);
        var zone = island.Zone("SeaZone1");
        var shop = island.Get<GunShopManager>();
        switch (moment)
        {
            case Moment.RightAfterAZonePurchase:
                island.PayZone("SeaZone1");
                break;
            case Moment.AtTheAutosaveDuringAPayment:
                island.PlacePlayer(zone.Transform.Position);
                island.Run(2f); // part of the price paid
                // Moving the player away stops the payment. A full autosave interval from here
                // then contains a save that sees the final price.
                island.PlacePlayer(IslandLayout.PlayerStart);
                island.Run(EconomyManager.AutoSaveInterval);
                // Confirms that the price is partly paid: neither untouched nor settled.
                Assert.InRange(zone.currencyNeed, 1, SaveManager.DefaultSeaAreaPrice1 - 1);
                break;
            case Moment.RightAfterALevelPurchase:
                island.Get<PlayerUpgradeManager>().UpgradePlayerSpeed();
                island.Frames(1);
                break;
            default:
                // Index 1 is also the holder whose level is compared with the file at the end.
                shop.lastSelectedGunIndex = 1;
                shop.UpgradeGunButtonClick();
                island.Frames(1);
                break;
        }

        var onDisk = _folder.Open(); // what a restart after a kill now would read

        Assert.True(island.Economy.totalMoney < 5_000, "the moment spent money");
        Assert.Equal(island.Economy.totalMoney, onDisk.GetInt(SaveManager.MONEY_SAVE_KEY, 0));
        // The default stands for a key not written yet, so moments that leave the zone alone still
        // compare equal to the full price.
        Assert.Equal(zone.currencyNeed, onDisk.GetInt(SaveManager.SEA_AREA_UNLOCK_1_SAVE_KEY, SaveManager.DefaultSeaAreaPrice1));
        Assert.Equal(zone.isUnlocked ? 1 : 0, onDisk.GetInt(SaveManager.SEA_UNLOCK_AREA_SAVE_KEY, 0));
        Assert.Equal(island.Get<PlayerUpgradeManager>().playerSpeedLevel, onDisk.GetRecord(SaveManager.PLAYER_UPGRADE_SAVE_KEY, new PlayerUpgradeSaveData()).speedLevel);
        var guns = onDisk.GetRecordList<GunsAndLevelsSaveData>(SaveManager.GUNS_SAVE_KEY);
        Assert.Equal(shop.gunShopHolders[1].gunLevel, guns.Count > 1 ? guns[1].gunLevel : 0);
    }
}
