/*
 * Floats more pickups than a small bound allows and follows the surplus from the floating set
 * through sinking to reuse. FloatPickups sets the pool's bound, then takes and floats the pickups
 * one at a time, and the tests compare that order with the pool's Floating list. The bound counts
 * only pickups in that list, so one that is collected makes room for another.
 */
using System.Numerics;
using Tidewatch.Game.Sea;
using Tidewatch.Game.Tests.Support;

namespace Tidewatch.Game.Tests.Sea;

/// <summary>The sea holds a bounded number of floating pickups: beyond it the longest-floating ones sink away into the pool.</summary>
[Collection(nameof(BaseNumberCollection))]
public sealed class MoneyBoundTests
{
    /// <summary>
    /// The bound is set before the first Float call. The returned list keeps the order of floating,
    /// so index 0 has floated the longest.
    /// </summary>
    private static (IslandFixture Island, MoneyPickupPool Pool, List<MoneyObject> Floated) FloatPickups(int bound, int count)
    {
        var island = new IslandFixture();
        island.Frames(1);
        var pool = island.Pickups();
        pool.maxFloating = bound;
        var floated = new List<MoneyObject>();
        for (var i = 0; i < count; i++)
        {
            var money = pool.Take(new Vector3(-6f + i, -0.5f, 30f), Quaternion.Identity);
            money.Float();
            floated.Add(money);
        }
        return (island, pool, floated);
    }

    /// <summary>
    /// The number sunk is the count above the bound, or zero: with a bound of 3, seven pickups sink
    /// four, and exactly three sink none.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 0)]
    [InlineData(3, 3, 0)]
    [InlineData(3, 4, 1)]
    [InlineData(3, 7, 4)]
    public void PickupsBeyondTheBound_SinkTheOldestFirst_AndReturnToThePool(int bound, int count, int sunk)
    {
        var (island, pool, floated) = FloatPickups(bound, count);

        Assert.Equal(count - sunk, pool.Floating.Count);
        for (var i = 0; i < count; i++)
        {
            var money = floated[i];
            // Sinking pickups leave the floating set and lose their trigger at once, before their
            // animation has run.
            Assert.Equal(i < sunk ? MoneyState.Sinking : MoneyState.Floating, money.State);
            Assert.Equal(i >= sunk, money.coll.Enabled);
            Assert.Equal(i >= sunk, money.IsFloating);
        }

        island.Run(MoneyObject.SinkDuration + 0.1f);

        for (var i = 0; i < sunk; i++)
        {
            Assert.Equal(MoneyState.Spent, floated[i].State);
            Assert.False(floated[i].GameObject.ActiveSelf);
            Assert.Equal(-0.5f - MoneyObject.SinkDepth, floated[i].Transform.Position.Y, 3);
        }
        Assert.Equal(count - sunk, pool.Floating.Count);
        // A sunk pickup is handed out again by the next Take. With none sunk there is nothing
        // spent to reuse, so the check is left out.
        if (sunk > 0) Assert.Contains(pool.Take(Vector3.Zero, Quaternion.Identity), floated);
    }

    [Fact]
    public void CollectedPickup_FreesItsPlace_SoTheNextSinksNothing()
    {
        var (_, pool, floated) = FloatPickups(bound: 3, count: 3);
        // Collecting the middle pickup leaves two floating, so the next one only brings the count
        // back to three.
        floated[1].WaitForDeck();

        var next = pool.Take(new Vector3(2f, -0.5f, 30f), Quaternion.Identity);
        next.Float();

        Assert.All(floated, money => Assert.NotEqual(MoneyState.Sinking, money.State));
        // Removal from the middle keeps the others in order, which the oldest-first rule depends
        // on.
        Assert.Equal([floated[0], floated[2], next], pool.Floating);
    }
}
