/*
 * Checks how a cannon fires: which projectile it takes, how it uses up carried pieces, how the
 * barrel swells before a shot, and what happens without ammunition or when a shot misses. Some
 * tests call Shoot with an entry of their own and so bypass the timer; the others board the cannon
 * and let time run. Those that measure a cycle set shootTimer to zero after boarding, so that
 * their run times count from a known moment.
 */
using System.Numerics;
using Tidewatch.Engine.Input;
using Tidewatch.Game.Core;
using Tidewatch.Game.Defence;
using Tidewatch.Game.Tests.Support;

namespace Tidewatch.Game.Tests.Defence;

/// <summary>
/// Classes in one xUnit collection do not run in parallel. That matters here because a test counts
/// shots through the static SoundManager.islandGunShoot, which shots from another island would also
/// raise.
/// </summary>
[Collection(nameof(BaseNumberCollection))]
public sealed class IslandGunShootingTests
{
    /// <summary>
    /// The index moves on before it is used and wraps at the pool's size: four elements give 1, 2,
    /// 3, 0, 1, and a single element is used every time. No frame runs between shots, so the fifth
    /// shot takes element 1 while it is still in flight.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { 1, 2, 3, 0, 1 })]
    [InlineData(1, new[] { 0, 0, 0 })]
    public void Shots_TakeProjectilesInRingOrder_StartingAtElement1(int poolSize, int[] expected)
    {
        var island = DefenceSteps.IslandWithCannons();
        var gun = island.Cannon(1);
        gun.islandGunBulletPool.RemoveRange(poolSize, gun.islandGunBulletPool.Count - poolSize);
        var entry = new IslandGunCarryBullet { bulletTransform = island.DeliverPiece(gun), bulletCount = 10 };

        foreach (var index in expected)
        {
            gun.Shoot(entry);
            var ball = gun.islandGunBulletPool[index];
            Assert.True(ball.isActive, $"pool element {index} should be in flight");
            Assert.Null(ball.Transform.Parent);
            Assert.Equal(gun.gunShootPoint.Position, ball.Transform.Position);
            Assert.Equal(index, gun.islandGunBulletPoolIndex);
        }
        Assert.Equal(10 - expected.Length, entry.bulletCount);
    }

    [Fact]
    public void Operating_FiresFourShotsPerEntry_NewestEntryFirst_AndPutsTheSpentPieceAway()
    {
        var island = DefenceSteps.IslandWithCannons();
        var gun = island.Cannon(1);
        var older = island.DeliverPiece(gun);
        var newer = island.DeliverPiece(gun);
        var shots = 0;
        Action count = () => shots++;
        SoundManager.islandGunShoot += count;
        try
        {
            island.WarmUp();
            island.Board(gun);
            gun.shootTimer = 0f;
            // A shot leaves at the peak of the swell, SwellShare of a rate after the timer falls
            // due. The fourth is therefore fired at 4 + SwellShare rates, and 0.1 s is the margin.
            island.Run(gun.shootRate * (4f + IslandGun.SwellShare) + 0.1f);
            Assert.Equal(4, shots);
            // The spent entry is still in the list with a count of zero. It is gone, and its piece
            // hidden, only once the fifth shot has drawn on the older entry.
            Assert.Equal(0, gun.islandGunCarryBulletsAndCounts[1].bulletCount);
            Assert.Equal(4, gun.islandGunCarryBulletsAndCounts[0].bulletCount);

            island.Run(gun.shootRate + 0.05f);
            Assert.Equal(5, shots);
            Assert.Single(gun.islandGunCarryBulletsAndCounts);
            Assert.Same(older, gun.islandGunCarryBulletsAndCounts[0].bulletTransform);
            Assert.False(newer.GameObject.ActiveSelf);
            Assert.Equal(3, gun.islandGunCarryBulletsAndCounts[0].bulletCount);
        }
        finally
        {
            // The event is static and outlives the test, so the handler has to come off even when
            // an assertion fails.
            SoundManager.islandGunShoot -= count;
        }
    }

    [Fact]
    public void ShotCycle_SwellsTheBarrel_AndFiresAtThePeak()
    {
        var island = DefenceSteps.IslandWithCannons();
        var gun = island.Cannon(1);
        island.DeliverPiece(gun);
        island.WarmUp();
        island.Board(gun);
        gun.shootTimer = 0f;
        island.Run(gun.shootRate - 0.05f);
        Assert.Equal(4, gun.islandGunCarryBulletsAndCounts[0].bulletCount);

        // This ends halfway through the swell: the barrel is visibly swollen, but no ammunition
        // has been used yet.
        island.Run(0.05f + IslandGun.SwellShare * gun.shootRate * 0.5f);
        Assert.InRange(gun.gunMeshRenderer.GetBlendShapeWeight(0), 20f, 99f);
        Assert.Equal(4, gun.islandGunCarryBulletsAndCounts[0].bulletCount);

        island.Run(IslandGun.SwellShare * gun.shootRate * 0.5f + 0.04f);
        Assert.Equal(3, gun.islandGunCarryBulletsAndCounts[0].bulletCount);
        // The previous run ended 0.04 s after the peak, so this one ends 0.02 s after the barrel
        // has settled.
        island.Run(IslandGun.SettleShare * gun.shootRate - 0.02f);
        Assert.Equal(0f, gun.gunMeshRenderer.GetBlendShapeWeight(0));
    }

    [Fact]
    public void NoAmmunition_ShowsTheIcon_AndKeepsTryingEachRate_WithoutMovingTheBarrel()
    {
        var island = DefenceSteps.IslandWithCannons();
        var gun = island.Cannon(1);
        island.WarmUp();
        island.Board(gun);
        gun.shootTimer = 0f;
        island.Run(gun.shootRate + 0.02f);
        Assert.True(gun.noBulletIcon.GameObject.ActiveSelf);
        Assert.InRange(gun.shootTimer, 0f, 0.05f);

        // The timer restarts after every empty try. Two and a half rates further on it stands near
        // half a rate again, where a timer left running would be past two.
        island.Run(gun.shootRate * 2.5f);
        Assert.InRange(gun.shootTimer, gun.shootRate * 0.4f, gun.shootRate * 0.6f);
        Assert.Equal(0f, gun.gunMeshRenderer.GetBlendShapeWeight(0));

        island.DeliverPiece(gun);
        island.Run(gun.shootRate);
        Assert.False(gun.noBulletIcon.GameObject.ActiveSelf);
    }

    [Fact]
    public void ProjectileThatMissesEverything_FallsAndIsRecycledAtMinus5()
    {
        var island = DefenceSteps.IslandWithCannons();
        var gun = island.Cannon(1);
        var entry = new IslandGunCarryBullet { bulletTransform = island.DeliverPiece(gun), bulletCount = 4 };
        gun.Shoot(entry);
        var ball = gun.islandGunBulletPool[1];
        // The step limit ends the loop if the projectile never drops.
        for (var i = 0; i < 200 && ball.Transform.Position.Y > IslandGunBullet.RecycleHeight; i++)
        {
            Assert.True(ball.isActive, $"recycled early at height {ball.Transform.Position.Y}");
            island.PhysicsStep();
        }
        Assert.True(ball.isActive, "still in flight on the step that took it below -5");
        Assert.True(ball.Transform.Position.Z > gun.Transform.Position.Z + 10f, "a level shot flies well out before it drops away");

        // Recycling takes one step more than the fall: the step that crosses the height leaves the
        // projectile active, and the next one puts it away.
        island.PhysicsStep();

        Assert.False(ball.isActive);
        Assert.False(ball.GameObject.ActiveSelf);
    }

    [Fact]
    public void KeyA_GivesEveryEnabledCannonOneEntry_InTheFirstSecondAndInSoldierMode()
    {
        var island = DefenceSteps.IslandWithCannons(1);
        Assert.False(island.Cannon(1).canUseGun);
        Assert.True(island.Cannon(2).isWorkerActive);

        island.Input.PressKey(Key.A);
        island.Frames(1);
        // A second frame after the key press must not add a second entry.
        island.Frames(1);

        foreach (var gun in new[] { island.Cannon(1), island.Cannon(2) })
        {
            var entry = Assert.Single(gun.islandGunCarryBulletsAndCounts);
            Assert.Equal(IslandGun.ShotsPerPiece, entry.bulletCount);
        }
    }
}
