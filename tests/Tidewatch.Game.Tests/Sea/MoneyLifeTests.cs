/*
 * Takes one pickup from the pool, applies a sequence of operations and checks that its state,
 * trigger, drift and place in the floating set agree. Each theory row spells the sequence as
 * words, which Apply turns into calls or, for Land, into running time. A separate test follows an
 * unloaded pickup until it is credited and handed out again.
 */
using System.Numerics;
using Tidewatch.Game.Enemies;
using Tidewatch.Game.Sea;
using Tidewatch.Game.Tests.Support;

namespace Tidewatch.Game.Tests.Sea;

/// <summary>A pickup's states as its operations move it on: trigger, drift and the pool's floating set follow.</summary>
[Collection(nameof(BaseNumberCollection))]
public sealed class MoneyLifeTests
{
    /// <summary>
    /// The empty row shows that a pickup fresh from Take is still Spent until an operation moves it
    /// on. A pickup waiting for the deck keeps drifting although its trigger is off and it has left
    /// the floating set, so drifting and being in the set are separate facts.
    /// </summary>
    [Theory]
    [InlineData("", MoneyState.Spent, false, false, false)]
    [InlineData("Float", MoneyState.Floating, true, true, true)]
    [InlineData("Float Float", MoneyState.Floating, true, true, true)]
    [InlineData("Float WaitForDeck", MoneyState.WaitingForDeck, false, true, false)]
    [InlineData("Float WaitForDeck ReturnToWater", MoneyState.Floating, true, true, true)]
    [InlineData("Float WaitForDeck FlyToDeck", MoneyState.Stacked, false, false, false)]
    [InlineData("Float FlyToDeck Unload", MoneyState.Unloading, false, false, false)]
    [InlineData("Drop", MoneyState.Dropping, false, false, false)]
    [InlineData("Drop Land", MoneyState.Floating, true, true, true)]
    public void Operations_LeaveThePickupInItsState(string steps, MoneyState state, bool trigger, bool drifting, bool inFloatingSet)
    {
        var island = new IslandFixture();
        island.Frames(1);
        var pool = island.Pickups();
        var money = pool.Take(new Vector3(4f, -0.5f, 30f), Quaternion.Identity);

        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Apply(island, money, step);

        Assert.Equal(state, money.State);
        Assert.Equal(trigger, money.coll.Enabled);
        Assert.Equal(drifting, money.IsFloating);
        // Counting catches a duplicate that a simple membership check would miss, as when Float is
        // called twice.
        Assert.Equal(inFloatingSet ? 1 : 0, Count(pool.Floating, money));
    }

    [Fact]
    public void Unloaded_IsSpentCreditedAndHandedOutAgain_OffTheFloatingSet()
    {
        var island = new IslandFixture();
        island.Frames(1);
        var pool = island.Pickups();
        var money = pool.Take(new Vector3(4f, -0.5f, 30f), Quaternion.Identity);
        money.Float();
        money.Unload(island.Player.Transform, island.Economy);

        // Long enough for the unloading to finish; the credit and the Spent state are checked only
        // after it.
        island.Run(0.8f);

        Assert.Equal(MoneyState.Spent, money.State);
        Assert.False(money.GameObject.ActiveSelf);
        Assert.Equal(0, Count(pool.Floating, money));
        // The total equals the worth of one pickup, so the unloading was credited exactly once.
        Assert.Equal(MoneyObject.Worth, island.Economy.totalMoney);
        // The next Take must return this same object, which shows that the spent pickup went back
        // to the pool.
        Assert.Same(money, pool.Take(Vector3.Zero, Quaternion.Identity));
    }

    /// <summary>
    /// Unload and FlyToDeck need targets from the scene, which is why the fixture is passed in. An
    /// unknown word throws, so a misspelt row fails instead of skipping a step.
    /// </summary>
    private static void Apply(IslandFixture island, MoneyObject money, string step)
    {
        switch (step)
        {
            case "Float": money.Float(); break;
            case "WaitForDeck": money.WaitForDeck(); break;
            case "ReturnToWater": money.ReturnToWater(); break;
            case "FlyToDeck": money.FlyToDeck(island.Boat().moneyStackParent, Vector3.Zero); break;
            case "Unload": money.Unload(island.Player.Transform, island.Economy); break;
            case "Drop": money.Drop(new Vector3(6f, -0.5f, 31f), EnemyBase.MoneyJumpHeight, EnemyBase.MoneyJumpDuration); break;
            // Landing is not a call on the pickup: time runs slightly past the jump started by
            // Drop, and the pickup then floats by itself.
            case "Land": island.Run(EnemyBase.MoneyJumpDuration + 0.05f); break;
            default: throw new ArgumentException($"Unknown step {step}; use one of the cases above.", nameof(step));
        }
    }

    /// <summary>
    /// Returns how often the pickup occurs in the list, zero if it is absent, so that duplicates
    /// show.
    /// </summary>
    private static int Count(IReadOnlyList<MoneyObject> set, MoneyObject money)
    {
        var n = 0;
        for (var i = 0; i < set.Count; i++)
            if (set[i] == money) n++;
        return n;
    }
}
