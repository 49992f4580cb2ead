/*
 * Tests the player's health from start-up to death: the maximum from base and upgrade level,
 * ramming damage, the timed health bar, and the trip home after a fatal hit. Most tests build an
 * island, board the boat and call GetDamage directly; the ramming test lets a physics body do it.
 * Death is checked in two stages, because the refill, the scattered pickups and the parked boat
 * are there as soon as GetDamage returns, while the player's jump to the pier needs game time.
 */
using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Physics;
using Tidewatch.Game.Core;
using Tidewatch.Game.Players;
using Tidewatch.Game.Progression;
using Tidewatch.Game.Scenes;
using Tidewatch.Game.Sea;
using Tidewatch.Game.Tests.Support;

namespace Tidewatch.Game.Tests.Players;

[Collection(nameof(BaseNumberCollection))]
public sealed class HealthManagerTests
{
    /// <summary>
    /// The maximum is base + 10 * level, for example 80 + 5 * 10 = 130.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 100)]
    [InlineData(100, 2, 120)]
    [InlineData(80, 5, 130)]
    public void Born_FillsHealthToBasePlusTenPerLevel(int baseHealth, int healthLevel, int expected)
    {
        var island = new IslandFixture();
        var health = island.Health();
        // The island is already built here, so Born has to be called by hand to work these values
        // into the maximum and the display.
        health.baseHealth = baseHealth;
        island.Get<PlayerUpgradeManager>().playerHealthLevel = healthLevel;

        health.Born();

        Assert.Equal(expected, health.maxHealth);
        Assert.Equal(expected, health.currentHealth);
        Assert.Equal(expected, health.GetHealth());
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), health.healthText.Text);
        Assert.Equal(1f, health.healthFillBar.FillAmount);
    }

    [Fact]
    public void StartUp_GivesFullHealth_FromTheRestoredLevel()
    {
        var store = new Tidewatch.Engine.Persistence.InMemorySaveStore();
        // Stored before the fixture is built, since start-up reads the level and fills health from
        // it: 3 levels add 30.
        store.SetRecord(SaveManager.PLAYER_UPGRADE_SAVE_KEY, new PlayerUpgradeSaveData { healthLevel = 3 });
        var island = new IslandFixture(store);
        island.Frames(1);

        Assert.Equal(IslandLayout.BaseHealth + 30, island.Health().currentHealth);
        Assert.False(island.Health().healthBarObject.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true, false, 5)]
    [InlineData(true, true, 0)]
    [InlineData(false, false, 0)]
    public void Ram_CostsFive_OnlyAboardAndWithoutAPowerUp(bool aboard, bool usingShark, int expectedLoss)
    {
        var island = new IslandFixture();
        if (aboard) island.Board();
        else island.Frames(1);
        var boat = island.Boat();
        // Set after boarding and before the enemy exists, so the flag already holds at first
        // contact.
        boat.isUsingShark = usingShark;
        var health = island.Health();
        var before = health.currentHealth;

        var enemy = island.Scene.CreateObject("RammingEnemy");
        enemy.Tag = "Enemy";
        enemy.Layer = GameLayers.Enemy;
        // Starts 3 units from the boat and closes at 3 units per second. The 1.5 s run would take
        // it 4.5 units, so it reaches the hull with time to spare. Gravity is off to keep it at
        // the boat's height.
        enemy.Transform.Position = boat.Transform.Position + new Vector3(0f, 0f, 3f);
        enemy.AddComponent<SphereCollider>().Radius = 0.5f;
        var body = enemy.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(0f, 0f, -3f);
        island.Run(1.5f);

        // Exactly 5 in total: staying in touch for the rest of the run must not cost more.
        Assert.Equal(before - expectedLoss, health.currentHealth);
    }

    /// <summary>
    /// From 100 health, 99 damage leaves 1 and the player stays aboard. Exactly 100 is already
    /// fatal, and the excess of 150 is not carried into the refilled health.
    /// </summary>
    [Theory]
    [InlineData(99, 1, true)]
    [InlineData(100, 100, false)]
    [InlineData(150, 100, false)]
    public void Damage_ReachingZeroIsFatal_AndSendsThePlayerHomeWithFullHealth(int damage, int expectedHealth, bool stillAboard)
    {
        var island = new IslandFixture();
        island.Board();
        var health = island.Health();

        health.GetDamage(damage);

        // No frame runs between the hit and these checks, so the refill and the leaving of the
        // boat must happen inside GetDamage.
        Assert.Equal(expectedHealth, health.currentHealth);
        Assert.Equal(stillAboard, island.Movement().isOnBoat);
        Assert.Equal(stillAboard, island.Boat().isPlayerOnBoat);
        Assert.True(health.healthBarObject.GameObject.ActiveSelf);
        Assert.Equal(2f, health.healthBarShowTimer);
    }

    /// <summary>
    /// The row with 0 covers a death with an empty deck, which must scatter nothing and still bring
    /// boat and player home.
    /// </summary>
    [Theory]
    [InlineData(17)]
    [InlineData(0)]
    public void Death_ScattersTheStackBackOntoTheSea_AndSendsBoatAndPlayerHome(int stacked)
    {
        var island = new IslandFixture();
        island.Board();
        // The condition is never true, so this sails for the full 0.8 s. The boat has to be away
        // from its berth, or the checks could not tell the place of death from home.
        island.SailUntil(Tidewatch.Engine.Input.Key.Up, () => false, 0.8f);
        island.LoadBoat(stacked);
        var boat = island.Boat();
        Assert.Equal(stacked, boat.activeMoneyObjects.Count);
        // Copied because death empties the boat's own list.
        var lost = boat.activeMoneyObjects.ToArray();
        var deathPlace = boat.Transform.Position;
        // Everything already in play: the stack, and pickups dropped by enemies shot meanwhile (spares switched off are not).
        var before = new List<MoneyObject>();
        island.Scene.FindComponents(before);
        before.RemoveAll(static money => !money.GameObject.ActiveInHierarchy);

        // Damage equal to the current health is the smallest fatal hit.
        island.Health().GetDamage(island.Health().currentHealth);

        var scattered = new List<MoneyObject>();
        island.Scene.FindComponents(scattered);
        // What is active now and was not before must be the scattered pickups, one for each lost
        // from the stack.
        scattered.RemoveAll(money => !money.GameObject.ActiveInHierarchy || before.Contains(money));
        Assert.Equal(stacked, scattered.Count);
        foreach (var money in scattered)
        {
            var p = money.Transform.Position;
            Assert.Equal(HealthManager.ScatterHeight, p.Y);
            // Measured on the sea plane only, since the height was checked exactly above. The
            // centre is where the boat died, not the berth it has been moved to by now.
            Assert.True(Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(deathPlace.X, deathPlace.Z)) <= 3f, $"pickup at {p}, boat died at {deathPlace}");
            Assert.True(money.coll.Enabled);
            Assert.True(money.IsFloating);
        }
        Assert.Empty(boat.activeMoneyObjects);
        Assert.Equal(boat.boatParkPoint.Position, boat.Transform.Position);

        island.Frames(1);
        // The lost load left play: switched off, off the deck, back in the pool (none of it is among the scattered).
        Assert.All(lost, m => Assert.True(!m.GameObject.ActiveSelf && m.Transform.Parent is null && m.State == MoneyState.Spent,
            $"a lost pickup is {(m.GameObject.ActiveSelf ? "still on" : "off")}, in state {m.State}"));
        // One frame into the jump the player should still be near the parked boat. A start at the
        // place of death would send the character flying across the sea.
        var jumpStart = island.Player.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(jumpStart.X, jumpStart.Z), new Vector2(boat.boatPlayerPoint.Position.X, boat.boatPlayerPoint.Position.Z)) < 0.5f,
            $"the jump home should start at the berth, started at {jumpStart}");

        // Long enough for the jump to end, after which the player stands on the pier point and can
        // walk again.
        island.Run(0.6f);
        Assert.True(Vector3.Distance(island.Pier().playerPierPoint.Position, island.Player.Transform.Position) < 0.01f);
        Assert.True(island.Movement().canMove);
        Assert.Equal(island.Health().maxHealth, island.Health().currentHealth);
    }

    [Fact]
    public void HealthBar_ShowsForTwoSecondsAfterAHit_RestartedByTheNextHit()
    {
        var island = new IslandFixture();
        island.QuietSea(); // a rammer's hit would restart the timer
        island.Board();
        var health = island.Health();
        var bar = health.healthBarObject.GameObject;
        Assert.False(bar.ActiveSelf);

        health.GetDamage(5);
        island.Run(1f);
        Assert.True(bar.ActiveSelf);
        // The bar follows the player at a fixed offset, also while the boat carries the player.
        Assert.Equal(island.Player.Transform.Position + health.healthBarOffset, health.healthBarObject.Position);
        Assert.Equal("95", health.healthText.Text);
        Assert.Equal(0.95f, health.healthFillBar.FillAmount, 4);

        health.GetDamage(5);
        // 2.9 s after the first hit but only 1.9 s after the second, so the bar is still on only
        // if the second hit restarted the 2 s. The next 0.15 s takes it past the end.
        island.Run(1.9f);
        Assert.True(bar.ActiveSelf);
        island.Run(0.15f);
        Assert.False(bar.ActiveSelf);
        // The timer stops at exactly zero and does not run below it.
        Assert.Equal(0f, health.healthBarShowTimer);
    }

    [Fact]
    public void MakeHealthFull_RefillsAndSetsTheTimer_WithoutShowingAHiddenBar()
    {
        var island = new IslandFixture();
        island.Frames(1);
        var health = island.Health();
        // Written directly, because GetDamage would show the bar and spoil the check that the
        // refill leaves it hidden.
        health.currentHealth = 40;

        health.MakeHealthFull();

        Assert.Equal(health.maxHealth, health.currentHealth);
        Assert.Equal(2f, health.healthBarShowTimer);
        Assert.False(health.healthBarObject.GameObject.ActiveSelf);
    }
}
