/*
 * Follows a bought sea mine from its glow to its explosion 9.8 s later, and checks which enemies
 * it damages. Buying sends the active enemies towards the mine, but only those that entered its
 * growing collider are listed in insideEnemies and hurt. QuietSeaWithMine stops the waves first,
 * so the enemies present are the ones a test places. The tests stop at 9.75 s and again 0.1 s
 * later to see both sides of the explosion.
 */
using System.Numerics;
using Tidewatch.Game.Enemies;
using Tidewatch.Game.Sea.PowerUps;
using Tidewatch.Game.Tests.Support;

namespace Tidewatch.Game.Tests.Sea;

[Collection(nameof(BaseNumberCollection))]
public sealed class SeaMineTests
{
    private static (SeaMineActivator Zone, SeaMine Mine, Vector3 At) QuietSeaWithMine(IslandFixture island)
    {
        island.Frames(1);
        island.QuietSea();
        var zone = island.Get<SeaMineActivator>();
        // The mine's position at the height of a basic enemy, so offsets from it place enemies
        // level with the waves' own.
        return (zone, zone.seaMine, zone.seaMine.Transform.Position with { Y = EnemyManager.BasicSpawnHeight });
    }

    [Fact]
    public void Explosion_HitsEachCaughtEnemyOnceAt9_8s_AndReleasesTheSurvivors()
    {
        var island = new IslandFixture();
        var (zone, mine, at) = QuietSeaWithMine(island);
        var caught = island.StillEnemy(at + new Vector3(4f, 0f, 0f));
        var tough = island.StillEnemy(at + new Vector3(-4f, 0f, 0f));
        // Enough health to outlive the explosion, so the damage can be read off exactly and the
        // release afterwards observed.
        tough.currentHealth = 5000f;
        var distant = island.StillEnemy(at + new Vector3(0f, 0f, 20f));

        island.Buy(zone);
        var boughtAt = island.Platform.Time.Time;
        Assert.All([caught, tough, distant], e => Assert.Equal(EnemyState.GoToMine, e.enemyState));
        Assert.All([caught, tough, distant], e => Assert.Same(mine.Transform, e.activeSeaMine));
        island.Run(1f);
        // In and out and in again: still caught once.
        tough.Transform.Position = at + new Vector3(-15f, 0f, 0f);
        // A physics step after each move lets the collider notice the exit and then the re-entry;
        // without this one the two moves would cancel out.
        island.PhysicsStep();
        tough.Transform.Position = at + new Vector3(-4f, 0f, 0f);
        island.PhysicsStep();
        // Compares the whole list, so a second entry for the enemy that came back would fail.
        Assert.Equal([caught, tough], mine.insideEnemies);
        Assert.True(caught.isMoveToMine);
        Assert.False(distant.isMoveToMine);

        // Subtracts the time already spent, physics steps included, to arrive at 9.75 s after the
        // purchase.
        island.Run(9.75f - (float)(island.Platform.Time.Time - boughtAt));
        Assert.Equal(caught.maxHealth, caught.currentHealth);
        island.Run(0.1f);

        Assert.Equal(EnemyState.Idle, caught.enemyState);
        Assert.Equal(5000f - SeaMine.Damage, tough.currentHealth);
        Assert.Equal(EnemyState.Moving, tough.enemyState);
        Assert.Equal(distant.maxHealth, distant.currentHealth);
        Assert.Equal(EnemyState.Moving, distant.enemyState);
        Assert.Empty(mine.insideEnemies);
    }

    [Fact]
    public void Explosion_SparesACaughtEnemy_ThatDiedAndWasHandedOutAgain()
    {
        var island = new IslandFixture();
        var (zone, mine, at) = QuietSeaWithMine(island);
        var enemy = island.StillEnemy(at + new Vector3(3f, 0f, 0f));
        island.Buy(zone);
        island.Run(1f);
        Assert.Contains(enemy, mine.insideEnemies);

        enemy.Die();
        // Its pool hands it out again, far from the mine, as the waves would.
        enemy.ActivateEnemy(at + new Vector3(0f, 0f, 30f), island.EnemyManager().islandEnemyTargetPoints[0]);
        // Die and ActivateEnemy reuse the same object, so a mine that kept its old reference would
        // hurt the enemy at its new place 30 units away.
        island.EnemyManager().activeEnemies.Add(enemy);
        // With the first second this makes 10.5 s, well past the explosion.
        island.Run(9.5f);

        Assert.Equal(enemy.maxHealth, enemy.currentHealth);
        Assert.Equal(EnemyState.Moving, enemy.enemyState);
    }

    [Fact]
    public void Mine_GlowsGrowsAndExplodes_WithNoEnemyAbout()
    {
        var island = new IslandFixture();
        var (zone, mine, _) = QuietSeaWithMine(island);
        island.Buy(zone);
        island.Run(0.1f);
        // Upper bound a full unit below CatchRadius: the collider must grow over time and not
        // start at full size.
        Assert.InRange(mine.coll.Radius, SeaMine.StartRadius, SeaMine.CatchRadius - 1f);
        island.Run(0.4f);
        Assert.Equal(SeaMine.CatchRadius, mine.coll.Radius);
        Assert.True(mine.coll.Enabled);
        Assert.True(mine.glowParticle.ActiveSelf);
        Assert.True(mine.mineSoundObj.ActiveSelf);

        // 0.1 + 0.4 + 9.25 brings the clock to 9.75 s, just before the explosion.
        island.Run(9.25f);
        Assert.True(mine.glowParticle.ActiveSelf);
        Assert.False(mine.explosionParticle.ActiveSelf);
        island.Run(0.1f);

        Assert.False(mine.coll.Enabled);
        Assert.False(mine.glowParticle.ActiveSelf);
        Assert.False(mine.mineSoundObj.ActiveSelf);
        Assert.True(mine.explosionParticle.ActiveSelf);
        island.Run(1.5f);
        Assert.False(mine.explosionParticle.ActiveSelf);
    }
}
