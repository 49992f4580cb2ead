/*
 * Measures how fast a zone drains the player's money or wood. StandInZone prepares an island with
 * the player inside a zone, Payments ticks the loop and notes what each step took, and the tests
 * look for patterns in that list. An index in the list is therefore a time: 50 steps make one
 * second. Successive Payments calls carry on from the same island, so a test can change the purse
 * or move the player between them.
 */
using Tidewatch.Engine.Persistence;
using Tidewatch.Game.Core;
using Tidewatch.Game.Progression;
using Tidewatch.Game.Tests.Support;

namespace Tidewatch.Game.Tests.Core;

/// <summary>Money drained by a zone, physics step by physics step (one 0.02 s step per frame).</summary>
[Collection(nameof(BaseNumberCollection))]
public sealed class ZoneSpendingTests
{
    private const float Step = 0.02f;

    /// <summary>
    /// The default price is far above what the tests hold, so the zone stays unpaid and only the
    /// schedule shows. The purse is seeded through the save, before the island loads it, while
    /// price and currency are overwritten after the first frame. No step runs once the player is
    /// placed, so the first step measured is the first one inside.
    /// </summary>
    private static (IslandFixture Island, CurrencySpendArea Zone) StandInZone(int money, int wood = 0, int price = 100_000, CurrencyType currency = CurrencyType.Money)
    {
        var store = new InMemorySaveStore();
        store.SetInt(SaveManager.MONEY_SAVE_KEY, money);
        store.SetInt(SaveManager.WOOD_SAVE_KEY, wood);
        var island = new IslandFixture(store);
        island.Frames(1);
        var zone = island.Zone("CannonZone1");
        zone.currencyNeed = price;
        zone.currencyType = currency;
        island.PlacePlayer(zone.Transform.Position);
        return (island, zone);
    }

    /// <summary>The amount taken at each step from entering, over the given number of steps.</summary>
    private static List<int> Payments(IslandFixture island, int steps, CurrencyType currency = CurrencyType.Money)
    {
        var payments = new List<int>(steps);
        // The currency has to match the zone's, or every step reads as zero.
        int Held() => currency == CurrencyType.Money ? island.Economy.totalMoney : island.Economy.totalWood;
        var before = Held();
        for (var i = 0; i < steps; i++)
        {
            island.Platform.Loop.Tick(Step);
            payments.Add(before - Held());
            before = Held();
        }
        return payments;
    }

    /// <summary>
    /// Counts steps between neighbouring payments in the range from (inclusive) to (exclusive).
    /// Payments of 1, 0, 0, 1, 0, 1 give gaps of 3 and 2; the first payment has no predecessor and
    /// adds none.
    /// </summary>
    private static List<int> GapsBetweenPayments(List<int> payments, int from, int to)
    {
        var gaps = new List<int>();
        var last = -1;
        for (var i = from; i < to; i++)
        {
            if (payments[i] == 0) continue;
            if (last >= 0) gaps.Add(i - last);
            last = i;
        }
        return gaps;
    }

    [Fact]
    public void Spending_FollowsTheAcceleratingSchedule()
    {
        var (island, _) = StandInZone(money: 10_000);
        var payments = Payments(island, 400);
        var first = payments.FindIndex(p => p > 0);

        // 1.2 s is 60 steps and 0.1 s is 5 more, which gives 65; the range leaves room for
        // rounding in the summed step times.
        Assert.InRange(first, 65, 67); // nothing during the 1.2 s delay, then the first 0.1 s interval
        // Paying time t after the first payment: slow (0.1 s) to 1.5 s, medium (0.05 s) to 3 s, every step after.
        Assert.All(GapsBetweenPayments(payments, first, first + 70), gap => Assert.InRange(gap, 5, 6));
        // 0.05 s is two and a half steps, so gaps alternate between 2 and 3. The window covers 1.6
        // s to 2.9 s after the first payment, clear of both changes of pace.
        Assert.All(GapsBetweenPayments(payments, first + 80, first + 145), gap => Assert.InRange(gap, 2, 3));
        Assert.All(payments.GetRange(first + 155, 40), p => Assert.Equal(1, p));
        // Starts 4.1 s after the first payment, just past the 4 s at which bulk payments begin;
        // the check above stops at 3.9 s.
        Assert.All(payments.GetRange(first + 205, 100), p => Assert.Equal(CurrencySpendArea.BulkStep, p));
    }

    [Fact]
    public void Spending_StaysAtOne_WhenTenCannotBePaid()
    {
        var (island, _) = StandInZone(money: 10_000);
        Payments(island, 300); // well past 4 s of paying
        // Less than one bulk payment. The zone has to fall back to single units and empty the
        // purse, not stop with 9 left.
        island.Economy.totalMoney = 9;
        var payments = Payments(island, 50);
        Assert.Equal(9, payments.Count(p => p == 1));
        Assert.DoesNotContain(payments, p => p > 1);
        Assert.Equal(0, island.Economy.totalMoney);
    }

    [Fact]
    public void WoodZone_AlwaysTakesOne_AndNeverThrowsMoneyTokens()
    {
        var (island, _) = StandInZone(money: 0, wood: 1_000, currency: CurrencyType.Wood);
        // 500 steps are 10 s, long enough for a money zone to have reached bulk payments.
        var payments = Payments(island, 500, CurrencyType.Wood);
        Assert.Contains(payments, p => p == 1);
        Assert.DoesNotContain(payments, p => p > 1);
        Assert.Equal(0, island.Player.moneyObjectPoolIndex);
        Assert.NotEqual(0, island.Player.woodObjectPoolIndex);
    }

    [Theory]
    [InlineData(CurrencyType.Money)]
    [InlineData(CurrencyType.Wood)]
    public void LastUnitHeld_IsSpentToo(CurrencyType currency)
    {
        var held = 3;
        var (island, _) = StandInZone(money: currency == CurrencyType.Money ? held : 0, wood: currency == CurrencyType.Wood ? held : 0, currency: currency);

        // The delay and three slow payments take about 76 steps, so 150 leave time to spare.
        var payments = Payments(island, 150, currency);

        Assert.Equal(held, payments.Sum());
        Assert.Equal(0, currency == CurrencyType.Money ? island.Economy.totalMoney : island.Economy.totalWood);
    }

    [Fact]
    public void SteppingOutAndBack_RestartsTheDelay()
    {
        var (island, zone) = StandInZone(money: 1_000);
        Payments(island, 50); // 1 s inside
        island.PlacePlayer(zone.Transform.Position + new System.Numerics.Vector3(0f, 0f, -6f));
        // A few steps outside let the exit register before the player returns.
        Payments(island, 5);
        island.PlacePlayer(zone.Transform.Position);
        var payments = Payments(island, 120);
        // The 50 steps already waited must not count; if they did, the first payment would come
        // after about 15.
        Assert.InRange(payments.FindIndex(p => p > 0), 65, 67);
    }

    [Fact]
    public void BulkStepOvershootingThePrice_StillUnlocks()
    {
        var (island, zone) = StandInZone(money: 10_000, price: 215);
        Payments(island, 600);
        Assert.True(zone.isUnlocked);
        Assert.True(zone.currencyNeed <= 0);
        // The overshoot is really charged. Should the need end at -3, 218 were taken and 9,782
        // remain.
        Assert.Equal(10_000 - (215 - zone.currencyNeed), island.Economy.totalMoney);
    }
}
