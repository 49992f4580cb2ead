/*
 * Checks whom the boat's shooter aims at, when it fires and how the carrier under the character
 * turns, by playing a headless island frame by frame. A test usually gets its island from AtSea,
 * places enemies by distance and bearing with EnemyAround, then advances time with Run, Frames or
 * CountShots and reads the shooter's fields. Bearings count from the carrier's forward at the
 * moment of the call, so enemies are placed before the carrier has had time to turn.
 */
using System.Numerics;
using Tidewatch.Engine;
using Tidewatch.Game.Enemies;
using Tidewatch.Game.Players;
using Tidewatch.Game.Scenes;
using Tidewatch.Game.Tests.Support;

namespace Tidewatch.Game.Tests.Players;

/// <summary>
/// xUnit runs the test classes of one collection one after another, so these never overlap with
/// others in it.
/// </summary>
[Collection(nameof(BaseNumberCollection))]
public sealed class TargetingTests
{
    private static readonly Vector3 OpenSea = new(0f, 0f, 30f);

    private static (IslandFixture Island, PlayerShootManager Shooter) AtSea(Vector3? boatAt = null)
    {
        var island = new IslandFixture();
        island.Frames(1);
        island.QuietSea();
        island.PutBoatAtSea(boatAt ?? OpenSea);
        return (island, island.Shooter());
    }

    /// <summary>An enemy at the character's own height, <paramref name="degrees"/> about world up from the carrier's forward.</summary>
    private static EnemyBase EnemyAround(IslandFixture island, float distance, float degrees = 0f)
    {
        // The bearing comes from the carrier, but the distance is measured from the player. Health
        // of a million keeps a target alive through a test's shots, so it leaves only when a test
        // moves or kills it.
        var forward = island.Shooter().boatPlayerParent.Forward;
        var dir = Vector3.Transform(MathX.Flat(forward), MathX.Euler(0f, degrees, 0f));
        var enemy = island.StillEnemy(island.Player.Transform.Position + Vector3.Normalize(dir) * distance);
        enemy.currentHealth = enemy.maxHealth = 1e6f;
        return enemy;
    }

    /// <summary>
    /// Both directions are flattened first, so a difference in height adds nothing to the angle.
    /// </summary>
    private static float CarrierOffTarget(PlayerShootManager shooter, EnemyBase enemy) =>
        MathX.Angle(MathX.Flat(shooter.boatPlayerParent.Forward), MathX.Flat(enemy.Transform.Position - shooter.player.Transform.Position));

    [Fact]
    public void BossInReach_IsShot_BeforeANearerEnemy()
    {
        var shootRange = EnemyLayout.ShootRange;
        var (island, shooter) = AtSea(IslandLayout.BossPosition - new Vector3(0f, 0f, 1.4f * shootRange));
        var boss = island.Boss();
        Assert.True(Vector3.Distance(island.Player.Transform.Position, boss.Transform.Position) > boss.bossRange, "out of the boss's own reach");
        // Straight behind the carrier and at half the range, this enemy would win any choice made
        // by distance alone.
        var enemy = EnemyAround(island, 0.5f * shootRange, 180f);

        island.Run(2f);

        // The nearest enemy is still recorded while the boss takes the shots, so the preference
        // shows only in who loses health.
        Assert.Same(enemy, shooter.nearestEnemy);
        Assert.True(boss.currentHealth < boss.maxHealth);
        Assert.Equal(enemy.maxHealth, enemy.currentHealth);
    }

    [Theory]
    [InlineData(-0.05f, true)]
    [InlineData(0.05f, false)]
    public void EnemyAtTheRangesEdge_IsTargetedInside_AndOutsideTheGunIsPutAwayOnce(float beyondRange, bool targeted)
    {
        var (island, shooter) = AtSea();
        // Sixty degrees is well outside the dead zone, so the carrier has really turned before the
        // enemy leaves; otherwise the turn back could not be seen.
        var enemy = EnemyAround(island, 8f, 60f);
        island.Run(0.5f);
        Assert.False(shooter.isWaitingIdle);
        Assert.NotEqual(Quaternion.Identity, shooter.boatPlayerParent.LocalRotation);

        var dir = Vector3.Normalize(enemy.Transform.Position - island.Player.Transform.Position);
        // The enemy slides along its own bearing, so only its distance changes, to 0.05 inside or
        // outside the range.
        enemy.Transform.Position = island.Player.Transform.Position + dir * (EnemyLayout.ShootRange + beyondRange);
        island.Frames(1);

        var gun = shooter.playerGun.GameObject;
        Assert.Equal(targeted, shooter.nearestEnemy == enemy);
        Assert.Equal(!targeted, shooter.isWaitingIdle);
        Assert.Equal(targeted, gun.ActiveSelf);
        Assert.Equal(!targeted, island.Movement().animator.GetBool("onBoatIdle"));
        if (targeted) return;

        Assert.Equal(0f, shooter.shootTimer);
        // The return is gradual: still at least 1 degree off after 0.15 s, and within 0.1 degree
        // after 0.35 s.
        island.Run(0.15f);
        Assert.InRange(MathX.Angle(shooter.boatPlayerParent.LocalRotation, Quaternion.Identity), 1f, 60f);
        island.Run(0.2f);
        Assert.True(MathX.Angle(shooter.boatPlayerParent.LocalRotation, Quaternion.Identity) < 0.1f, "the carrier turns back to straight ahead");
        // Switching the gun on by hand while idle exposes a repeated put-away, which would hide it
        // again within these three frames.
        gun.SetActive(true);
        island.Frames(3);
        Assert.True(gun.ActiveSelf, "the gun is put away once, not on every idle tick");
    }

    [Fact]
    public void FirstShot_ComesAfterOneRateOfAiming_AndSwitchingTargetsKeepsTheTimer()
    {
        var (island, shooter) = AtSea();
        Assert.Equal(0.5f, shooter.playerGun.gunProperties.shootRate);
        var first = EnemyAround(island, 6f);
        Assert.Equal(0, island.CountShots(29));
        Assert.Equal(1, island.CountShots(3));

        var (other, _) = AtSea();
        var near = EnemyAround(other, 6f);
        var far = EnemyAround(other, 9f, 10f);
        // 18 frames before the kill and 11 after make the same 29 silent frames as above. A timer
        // restarted by the switch would hold the shot back to about frame 48, past the last count.
        Assert.Equal(0, other.CountShots(18));
        near.Die();
        Assert.Equal(0, other.CountShots(11));
        Assert.Equal(1, other.CountShots(3));
        Assert.Same(far, other.Shooter().nearestEnemy);
        Assert.Same(first, shooter.nearestEnemy);
    }

    [Fact]
    public void RateShorterThanAFrame_FiresOncePerLateTick()
    {
        var (island, shooter) = AtSea();
        EnemyAround(island, 6f);
        island.Frames(1);
        shooter.playerGun.gunProperties.shootRate = 0.001f;
        // Many periods of 0.001 s fit in one frame, yet ten frames give ten shots: time left over
        // is not made up with extra shots.
        Assert.Equal(10, island.CountShots(10));
    }

    [Theory]
    [InlineData(GunType.Pistol)]
    [InlineData(GunType.Rifle)]
    [InlineData(GunType.Shotgun)]
    [InlineData(GunType.FlameThrower)]
    [InlineData(GunType.LaserGun)]
    [InlineData(GunType.MachineGun)]
    public void EveryGunButTheFlameThrower_RecoilsOnEachShot(GunType type)
    {
        var (island, _) = AtSea();
        island.Hold(type);
        EnemyAround(island, 6f);
        var animator = island.Movement().animator;
        // Clears any recoil left from before, so a set trigger can only come from the frames
        // played below.
        animator.ResetTrigger("shootBack");
        var shots = 0;
        // Stops on the very frame of the first shot, so the trigger is read right after it; a gun
        // silent for 90 frames fails the count.
        for (var i = 0; i < 90 && shots == 0; i++) shots = island.CountShots(1);
        Assert.Equal(1, shots);
        Assert.Equal(type != GunType.FlameThrower, animator.IsTriggerSet("shootBack"));
    }

    [Theory]
    [InlineData(19.9f, false)]
    [InlineData(-19.9f, false)]
    [InlineData(20.1f, true)]
    [InlineData(-20.1f, true)]
    public void Carrier_TurnsOnlyForTargetsTwentyDegreesOrMoreOff(float degrees, bool turns)
    {
        var (island, shooter) = AtSea();
        var enemy = EnemyAround(island, 8f, degrees);
        var before = CarrierOffTarget(shooter, enemy);

        island.Frames(4);

        var after = CarrierOffTarget(shooter, enemy);
        // A carrier that must not turn is checked by its local rotation, which the boat's own
        // movement leaves alone.
        if (turns) Assert.True(after < before - 1f, $"off by {before} before, {after} after");
        else Assert.True(MathX.Angle(shooter.boatPlayerParent.LocalRotation, Quaternion.Identity) < 1e-3f);
    }

    [Fact]
    public void Carrier_KeepsTurningInThirtyDegreeSteps_UntilTheTargetIsInsideTheDeadZone()
    {
        var (island, shooter) = AtSea();
        var enemy = EnemyAround(island, 8f, -100f);
        island.Run(1.5f);
        var off = CarrierOffTarget(shooter, enemy);
        // From 100 degrees off, steps of thirty leave 70, 40 and then 10, the first inside the
        // dead zone. One or two steps could not pass the 60 degrees required below.
        Assert.InRange(off, 0f, PlayerShootManager.CarrierDeadZone);
        Assert.True(MathX.Angle(shooter.boatPlayerParent.LocalRotation, Quaternion.Identity) > 60f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Nothing_IsShotOnFootOrWhileAPowerUpHasTheBoat(bool usingPowerUp)
    {
        IslandFixture island;
        if (usingPowerUp)
        {
            (island, _) = AtSea();
            island.Boat().isUsingShark = true;
        }
        else
        {
            island = new IslandFixture();
            island.Frames(1);
            island.QuietSea();
        }
        var shooter = island.Shooter();
        var waiting = shooter.isWaitingIdle;
        var carrier = shooter.boatPlayerParent.LocalRotation;
        // The offset (3, 0, 4) is 5 units away, nearer than enemies that do get shot in the other
        // tests, so distance cannot explain the silence.
        var enemy = island.StillEnemy(island.Player.Transform.Position + new Vector3(3f, 0f, 4f));

        Assert.Equal(0, island.CountShots(90));
        Assert.Null(shooter.nearestEnemy);
        // The idle flag and carrier are compared with their values from before, since the shooter
        // must leave them untouched here, not put them into an idle state.
        Assert.Equal(waiting, shooter.isWaitingIdle);
        Assert.False(shooter.playerGun.GameObject.ActiveSelf);
        Assert.Equal(carrier, shooter.boatPlayerParent.LocalRotation);
        Assert.Equal(enemy.maxHealth, enemy.currentHealth);
    }
}
