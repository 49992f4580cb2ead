/*
 * Covers the two ways workers become active: paying in the hire zone, and being restored from a
 * saved count when the island starts. Paying goes through VisitHireZone and shows in the money,
 * the next price and the save. Restored workers appear one after another, so those tests let time
 * pass before they look at the price or the zone. Both ways lead to the same price list and the
 * same maximum.
 */
using Tidewatch.Engine.Analytics;
using Tidewatch.Engine.Persistence;
using Tidewatch.Game.Progression;
using Tidewatch.Game.Tests.Support;
using Tidewatch.Game.Workers;

namespace Tidewatch.Game.Tests.Workers;

/// <summary>The hire zone and bringing hired workers back at start-up.</summary>
[Collection(nameof(BaseNumberCollection))]
public sealed class WorkerHiringTests
{
    [Fact]
    public void HireZone_HiresOneWorkerPerVisit_AtTheListedPrices()
    {
        var island = WorkerSteps.IslandForWorkers(money: 1000);
        var zone = island.HireZone();
        Assert.Equal(WorkerSteps.HirePrice(0), zone.currencyNeed);

        island.VisitHireZone(10f);
        Assert.Single(island.Workers().activeWorkers);
        // The 960 left would cover the next price of 80, yet the visit hired only one worker.
        Assert.Equal(1000 - 40, island.Economy.totalMoney);
        Assert.Equal(WorkerSteps.HirePrice(1), zone.currencyNeed);
        Assert.Equal("80", zone.currencyNeedText.Text);

        island.VisitHireZone(10f);
        Assert.Equal(2, island.Workers().activeWorkers.Count);
        Assert.Equal(1000 - 40 - 80, island.Economy.totalMoney);
        Assert.Equal(2, island.Store.GetInt(SaveManager.HIRE_AMMO_WORKER_SAVE_KEY, 0));
        Assert.Equal(2, island.Analytics.Events.Count(e => e == new AnalyticsEvent("ammo_worker_buy", 0)));
        Assert.True(island.Get<Game.Tutorial.TutorialManager>().isHireAmmoWorkerCompleted);
    }

    [Fact]
    public void RestoredWorkers_AppearAFifthOfASecondApart()
    {
        var store = new InMemorySaveStore();
        // The count must be in the store before the fixture is built, because restoring happens at
        // start-up.
        store.SetInt(SaveManager.HIRE_AMMO_WORKER_SAVE_KEY, 3);
        var island = new IslandFixture(store);
        var workers = island.Workers().activeWorkers;

        // Frames of 1/60 s: the second worker is due at frame 12 (0.2 s), the third at frame 24.
        (int Frame, int Hired)[] timeline = [(0, 1), (11, 1), (13, 2), (23, 2), (25, 3), (60, 3)];
        // The timeline holds absolute frames while Frames takes a count, so each step runs the
        // difference, such as 2 from 11 to 13. Frames 12 and 24 are not checked themselves, which
        // leaves a frame of tolerance on either side.
        var now = 0;
        foreach (var (frame, hired) in timeline)
        {
            island.Frames(frame - now);
            now = frame;
            Assert.True(workers.Count == hired, $"{workers.Count} workers at frame {frame}, expected {hired}");
        }
        Assert.Equal(island.Workers().workerPool[2], workers[2]);
    }

    /// <summary>Workers brought back at start-up count for the price, as if they had just been paid for.</summary>
    [Theory]
    [InlineData(0, "40")]
    [InlineData(2, "120")]
    [InlineData(4, "250")]
    public void RestoredWorkers_SetTheNextPrice(int hired, string price)
    {
        var island = WorkerSteps.IslandForWorkers(hired: hired);
        // Four workers need 0.6 s to appear, so a second is enough for the price to settle.
        island.Run(1f);

        Assert.Equal(price, island.HireZone().currencyNeedText.Text);
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(999, false)]
    public void FifthWorker_ClosesTheZoneForGood(int hired, bool payFifth)
    {
        var island = WorkerSteps.IslandForWorkers(money: 1000, hired: hired);
        // Five workers are out after 0.8 s. A saved count of 999 must also end at MaxWorkers.
        island.Run(1.2f);
        if (payFifth) island.VisitHireZone(10f);

        var zone = island.HireZone();
        var manager = island.Workers();
        Assert.Equal(WorkerManager.MaxWorkers, manager.activeWorkers.Count);
        Assert.False(zone.coll.Enabled);
        Assert.Equal("Max Workers", manager.workerActivatorHireWorkerText.Text);
        Assert.All(manager.workerActivatorDisablingItemsWhenMax, item => Assert.False(item.ActiveSelf));
        // Read after any fifth purchase, so the comparison covers only the later visit, when the
        // closed zone must take nothing.
        var money = island.Economy.totalMoney;
        island.VisitHireZone(6f);
        Assert.Equal(money, island.Economy.totalMoney);
    }
}
