using Tidewatch.Game.Autoplay;

namespace Tidewatch.Game.Tests.Autoplay;

/// <summary>The plan's order: what it saves for next, given what is bought and what is on offer.</summary>
public sealed class PurchasePlanTests
{
    /// <summary>Every step before the named one is bought; the named ones are not on offer.</summary>
    private sealed class BoughtUpTo(string firstNotBought, params string[] notOffered) : IPurchaseView
    {
        private readonly int _first = Array.FindIndex(PurchasePlan.Order, s => s.ToString() == firstNotBought) is var i && i >= 0
            ? i
            : firstNotBought == "" ? PurchasePlan.Order.Length : throw new ArgumentException($"No step {firstNotBought}.");

        public bool IsDone(PlannedPurchase step) => Array.IndexOf(PurchasePlan.Order, step) < _first;

        public bool IsOffered(PlannedPurchase step) => Array.IndexOf(notOffered, step.ToString()) < 0;
    }

    [Theory]
    [InlineData("SeaZone1", "", "SeaZone1")]
    [InlineData("SeaZone2", "", "SeaZone2")]
    [InlineData("PlayerCapacity 1", "", "PlayerCapacity 1")]
    [InlineData("gun 0 level 2", "", "gun 0 level 2")]
    [InlineData("gun 1 level 1", "", "gun 1 level 1")]
    // The third sea area brings the boss within reach: a health level comes first.
    [InlineData("PlayerHealth 1", "", "PlayerHealth 1")]
    [InlineData("SeaZone3", "", "SeaZone3")]
    // A zone not revealed yet is passed over, and bought when it shows.
    [InlineData("CannonZone2", "CannonZone2", "PlayerHealth 2")]
    [InlineData("CannonSoldierZone2", "CannonSoldierZone2", "Workers 3")]
    // On the first base the rows lock at level 3 and the machine gun is not sold: nothing is left to save for.
    [InlineData("gun 5 level 1", "gun 5 level 1,gun 5 level 2,PlayerHealth 4,PlayerCapacity 4,gun 5 level 3,PlayerHealth 5,PlayerSpeed 3,PlayerHealth 6,WorkerSpeed 3,WorkerCapacity 3,gun 5 level 4,gun 5 level 5", "")]
    [InlineData("", "", "")]
    public void Next_IsTheFirstStepNotBoughtThatIsOnOffer(string firstNotBought, string notOffered, string expected)
    {
        var view = new BoughtUpTo(firstNotBought, notOffered.Split(',', StringSplitOptions.RemoveEmptyEntries));

        Assert.Equal(expected, PurchasePlan.Next(view)?.ToString() ?? "");
    }

    [Fact]
    public void Order_BuysABetterGunAndHealthBeforeTheThirdSeaArea_AndNoStepTwice()
    {
        var order = Array.ConvertAll(PurchasePlan.Order, s => s.ToString());
        var thirdSea = Array.IndexOf(order, "SeaZone3");

        Assert.InRange(Array.IndexOf(order, "gun 1 level 1"), 0, thirdSea);
        Assert.InRange(Array.IndexOf(order, "PlayerHealth 1"), 0, thirdSea);
        Assert.Equal(order.Length, order.Distinct().Count());
    }
}
