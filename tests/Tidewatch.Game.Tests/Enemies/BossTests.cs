/*
 * Checks the boss fight: when an attack starts and stops, the timing of one attack cycle, the
 * effect of the player's rebirth, and the boss's death with the move to the next base. NearBoss
 * sets the boat a chosen distance from the boss, and RunUntil plays frame by frame to an event and
 * returns the clock time, so two results can be subtracted. Each RunUntil starts where the last
 * one stopped, so the calls must follow the order of events. The death and fight tests skip
 * NearBoss because they need the waves running.
 */
using System.Numerics;
using Tidewatch.Engine.Analytics;
using Tidewatch.Engine.Persistence;
using Tidewatch.Game.Core;
using Tidewatch.Game.Enemies;
using Tidewatch.Game.Players;
using Tidewatch.Game.Progression;
using Tidewatch.Game.Scenes;
using Tidewatch.Game.Tests.Support;

namespace Tidewatch.Game.Tests.Enemies;

/// <summary>
/// The death and fight tests leave the static BaseManager.currentBase at 1, so classes that depend
/// on it must not run at the same time as this one.
/// </summary>
[Collection(nameof(BaseNumberCollection))]
public sealed class BossTests
{
    /// <summary>
    /// Only counts off RunUntil's limit and serves as a tolerance; the times it returns come from
    /// the platform's clock.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>A quiet sea with the boat <paramref name="fromBoss"/> short of the boss, straight towards the island.</summary>
    private static (IslandFixture Island, Boss Boss) NearBoss(float fromBoss, InMemorySaveStore? store = null)
    {
        var island = new IslandFixture(store);
        island.Frames(1);
        island.QuietSea();
        island.PutBoatAtSea(IslandLayout.BossPosition - new Vector3(0f, 0f, fromBoss));
        return (island, island.Boss());
    }

    /// <summary>
    /// The condition is tested after each frame, so even one that already holds costs a frame.
    /// Running out of time throws, which stops a test from going on as if the event had happened.
    /// </summary>
    private static float RunUntil(IslandFixture island, Func<bool> condition, float maxSeconds)
    {
        for (var t = 0f; t < maxSeconds; t += Frame)
        {
            island.Frames(1);
            if (condition()) return (float)island.Platform.Time.Time;
        }
        throw new InvalidOperationException($"Nothing happened within {maxSeconds} s.");
    }

    [Fact]
    public void PlayerOutOfRange_IsNeverAttacked_AndIsAttackedWithinASecondOfComingInRange()
    {
        var (island, boss) = NearBoss(IslandLayout.BossRange + 1f);
        island.Run(4f);
        Assert.Equal(BossState.Idle, boss.bossState);
        Assert.False(boss.IsAttackCycleRunning);
        Assert.False(boss.attackPointAimObject.GameObject.ActiveSelf);

        island.Boat().Transform.Position = IslandLayout.BossPosition - new Vector3(0f, 0f, IslandLayout.BossRange - 1f);
        var movedAt = (float)island.Platform.Time.Time;
        var attackedAt = RunUntil(island, () => boss.bossState == BossState.Attacking, 2f);
        // The longest wait comes when the boat moves in just after a check: a whole interval, plus
        // the frame in which RunUntil notices.
        Assert.InRange(attackedAt - movedAt, 0f, Boss.RangeCheckInterval + Frame);
        Assert.True(boss.IsAttackCycleRunning);
    }

    [Fact]
    public void AttackCycle_MarksThePlayersSpotAfterTheAimDelay_ThrowsAtTheKeyFrame_AndHurtsFifty()
    {
        var (island, boss) = NearBoss(IslandLayout.BossRange - 2f);
        var health = island.Health();
        var full = health.currentHealth;
        var marker = boss.attackPointAimObject.GameObject;
        var projectile = boss.bossBullet.GameObject;

        var attack1 = RunUntil(island, () => boss.animator.IsTriggerSet("attack"), 2f);
        var marked = RunUntil(island, () => marker.ActiveSelf, 3f);
        // Both values are rounded to one decimal place, because RunUntil sees an event only at the
        // end of a frame.
        Assert.Equal(Boss.AimDelay, marked - attack1, 1);
        var p = island.Player.Transform.Position;
        Assert.Equal(new Vector3(p.X, Boss.MarkerHeight, p.Z), marker.Transform.Position);
        // The marked spot is also where the projectile must land: the hit effect is compared with
        // the same playerPos further down.
        Assert.Equal(marker.Transform.Position, boss.playerPos);

        var thrown = RunUntil(island, () => projectile.ActiveSelf, 1f);
        Assert.True(thrown > marked, "the marker shows before the projectile leaves the hand");
        var landed = RunUntil(island, () => !projectile.ActiveSelf, 1f);
        Assert.Equal(Boss.ThrowDuration, landed - thrown, 1);
        Assert.False(marker.ActiveSelf);
        Assert.True(boss.attackParticle.ActiveSelf);
        Assert.True(Vector3.Distance(boss.playerPos, boss.attackParticle.Transform.Position) < 1e-3f);
        Assert.Equal(full - BossBullet.HitDamage, health.currentHealth);

        var attack2 = RunUntil(island, () => boss.animator.IsTriggerSet("attack"), 3f);
        // The gap from one attack to the next is the aim delay plus the attack rate. The throw's
        // duration is not added, so the throw runs within that time and does not lengthen the
        // cycle.
        Assert.Equal(Boss.AimDelay + boss.attackRate, attack2 - attack1, 1);
    }

    [Fact]
    public void LeavingRangeMidCycle_StopsAtTheNextCheck_AndAShownMarkerStaysUntilTheThrowLands()
    {
        var (island, boss) = NearBoss(IslandLayout.BossRange - 2f);
        var marker = boss.attackPointAimObject.GameObject;
        // Waiting for the marker makes sure the boat leaves when a throw is already committed,
        // which is the case where the cycle stops but the throw still has to finish.
        RunUntil(island, () => marker.ActiveSelf, 4f);
        island.Boat().Transform.Position = IslandLayout.BossPosition - new Vector3(0f, 0f, IslandLayout.BossRange + 3f);

        RunUntil(island, () => boss.bossState == BossState.Idle, Boss.RangeCheckInterval + Frame);
        Assert.False(boss.IsAttackCycleRunning);
        RunUntil(island, () => !boss.bossBullet.GameObject.ActiveSelf && !marker.ActiveSelf, 1f);
        island.Run(4f);
        Assert.False(marker.ActiveSelf, "no new cycle starts out of range");
        Assert.False(boss.animator.IsTriggerSet("attack"));
    }

    [Fact]
    public void PlayersRebirth_StopsTheAttack_AndTheBossResumesOnItsNextCheck()
    {
        var (island, boss) = NearBoss(IslandLayout.BossRange - 2f);
        RunUntil(island, () => boss.bossState == BossState.Attacking, 2f);

        island.Health().Born();

        // No frame has run since Born, so the attack must be stopped within that call and not at
        // the next range check.
        Assert.Equal(BossState.Idle, boss.bossState);
        Assert.False(boss.IsAttackCycleRunning);
        // The boat is still in range, so the next check starts the attack again.
        RunUntil(island, () => boss.bossState == BossState.Attacking, Boss.RangeCheckInterval + Frame);
    }

    /// <summary>
    /// Base 0 and base 1 differ in the boss's health and in analytics: the kill is reported on base
    /// 1 but not on base 0.
    /// </summary>
    [Theory]
    [InlineData(0, Boss.FirstBaseHealth, 0)]
    [InlineData(1, Boss.LaterBaseHealth, 1)]
    public void Death_HappensOnce_KillsEveryEnemyInPlay_StopsTheWaves_AndMovesOnThreeSecondsLater(int startBase, float maxHealth, int bossEvents)
    {
        var store = new InMemorySaveStore();
        store.SetInt(SaveManager.BASE_SAVE_KEY, startBase);
        var island = new IslandFixture(store);
        // Long enough for the waves to have put enemies in play, which the death must then clear.
        island.Run(1.5f);
        var boss = island.Boss();
        var enemies = island.EnemyManager();
        Assert.Equal(maxHealth, boss.maxHealth);
        var inPlay = enemies.activeEnemies.ToArray();
        Assert.NotEmpty(inPlay);

        boss.GetDamage(maxHealth / 4f);
        Assert.Equal(0.75f, boss.healthFill.FillAmount, 4);
        // The first hit took a quarter; this one takes the rest but for a single point, so the
        // next hit of 1 lands exactly on zero. The hit of 100 after that must change nothing and
        // report no second kill.
        boss.GetDamage(maxHealth * 3f / 4f - 1f);
        Assert.Equal(1f, boss.currentHealth);
        Assert.Equal(1f / maxHealth, boss.healthFill.FillAmount, 5);
        Assert.Equal("1", boss.healthText.Text);
        boss.GetDamage(1f);
        boss.GetDamage(100f);

        Assert.Equal(0f, boss.currentHealth);
        Assert.Equal(0f, boss.healthFill.FillAmount);
        Assert.Equal("0", boss.healthText.Text);
        Assert.False(boss.coll.Enabled);
        Assert.Equal(BossState.Idle, boss.bossState);
        Assert.True(boss.animator.GetBool("die"));
        Assert.Empty(enemies.activeEnemies);
        Assert.All(inPlay, e => Assert.Equal(EnemyState.Idle, e.enemyState));
        var killed = island.Analytics.Events.Count(e => e.Name == Boss.BossKilledEvent);
        Assert.Equal(bossEvents, killed);
        if (bossEvents > 0) Assert.Contains(new AnalyticsEvent(Boss.BossKilledEvent, 1), island.Analytics.Events);

        var y = boss.Transform.Position.Y;
        // The scene must still be the island after 2.9 s and the loading scene after 3.1 s, which
        // brackets the three-second delay.
        island.Run(2.9f);
        Assert.Empty(enemies.activeEnemies);
        Assert.Equal(GameScenes.IslandSceneIndex, island.Scene.BuildIndex);
        Assert.True(boss.Transform.Position.Y < y - 3f, "the boss sinks");
        island.Run(0.2f);
        Assert.Equal(GameScenes.LoadingSceneIndex, island.Scene.BuildIndex);
        // Holds for both cases: base 0 moves on to 1, and base 1 stays at 1.
        Assert.Equal(1, BaseManager.currentBase);
    }

    [Fact]
    public void Fight_ShootingFromJustOutsideItsReach_KillsTheBoss_AndLandsOnTheSecondBase()
    {
        var island = new IslandFixture();
        island.Frames(1);
        // Between the boss's reach (16) and the player's (1.5 x 12 = 18), with the waves still coming.
        island.PutBoatAtSea(IslandLayout.BossPosition - new Vector3(0f, 0f, 17f));
        // The GunType value doubles as the index into the list.
        island.Guns().gunPropertiesList[(int)GunType.MachineGun].gunLevel = 5;
        island.Hold(GunType.MachineGun);
        var boss = island.Boss();

        RunUntil(island, () => boss.currentHealth <= 0f, 30f);
        Assert.Equal(BossState.Idle, boss.bossState);
        Assert.Empty(island.EnemyManager().activeEnemies);

        RunUntil(island, () => island.Scene.BuildIndex == GameScenes.LoadingSceneIndex, 3.5f);
        // The island scene alone is not enough: the loader object must be gone too before the new
        // island's objects are read.
        RunUntil(island, () => island.Scene.BuildIndex == GameScenes.IslandSceneIndex && island.Scene.Find("NextIslandSceneLoader") is null, 10f);
        Assert.Equal(1, BaseManager.currentBase);
        // The boss is looked up again, since the local variable still refers to the one that was
        // killed.
        Assert.Equal(Boss.LaterBaseHealth, island.Boss().maxHealth);
        // Bases count from 0 but the label counts from 1, so base 1 reads as island 2.
        Assert.Equal("岛屿 2", island.Get<GameplayManager>().islandBaseText.Text);
    }
}
