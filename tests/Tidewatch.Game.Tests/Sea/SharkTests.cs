/*
 * Checks the rideable shark: the bounds it may swim in, its stop when the keys are released, and
 * its lunge at an enemy it touches. Every test starts with Ride, which parks the boat in the zone,
 * buys the ride and returns the active shark. Enemies are placed with StillEnemyAt so that
 * contacts happen only where a test puts them. Contacts are noticed in physics steps, while the
 * lunge plays out over frames.
 */
using System.Numerics;
using Tidewatch.Engine.Input;
using Tidewatch.Game.Enemies;
using Tidewatch.Game.Sea.PowerUps;
using Tidewatch.Game.Tests.Support;

namespace Tidewatch.Game.Tests.Sea;

[Collection(nameof(BaseNumberCollection))]
public sealed class SharkTests
{
    /// <summary>The player on the shark, the boat waiting in the shark's zone, the waves stopped.</summary>
    private static Shark Ride(IslandFixture island)
    {
        island.Frames(1);
        island.QuietSea();
        var zone = island.Get<SharkActivator>();
        island.PutBoatAtSea(zone.Transform.Position);
        island.Buy(zone);
        island.Frames(1);
        Assert.True(zone.shark.isActive);
        return zone.shark;
    }

    /// <summary>
    /// Zero speed keeps the enemy from swimming into the shark. The position is set again after
    /// spawning, with the height that belongs to its kind.
    /// </summary>
    private static EnemyBase StillEnemyAt(IslandFixture island, EnemyType kind, Vector3 position)
    {
        var enemy = island.SpawnAt(kind, position);
        enemy.moveSpeed = 0f;
        enemy.Transform.Position = position with { Y = EnemyManager.SpawnHeight(kind) };
        return enemy;
    }

    [Theory]
    [InlineData(0, 20f)]
    [InlineData(1, 40f)]
    [InlineData(2, 61f)]
    [InlineData(3, 67f)]
    public void Shark_StaysInsideTheOpenSea_ForEachNumberOfAreasBought(int areasBought, float maxZ)
    {
        var island = new IslandFixture();
        var shark = Ride(island);
        for (var i = 0; i < areasBought; i++)
        {
            var area = island.SaveManager.seaUnlockAreas[i];
            // Grants exactly the area's price before spending it, so each area is paid in full
            // whatever it costs.
            island.Economy.ModifyMoneyValue(area.currencyNeed);
            area.SpendCurrency(area.currencyNeed);
        }
        var height = shark.Transform.Position.Y;
        // Two units short of the limit, so 1.5 s of swimming is enough to run into it.
        shark.Transform.Position = new Vector3(15f, height, maxZ - 2f);

        island.Hold(Key.Up);
        island.Hold(Key.Right);
        island.Run(1.5f);
        island.Release(Key.Up);
        island.Release(Key.Right);

        // Both keys push into the corner, so exact equality shows X and Z each stopped at their
        // limit and the height untouched.
        Assert.Equal(new Vector3(Shark.MaxX, height, maxZ), shark.Transform.Position);
        Assert.Equal(maxZ, shark.GetMaxZArea());
    }

    [Fact]
    public void Shark_StaysPut_WhenTheStickIsReleased()
    {
        var island = new IslandFixture();
        var shark = Ride(island);
        island.Hold(Key.Left);
        island.Run(0.5f);
        island.Release(Key.Left);
        // One frame for the release to take effect before the resting position is recorded.
        island.Frames(1);
        var at = shark.Transform.Position;
        var boatAt = island.Boat().Transform.Position;

        island.Run(1f);

        Assert.Equal(at, shark.Transform.Position);
        Assert.Equal(boatAt, island.Boat().Transform.Position);
    }

    [Theory]
    [InlineData(EnemyType.Basic, 0.2f)]
    [InlineData(EnemyType.Boat, 0.4f)]
    public void Lunge_BitesItsVictimAtTheEnd_AndIgnoresASecondEnemyTouchedMeanwhile(EnemyType kind, float lungeTime)
    {
        var island = new IslandFixture();
        var shark = Ride(island);
        var ahead = shark.Transform.Position + new Vector3(0f, 0f, 1.6f);
        var victim = StillEnemyAt(island, kind, ahead);
        // Eight units to the side, out of contact until the test moves it.
        var bystander = StillEnemyAt(island, EnemyType.Basic, shark.Transform.Position + new Vector3(8f, 0f, 0f));

        island.PhysicsStep();
        Assert.True(shark.isAttackAnimPlaying);
        island.Frames(3);
        Assert.True(shark.sharkSkinnedMeshRenderer.GetBlendShapeWeight(0) > 0f, "the jaws open while biting");
        // Puts the bystander right on the shark in mid-lunge, the moment at which a second target
        // could wrongly take over.
        bystander.Transform.Position = shark.Transform.Position with { Y = bystander.Transform.Position.Y };
        island.PhysicsStep();
        // The victim is still alive three frames in: the bite lands at the end of the lunge, not
        // at first touch.
        Assert.Equal(EnemyState.Moving, victim.enemyState);

        island.Run(lungeTime);
        Assert.False(shark.isAttackAnimPlaying);
        Assert.Equal(EnemyState.Idle, victim.enemyState);
        Assert.Equal(bystander.maxHealth, bystander.currentHealth);
        Assert.Equal(0f, shark.sharkSkinnedMeshRenderer.GetBlendShapeWeight(0));

        // Touching the bystander afresh now starts a lunge at it.
        bystander.Transform.Position += new Vector3(20f, 0f, 0f);
        // Lets physics register the parting. Otherwise the old contact would simply go on and no
        // new touch would begin.
        island.PhysicsStep();
        // Placed along the shark's current heading, as the lunge may have moved or turned it.
        bystander.Transform.Position = (shark.Transform.Position + shark.Transform.Forward * 1.6f) with { Y = bystander.Transform.Position.Y };
        island.Run(0.5f);
        Assert.Equal(EnemyState.Idle, bystander.enemyState);
    }
}
