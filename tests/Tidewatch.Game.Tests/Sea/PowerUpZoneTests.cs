/*
 * Runs the drone, shark and sea mine zones through buying, use, cooldown and resale, and checks
 * the countdown text on its own. The shared cycle takes its rows from Kinds, while InUse hides
 * that each activator keeps its own flag. Times are counted from the frame in which the use ends,
 * so that frame is found by single steps before the cooldown is measured. The boat test pays by
 * sailing into the zone instead of calling Buy.
 */
using System.Numerics;
using Tidewatch.Engine.Input;
using Tidewatch.Game.Sea.PowerUps;
using Tidewatch.Game.Tests.Support;
using static Tidewatch.Game.Tests.Support.PowerUpSteps;

namespace Tidewatch.Game.Tests.Sea;

/// <summary>What the three power-up zones share: a use, a cooldown with its countdown, and a second, cheaper sale.</summary>
[Collection(nameof(BaseNumberCollection))]
public sealed class PowerUpZoneTests
{
    /// <summary>
    /// Columns: zone, seconds of use, price from the second sale on, analytics event sent per use.
    /// </summary>
    public static TheoryData<Kind, float, int, string> Kinds => new()
    {
        { Kind.Drone, 30f, 30, "drone_activated" },
        { Kind.Shark, 30f, 20, "shark_activated" },
        { Kind.SeaMine, 10f, 20, "sea_mine_activated" },
    };

    private static bool InUse(PowerUpActivator zone) => zone switch
    {
        DroneActivator drone => drone.isUsingDrone,
        SharkActivator shark => shark.isUsingShark,
        SeaMineActivator mine => mine.isUsingMine,
        _ => throw new ArgumentOutOfRangeException(nameof(zone)),
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Zone_UsesThenCountsDownThenSellsAgainAtTheSecondPrice(Kind kind, float useTime, int secondPrice, string analyticsEvent)
    {
        var island = new IslandFixture();
        island.Frames(1);
        island.QuietSea();
        var zone = island.PowerUpZone(kind);
        var timer = zone.timerText!;
        Assert.True(zone.canSpendCurrency);
        Assert.False(timer.Enabled);

        // The second round shows that the price stays at secondPrice after a further sale instead
        // of dropping again.
        for (var round = 1; round <= 2; round++)
        {
            island.Buy(zone);
            island.Frames(1);
            Assert.True(InUse(zone));
            Assert.False(zone.canSpendCurrency);
            // The paid-off remainder (0 or below) is never on show while the power-up runs.
            Assert.False(zone.currencyNeedText.Enabled);
            Assert.False(timer.Enabled);

            island.Run(useTime - 0.1f);
            Assert.True(InUse(zone), "still in use just before its time is up");
            // Single frames from 0.1 s before the end stop the test on the very frame the use
            // ends; 12 frames allow 0.2 s.
            for (var i = 0; i < 12 && InUse(zone); i++) island.Frames(1);
            // The frame the use ends already shows the new countdown, not an old one.
            Assert.False(InUse(zone));
            Assert.True(timer.Enabled);
            Assert.Equal("0:59", timer.Text);
            Assert.False(zone.currencyNeedText.Enabled);
            Assert.False(zone.currencyIcon!.ActiveSelf);

            island.Run(30.5f);
            // 60 - 30.5 leaves 29.5 s, which is cut to 29 and shown less one as 28.
            Assert.Equal("0:28", timer.Text);
            Assert.False(zone.canSpendCurrency);
            island.Run(29f);
            // After 59.5 s half a second is left: cut to 0, less one, and held at 0. The zone
            // stays closed until the full 60 s have passed.
            Assert.Equal("0:00", timer.Text);
            island.Run(0.6f);
            Assert.True(zone.canSpendCurrency);
            Assert.False(timer.Enabled);
            Assert.True(zone.currencyNeedText.Enabled);
            Assert.True(zone.currencyIcon.ActiveSelf);
            Assert.Equal(secondPrice, zone.currencyNeed);
            Assert.Equal(secondPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), zone.currencyNeedText.Text);
            // The count runs over both rounds, so it equals the round only if each use reports
            // exactly once.
            Assert.Equal(round, island.Analytics.Events.Count(e => e.Name == analyticsEvent));
        }
    }

    [Theory]
    [InlineData(Kind.Drone)]
    [InlineData(Kind.Shark)]
    public void BoatZone_HoldsTheBoatAndHidesThePlayer_UntilTheUseIsOver(Kind kind)
    {
        var island = new IslandFixture();
        island.Frames(1);
        island.QuietSea();
        var zone = island.PowerUpZone(kind);
        var boat = island.PutBoatAtSea(zone.Transform.Position);
        island.Economy.ModifyMoneyValue(200);

        // Sailing into the zone and waiting pays for it.
        island.Run(3f);
        // The boat's isUsingShark is raised by the drone zone too, not only by the shark's.
        Assert.True(boat.isUsingShark, "the boat should have paid and handed over");
        var money = island.Economy.totalMoney;
        Assert.False(boat.coll.Enabled);
        Assert.Equal(Vector3.Zero, boat.playerBoatParent.LocalScale);

        island.Hold(Key.Up);
        island.Run(1f);
        // Up is held throughout this second, so a zero velocity shows that the boat ignores
        // steering and is not merely idle.
        Assert.Equal(Vector3.Zero, boat.rb.Velocity);
        island.Release(Key.Up);

        island.Run(30f);
        Assert.False(boat.isUsingShark);
        Assert.True(boat.coll.Enabled);
        Assert.Equal(Vector3.One, boat.playerBoatParent.LocalScale);

        // Still in the zone through the cooldown, with money to spare: nothing more is taken.
        island.Run(50f);
        // The use ended less than 4 s before the 50 s run, so the 60 s cooldown is still going and
        // the zone must not charge the waiting boat.
        Assert.Equal(money, island.Economy.totalMoney);
    }

    /// <summary>
    /// The value passed is the time already waited. At 58.99 s, 1.01 s remain, giving 1 - 1 = 0; at
    /// -70 s, 130 remain, giving 129 s, or 2:09.
    /// </summary>
    [Theory]
    [InlineData(0f, "0:59")]
    [InlineData(0.5f, "0:58")]
    [InlineData(1f, "0:58")]
    [InlineData(30.2f, "0:28")]
    [InlineData(58.99f, "0:00")]
    [InlineData(60f, "0:00")]
    [InlineData(75f, "0:00")]
    [InlineData(-70f, "2:09")]
    public void Countdown_ShowsWholeSecondsLessOne_NeverBelowZero(float waitTimer, string expected) =>
        Assert.Equal(expected, PowerUpCountdown.Text(PowerUpCountdown.SecondsLeft(PowerUpActivator.CooldownTime, waitTimer)));

    /// <summary>
    /// Compares references: an equal but newly built string would fail, which keeps the texts
    /// shared between calls.
    /// </summary>
    [Fact]
    public void Countdown_ReusesItsTexts() =>
        Assert.Same(PowerUpCountdown.Text(42), PowerUpCountdown.Text(42));
}
