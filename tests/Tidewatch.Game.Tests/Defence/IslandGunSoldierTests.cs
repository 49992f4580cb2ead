/*
 * Checks cannons worked by a soldier: which enemies the search accepts, whether shots really sink
 * enemies, and how saved soldiers and cannons are restored. One test has the player operate the
 * cannon instead. Saved lists must be in the store before the IslandFixture is built, because the
 * island restores from them as it starts.
 */
using System.Numerics;
using Tidewatch.Engine.Persistence;
using Tidewatch.Game.Defence;
using Tidewatch.Game.Enemies;
using Tidewatch.Game.Progression;
using Tidewatch.Game.Tests.Support;

namespace Tidewatch.Game.Tests.Defence;

[Collection(nameof(BaseNumberCollection))]
public sealed class IslandGunSoldierTests
{
    /// <summary>
    /// Both limits are exclusive: 2.9 to either side is found and 3 is not, and a height of -3.9 is
    /// found while -4 is not.
    /// </summary>
    [Theory]
    [InlineData(2.9f, -1.24f, true)]
    [InlineData(-2.9f, -1.24f, true)]
    [InlineData(3f, -1.24f, false)]
    [InlineData(-3f, -1.24f, false)]
    [InlineData(0f, -3.9f, true)]
    [InlineData(0f, -4f, false)]
    public void Search_TakesEnemiesLessThan3ToTheSide_AndHigherThanMinus4(float sideOffset, float height, bool found)
    {
        var island = DefenceSteps.IslandWithCannons(0);
        var gun = island.Cannon(1);
        var enemy = island.SpawnAt(EnemyType.Basic, new Vector3(0f, 0f, 40f));
        enemy.rb.Velocity = Vector3.Zero;
        var cannonAt = gun.Transform.Position;
        enemy.Transform.Position = new Vector3(cannonAt.X + sideOffset, height, cannonAt.Z + 6f);

        Assert.Equal(found, gun.IsAnyEnemyNear());
        // The search also stores its result, so a miss has to leave the target null.
        Assert.Equal(found ? enemy.Transform : null, gun.workerTargetEnemy);
    }

    [Fact]
    public void SoldierCannon_WithTenEntries_SinksThePracticeEnemiesInFrontOfIt()
    {
        var island = DefenceSteps.IslandWithCannons(0);
        var gun = island.Cannon(1);
        Assert.True(island.Object("SoldierFigure").ActiveInHierarchy);
        for (var i = 0; i < 10; i++) island.DeliverPiece(gun);
        var manager = island.EnemyManager();
        manager.SpawnTutorialEnemies();
        // A copy is needed because the manager's list empties as the enemies die, and their states
        // are read afterwards.
        var practice = manager.activeEnemies.ToArray();
        Assert.Equal(3, practice.Length);

        // At most 20 seconds of play, ending early once the last enemy is gone.
        for (var i = 0; i < 40 && manager.activeEnemies.Count > 0; i++) island.Run(0.5f);

        Assert.Empty(manager.activeEnemies);
        Assert.All(practice, enemy => Assert.Equal(EnemyState.Idle, enemy.enemyState));
        Assert.True(gun.islandGunCarryBulletsAndCounts.Count < 10, "the kills were paid for with ammunition");
    }

    [Fact]
    public void OperatedCannon_SinksASwimmerStraightAhead()
    {
        var island = DefenceSteps.IslandWithCannons();
        var gun = island.Cannon(1);
        island.DeliverPiece(gun);
        var ahead = gun.Transform.Position + new Vector3(0f, 0f, 12f);
        var enemy = island.SpawnAt(EnemyType.Basic, ahead);
        // An enemy within one unit of its target point stops, so a target at its own position
        // keeps it in the line of fire.
        enemy.islandTargetPoint = island.Point(ahead);
        island.WarmUp();
        island.Board(gun);

        island.Run(gun.shootRate * 5f);

        Assert.True(enemy.enemyState == EnemyState.Idle, $"the swimmer at {enemy.Transform.Position} has {enemy.currentHealth} health left");
    }

    /// <summary>
    /// The cases are a soldier without a cannon, a cannon index the scene lacks, and both lists
    /// with unmatched indices. Start-up must get through each without throwing and leave both
    /// cannons off.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new[] { 0 })]
    [InlineData(new[] { 5 }, new[] { 0 })]
    [InlineData(new[] { 5 }, new[] { 1, 7 })]
    public void StartUp_WithSoldiersSavedWithoutTheirCannon_OrCannonsTheSceneLacks_GoesOn(int[] cannons, int[] soldiers)
    {
        var store = new InMemorySaveStore();
        store.SetIntList(SaveManager.ISLAND_GUN_UNLOCK_AREA_SAVE_KEY, [.. cannons]);
        store.SetIntList(SaveManager.ISLAND_GUN_WORKER_SAVE_KEY, [.. soldiers]);
        var island = new IslandFixture(store);
        island.Run(1.5f);

        for (var number = 1; number <= 2; number++)
        {
            var gun = island.Cannon(number);
            Assert.False(gun.GameObject.ActiveInHierarchy);
            Assert.False(gun.isWorkerActive);
        }
    }

    [Fact]
    public void SoldierRestoredBeforeItsCannon_TakesOverOnceTheCannonIsBought()
    {
        var store = new InMemorySaveStore();
        store.SetIntList(SaveManager.ISLAND_GUN_WORKER_SAVE_KEY, [0]);
        var island = new IslandFixture(store);
        island.Frames(1);
        var zone = island.Zone("CannonZone1");
        // A price of one lets a single SpendCurrency call complete the purchase.
        zone.currencyNeed = 1;
        island.Economy.totalMoney = 1;

        zone.SpendCurrency(1);
        island.Frames(1);

        // The soldier was restored while the cannon was still off, so it has to take over when the
        // cannon appears, without another start-up.
        var gun = island.Cannon(1);
        Assert.True(gun.GameObject.ActiveInHierarchy);
        Assert.True(gun.isWorkerActive);
        Assert.True(island.Object("SoldierFigure").ActiveInHierarchy);
    }
}
