using Tidewatch.Game.Core;
using Tidewatch.Game.Progression;
using Tidewatch.Game.Scenes;
using Tidewatch.Game.Tests.Support;

namespace Tidewatch.Game.Tests.Core;

/// <summary>What save.json holds after a kill at any frame end is a state the game was in: a payment never comes back.</summary>
[Collection(nameof(BaseNumberCollection))]
public sealed class CrashConsistencyTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public enum Moment { RightAfterAPurchase, AtTheAutosaveDuringAPayment }

    [Theory]
    [InlineData(Moment.RightAfterAPurchase)]
    [InlineData(Moment.AtTheAutosaveDuringAPayment)]
    public void SaveFileAfterAKill_MatchesTheGame_WhenMoneyWentIntoAZone(Moment moment)
    {
        var island = new IslandFixture(_folder.Open());
        island.Frames(1);
        island.Economy.ModifyMoneyValue(200);
        var zone = island.Zone("SeaZone1");
        if (moment == Moment.RightAfterAPurchase)
        {
            island.PayZone("SeaZone1");
        }
        else
        {
            island.PlacePlayer(zone.Transform.Position);
            island.Run(2f); // part of the price paid
            island.PlacePlayer(IslandLayout.PlayerStart);
            island.Run(EconomyManager.AutoSaveInterval);
            Assert.InRange(zone.currencyNeed, 1, SaveManager.DefaultSeaAreaPrice1 - 1);
        }

        var onDisk = _folder.Open(); // what a restart after a kill now would read

        Assert.Equal(island.Economy.totalMoney, onDisk.GetInt(SaveManager.MONEY_SAVE_KEY, 0));
        Assert.Equal(zone.currencyNeed, onDisk.GetInt(SaveManager.SEA_AREA_UNLOCK_1_SAVE_KEY, SaveManager.DefaultSeaAreaPrice1));
        Assert.Equal(zone.isUnlocked ? 1 : 0, onDisk.GetInt(SaveManager.SEA_UNLOCK_AREA_SAVE_KEY, 0));
        Assert.Equal(200, island.Economy.totalMoney + SaveManager.DefaultSeaAreaPrice1 - zone.currencyNeed);
    }
}
