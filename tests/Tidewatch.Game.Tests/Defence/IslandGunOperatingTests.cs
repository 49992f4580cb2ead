/*
 * Checks how a player takes over an island cannon by standing at it, aims it with the stick and
 * lets go by pulling the stick down, and when stepping up to it has no effect. Most tests warm the
 * island up, board a cannon, then feed stick values and frames and read the cannon's state.
 * Warming up has to come before boarding, because an entry during the first second is ignored.
 */
using System.Numerics;
using Tidewatch.Engine;
using Tidewatch.Engine.Analytics;
using Tidewatch.Game.Defence;
using Tidewatch.Game.Players;
using Tidewatch.Game.Tests.Support;

namespace Tidewatch.Game.Tests.Defence;

[Collection(nameof(BaseNumberCollection))]
public sealed class IslandGunOperatingTests
{
    [Fact]
    public void Boarding_AttachesThePlayerToTheBarrel_ShowsCameraAndBeam_AndReportsTheUse()
    {
        var island = DefenceSteps.IslandWithCannons();
        island.WarmUp();
        var gun = island.Cannon(1);

        island.Board(gun);

        Assert.False(island.Movement().canMove);
        Assert.Same(gun.gunMesh, island.Player.Transform.Parent);
        Assert.True(gun.gunCamera.ActiveSelf);
        Assert.True(gun.beamObject.ActiveSelf);
        Assert.False(gun.workerBuySpendAreaCollider.Enabled);
        Assert.True(island.Movement().animator.GetBool(IslandGun.OperatingAnimation));
        Assert.Contains(new AnalyticsEvent("island_gun_1_use", 0), island.Analytics.Events);
        Assert.Equal(gun.playerAttackPoint.Position, island.Player.Transform.Position);
    }

    /// <summary>
    /// The limit itself releases: -0.99 lets go, while -0.98 leaves the player at the gun.
    /// </summary>
    [Theory]
    [InlineData(-0.99f, true)]
    [InlineData(-1f, true)]
    [InlineData(-0.98f, false)]
    public void PullingTheStickDown_ReleasesThePlayer_OnlyFromMinus099(float vertical, bool released)
    {
        var island = DefenceSteps.IslandWithCannons();
        island.WarmUp();
        var gun = island.Cannon(1);
        island.Board(gun);

        island.HoldStick(0f, vertical);
        island.Frames(2);

        Assert.Equal(vertical, island.Platform.Joystick.Vertical);
        Assert.Equal(!released, gun.isAttacking);
        Assert.Equal(released, island.Movement().canMove);
        Assert.Equal(!released, gun.gunCamera.ActiveSelf);
        Assert.Equal(released, island.Player.Transform.Parent is null);
    }

    [Theory]
    [InlineData(1f, -45f)]
    [InlineData(-1f, 45f)]
    [InlineData(0.5f, -22.5f)]
    [InlineData(0f, 0f)]
    public void Aiming_YawsTheBarrelInWorldAngles_FullStickIs45Degrees(float horizontal, float expectedYaw)
    {
        var island = DefenceSteps.IslandWithCannons();
        island.WarmUp();
        var gun = island.Cannon(2);
        island.Board(gun);

        island.HoldStick(horizontal, 0f);
        island.Frames(2);

        // The yaw is -45 degrees times the stick, so 0.5 gives -22.5. Comparing forward vectors
        // checks where the barrel points in world space, whatever its parent's rotation.
        var expected = Vector3.Transform(Vector3.UnitZ, MathX.Euler(0f, expectedYaw, 0f));
        Assert.True(Vector3.Distance(expected, gun.gunMesh.Forward) < 1e-4f, $"barrel faces {gun.gunMesh.Forward}, expected {expected}");
        Assert.True(gun.isAttacking);
    }

    [Fact]
    public void EnteringInTheFirstSecond_IsIgnored_UntilThePlayerLeavesAndComesBack()
    {
        var island = DefenceSteps.IslandWithCannons();
        var gun = island.Cannon(1);
        island.PlacePlayer(gun.playerAttackPoint.Position);
        island.Run(0.5f);
        Assert.False(gun.canUseGun);

        // The cannon is usable by now, but the player already standing there is not taken on. Only
        // a fresh entry counts, hence the step away before boarding.
        island.Run(1.5f);
        Assert.True(gun.canUseGun);
        Assert.False(gun.isAttacking);
        Assert.True(island.Movement().canMove);

        island.StepAway();
        island.Board(gun);
    }

    [Fact]
    public void AfterTheSoldierIsBought_ThePlayerEnteringIsIgnored()
    {
        // Soldier indices start at 0 and cannon numbers at 1, so soldier 0 belongs to cannon 1.
        var island = DefenceSteps.IslandWithCannons(0);
        island.WarmUp();
        var gun = island.Cannon(1);
        Assert.True(gun.isWorkerActive);

        island.PlacePlayer(gun.playerAttackPoint.Position);
        island.Run(1f);

        Assert.False(gun.isAttacking);
        Assert.True(island.Movement().canMove);
    }

    [Fact]
    public void ReleasingWhenTheShotIsDue_WithNoAmmunition_LeavesTheNoAmmoIconHidden()
    {
        var island = DefenceSteps.IslandWithCannons();
        island.WarmUp();
        var gun = island.Cannon(1);
        island.Board(gun);
        island.Run(gun.shootRate * 1.5f);
        Assert.True(gun.noBulletIcon.GameObject.ActiveSelf);

        island.HoldStick(0f, 0f);
        island.Frames(1);
        // With the timer at the full rate, the shot falls due on the frame in which the stick
        // releases the gun. An empty try there would show the icon again after the player has
        // left.
        gun.shootTimer = gun.shootRate;
        island.HoldStick(0f, -1f);
        island.Frames(1);

        Assert.False(gun.isAttacking);
        Assert.False(gun.noBulletIcon.GameObject.ActiveSelf);
    }
}
