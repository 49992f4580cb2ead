/*
 * Tests the tokens thrown while the player pays, from the ring pool that supplies them to the
 * throttle and the flight. The tests rely on the pool index moving forward just before an element
 * is handed out: a changed index means a token was thrown, and the index then points at that
 * token.
 */
using System.Numerics;
using Tidewatch.Game.Core;
using Tidewatch.Game.Tests.Support;

namespace Tidewatch.Game.Tests.Players;

[Collection(nameof(BaseNumberCollection))]
public sealed class PaymentTokenTests
{
    [Fact]
    public void RingPool_HandsOutFromTheSecondElement_AndWraps()
    {
        var pool = new List<string> { "a", "b", "c" };
        var index = 0;
        var order = new List<string>();
        // The index moves before the read, so starting at 0 gives "b" first, and "a" comes only
        // after the wrap.
        for (var i = 0; i < 5; i++) order.Add(RingPool.Next(pool, ref index));
        Assert.Equal(["b", "c", "a", "b", "c"], order);
    }

    [Fact]
    public void Tokens_AreThrottledByTheCoolDown_NotOnePerPayment()
    {
        var island = new IslandFixture();
        island.Frames(1);
        var player = island.Player;
        player.spendAnimRate = 0.2f;
        var thrownAt = new List<double>();
        var time = island.Platform.Time;
        for (var i = 0; i < 60; i++) // payment steps every 0.05 s for 3 s
        {
            // The call is made at every payment step, but the index changes only when the
            // cool-down lets a token go.
            var before = player.moneyObjectPoolIndex;
            player.SpendCurrencyAnimation(Vector3.Zero, CurrencyType.Money);
            if (player.moneyObjectPoolIndex != before) thrownAt.Add(time.Time);
            island.Run(0.05f);
        }
        // With calls 0.05 s apart, a 0.2 s cool-down can end up one step early or late, so gaps of
        // about 0.15 to 0.25 s are accepted.
        for (var i = 1; i < thrownAt.Count; i++) Assert.InRange(thrownAt[i] - thrownAt[i - 1], 0.14, 0.25 + 0.001);
        Assert.InRange(thrownAt.Count, 12, 22);
    }

    [Fact]
    public void Token_FliesToTheZoneAndHides_AfterFourTenthsOfASecond()
    {
        var island = new IslandFixture();
        island.Frames(1);
        var player = island.Player;
        var target = player.Transform.Position + new Vector3(4f, 0f, 3f);
        player.SpendCurrencyAnimation(target, CurrencyType.Money);
        var token = player.moneyObjectPool[player.moneyObjectPoolIndex];
        Assert.True(token.GameObject.ActiveSelf);
        // The two runs bracket the 0.4 s flight: on at 0.38 s, off at 0.43 s.
        island.Run(0.38f);
        Assert.True(token.GameObject.ActiveSelf);
        Assert.True(Vector3.Distance(token.Position, target) < 1.5f, $"at {token.Position}"); // still on the arc, closing in
        island.Run(0.05f);
        Assert.False(token.GameObject.ActiveSelf);
    }
}
