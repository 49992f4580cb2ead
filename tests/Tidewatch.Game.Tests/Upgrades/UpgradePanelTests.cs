/*
 * Reads and works the upgrade rows through the view that Row returns, on islands built with a
 * chosen balance and base. Stored levels count from 0 while captions count from 1, so level 2
 * reads as 3. After SetLevel a test must call Refresh before it reads the labels, whereas Buy
 * brings them up to date itself. The last test goes through the UI's pointer handling instead,
 * because it is about which of two overlapping elements receives a press.
 */
using System.Numerics;
using Tidewatch.Engine.Analytics;
using Tidewatch.Engine.Rendering;
using Tidewatch.Game.Core;
using Tidewatch.Game.Progression;
using Tidewatch.Game.Tests.Support;

namespace Tidewatch.Game.Tests.Upgrades;

/// <summary>The upgrade panels' rows: prices, level captions, buy buttons and the base-need locks.</summary>
[Collection(nameof(BaseNumberCollection))]
public sealed class UpgradePanelTests
{
    public static TheoryData<string> Rows => new(UpgradeSteps.RowNames);

    [Theory]
    [MemberData(nameof(Rows))]
    public void FreshGame_ShowsLevelOneAndPrice200(string row)
    {
        var island = UpgradeSteps.Island(money: 0);
        var view = island.Row(row);

        Assert.Equal("等级 1", view.Level.Text);
        Assert.Equal("200", view.Cost.Text);
        Assert.False(view.Lock.ActiveSelf);
    }

    [Theory]
    [InlineData("player speed", 2, 800)]
    [InlineData("player capacity", 2, 900)]
    [InlineData("player capacity", 1, 550)]
    [InlineData("player health", 2, 800)]
    [InlineData("worker speed", 2, 800)]
    [InlineData("worker capacity", 2, 800)]
    public void Price_GrowsWithTheLevel(string row, int level, int price)
    {
        // Prices start at 200 and rise by 300 a level, or by 350 for player capacity: at level 2
        // that gives 200 + 2 * 300 = 800 and 200 + 2 * 350 = 900.
        var island = UpgradeSteps.Island(money: 0);
        var view = island.Row(row);
        view.SetLevel(level);
        view.Refresh();

        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), view.Cost.Text);
        Assert.Equal($"等级 {level + 1}", view.Level.Text);
    }

    [Theory]
    [InlineData("player speed", 0, true)]
    [InlineData("player speed", -1, false)]
    [InlineData("player capacity", 0, true)]
    [InlineData("worker capacity", -1, false)]
    public void BuyButton_IsEnabledFromExactlyThePrice(string row, int moneyOverPrice, bool enabled)
    {
        // A fresh row costs 200, so the cases sit on both sides of the limit: 200 enables the
        // button and 199 does not.
        var island = UpgradeSteps.Island(money: 200 + moneyOverPrice);

        Assert.Equal(enabled, island.Row(row).Button.Interactable);
    }

    [Theory]
    [InlineData(2, 0, false, "")]
    [InlineData(3, 0, true, "需要 2 岛屿")]
    [InlineData(5, 0, true, "需要 2 岛屿")]
    [InlineData(3, 1, false, "需要 2 岛屿")]
    [InlineData(6, 1, true, "需要 3 岛屿")]
    [InlineData(9, 1, true, "需要 4 岛屿")]
    [InlineData(40, 1, true, "需要 4 岛屿")]
    public void Lock_AsksForTheNextBaseEveryThreeLevels(int level, int islandBase, bool locked, string text)
    {
        // The base needed is the level divided by 3, rounded down, and counts from 0 while the
        // text counts from 1. Level 5 gives 1, shown as 2, which locks base 0 but not base 1. The
        // need stops growing at 4, even for level 40.
        var island = UpgradeSteps.Island(money: 0, islandBase);
        foreach (var name in UpgradeSteps.RowNames)
        {
            var view = island.Row(name);
            view.SetLevel(level);
            view.Refresh();

            Assert.Equal(locked, view.Lock.ActiveSelf);
            // The text is checked for unlocked rows too: level 3 on base 1 hides the lock but
            // still carries its text.
            Assert.Equal(text, view.LockText.Text);
        }
    }

    [Theory]
    [InlineData("player speed", 500, "player_speed_upgraded")]
    [InlineData("player capacity", 550, "player_capacity_upgraded")]
    [InlineData("player health", 500, "player_health_upgraded")]
    [InlineData("worker speed", 500, "worker_speed_upgraded")]
    [InlineData("worker capacity", 500, "worker_capacity_upgraded")]
    public void Buying_PaysRaisesSavesRefreshesAndReports(string row, int price, string analyticsEvent)
    {
        var island = UpgradeSteps.Island(money: 1000);
        var view = island.Row(row);
        // Starting from level 1 makes the purchase cost the second price and end at level 2, a
        // value no untouched row has.
        view.SetLevel(1);

        view.Buy();

        Assert.Equal(1000 - price, island.Economy.totalMoney);
        Assert.Equal(2, view.GetLevel());
        Assert.Equal("等级 3", view.Level.Text);
        // The money left falls short of the next price in each case, such as 500 against 800, so
        // the button must have gone off.
        Assert.Equal(1000 - price >= int.Parse(view.Cost.Text, System.Globalization.CultureInfo.InvariantCulture), view.Button.Interactable);
        Assert.Contains(new AnalyticsEvent(analyticsEvent, 0), island.Analytics.Events);
        var player = island.Store.GetRecord(SaveManager.PLAYER_UPGRADE_SAVE_KEY, new PlayerUpgradeSaveData());
        var workers = island.Store.GetRecord(SaveManager.WORKER_UPGRADE_SAVE_KEY, new WorkerUpgradeSaveData());
        int[] saved = [player.speedLevel, player.capacityLevel, player.healthLevel, workers.speedLevel, workers.capacityLevel];
        // The array must list the levels in the order of RowNames, because the row's index there
        // picks the saved value. The sum then shows that the other levels were stored as 0.
        Assert.Equal(2, saved[Array.IndexOf(UpgradeSteps.RowNames, row)]);
        Assert.Equal(2, saved.Sum());
    }

    /// <summary>A press on a locked row lands on the lock, not on the button beneath it.</summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 4)]
    public void Lock_CatchesThePressMeantForItsButton(int islandBase, int levelAfterPress)
    {
        var island = UpgradeSteps.Island(money: 5000, islandBase);
        // Set before the player enters, since entering refreshes the rows and so brings the lock
        // in line with level 3.
        island.Get<PlayerUpgradeManager>().playerSpeedLevel = 3;
        island.StandIn(island.Spot("PlayerUpgradeSpot"));
        // Half a second outlasts the opening animation, so the button is measured at its full
        // size.
        island.Run(0.5f);
        var ui = SceneGraphics.Of(island.Scene).Ui;
        ui.Layout(new Vector2(540f, 960f), null);
        var button = island.Row("player speed").Button.ScreenRect;
        var centre = button.Position + button.Size / 2f;

        ui.ProcessPointer(centre, held: true);
        ui.ProcessPointer(centre, held: false);

        // The level 3 price is 200 + 3 * 300 = 1100, well within 5000, so only the lock can keep
        // the level at 3 on base 0. On base 1 the same press buys level 4.
        Assert.Equal(levelAfterPress, island.Get<PlayerUpgradeManager>().playerSpeedLevel);
    }
}
