/*
 * Flies the drone in an island scene and checks its aiming, shot timing, turning, bullets, rotors
 * and effect on the rest of the game. FlyDrone gives a drone in flight, and the tests then steer
 * it through the input's pointer or arrow keys. A due shot restarts shootTimer, and only when the
 * aiming ray meets the plane does it also advance droneBulletPoolIndex and use a bullet of the
 * ring. After DroneActivator.UseTime the drone is inactive again, which the last tests use to
 * compare flight with the time after it.
 */
using System.Numerics;
using Tidewatch.Engine.Input;
using Tidewatch.Engine.Rendering;
using Tidewatch.Engine.UI;
using Tidewatch.Game.Enemies;
using Tidewatch.Game.Sea.PowerUps;
using Tidewatch.Game.Tests.Support;

namespace Tidewatch.Game.Tests.Sea;

[Collection(nameof(BaseNumberCollection))]
public sealed class DroneTests
{
    /// <summary>The top edge of the drone's view looks over the aiming plane, into the distance.</summary>
    private static Vector2 Sky(IslandFixture island) => new(island.Input.ScreenSize.X / 2f, 0f);

    /// <summary>
    /// From here the aiming ray meets the plane, so a due shot is really fired, unlike from Sky.
    /// </summary>
    private static Vector2 Centre(IslandFixture island) => island.Input.ScreenSize / 2f;

    /// <summary>Runs frames until the shot timer starts over (a shot was due), at most a second.</summary>
    private static int FramesToNextShotTime(IslandFixture island, Drone drone)
    {
        // Sixty frames make up the one-second limit. The timer grows between shots, so a lower
        // value after a frame means that it was restarted.
        for (var frames = 1; frames <= 60; frames++)
        {
            var before = drone.shootTimer;
            island.Frames(1);
            if (drone.shootTimer < before) return frames;
        }
        throw new InvalidOperationException("no shot was due within a second");
    }

    [Fact]
    public void Shot_IsSkipped_WhenTheAimingRayMissesThePlane_AndTheNextComesAFullRateLater()
    {
        var island = new IslandFixture();
        var drone = island.FlyDrone();
        island.Input.SetPointer(Sky(island));
        // The first call runs to a restart from an unknown point in the interval, and the second
        // covers one whole interval. Both due shots must leave the pool index alone.
        FramesToNextShotTime(island, drone);
        FramesToNextShotTime(island, drone);
        Assert.Equal(0, drone.droneBulletPoolIndex);

        // The pointer moves just after a restart, so the frames counted next span a full interval;
        // a skipped shot that was retried at once would come too early.
        island.Input.SetPointer(Centre(island));
        var frames = FramesToNextShotTime(island, drone);

        Assert.Equal(1, drone.droneBulletPoolIndex);
        // The index advances before the bullet is picked, so the first shot uses bullet 1 and not
        // bullet 0.
        Assert.True(drone.droneBulletPool[1].isActive);
        // The tolerance of 0.02 s is slightly more than one frame of 1/60 s.
        Assert.InRange(frames / 60f, drone.shootRate - 0.02f, drone.shootRate + 0.02f);
    }

    /// <summary>
    /// The side bands are the outer fifths with their edges included: 0.2 and 0.8 turn the drone,
    /// while 0.21 and 0.79 leave it at its yaw of 40. Five seconds are enough to reach either limit
    /// and show that it holds.
    /// </summary>
    [Theory]
    [InlineData(0.1f, Drone.MinYaw)]
    [InlineData(0.2f, Drone.MinYaw)]
    [InlineData(0.21f, 40f)]
    [InlineData(0.5f, 40f)]
    [InlineData(0.79f, 40f)]
    [InlineData(0.8f, Drone.MaxYaw)]
    [InlineData(0.95f, Drone.MaxYaw)]
    public void Drone_TurnsOnlyWhileTheMarkerIsInASideBand_WithinItsYawLimits(float screenFraction, float expectedYaw)
    {
        var island = new IslandFixture();
        var drone = island.FlyDrone();
        island.Input.SetPointer(new Vector2(island.Input.ScreenSize.X * screenFraction, 0f));

        island.Run(5f);

        Assert.Equal(expectedYaw, drone.Transform.LocalEulerAngles.Y, 0.01f);
        Assert.Equal(0f, drone.Transform.LocalEulerAngles.X, 0.01f);
    }

    [Fact]
    public void Marker_FollowsThePointer_AndTheArrowKeysWithoutIt()
    {
        var island = new IslandFixture();
        var drone = island.FlyDrone();
        var screen = island.Input.ScreenSize;

        island.Input.SetPointer(new Vector2(300f, 200f));
        island.Frames(1);
        Assert.Equal(new Vector2(300f, 200f), drone.AimScreenPoint);
        // The icon is placed in interface units, so screen pixels are scaled by reference height
        // over screen height; on a screen twice the reference height the offset is half the
        // pixels.
        Assert.Equal(new Vector2(300f, 200f) * (UiElement.ReferenceHeight / screen.Y), drone.aimIcon.Offset);

        // Without a pointer, the marker moves on from where the pointer left it.
        island.Input.ReleasePointer();
        island.Hold(Key.Right);
        island.Hold(Key.Up);
        island.Run(0.5f);
        var moved = drone.AimScreenPoint - new Vector2(300f, 200f);
        // Key speed is measured in screen heights per second, so half a second moves the marker by
        // half of KeyAimSpeed times the height.
        Assert.Equal(Drone.KeyAimSpeed * screen.Y * 0.5f, moved.X, 2f);
        // Screen Y grows downwards and the marker started at 200, so stopping at the top edge
        // makes the move exactly -200.
        Assert.Equal(-200f, moved.Y);

        island.Run(5f);
        Assert.Equal(new Vector2(screen.X, 0f), drone.AimScreenPoint);
        island.Release(Key.Right);
        island.Release(Key.Up);
    }

    [Fact]
    public void Bullet_DealsFortyToTheFirstEnemyItTouches_AndIsGone()
    {
        var island = new IslandFixture();
        var drone = island.FlyDrone();
        island.Input.SetPointer(Centre(island));
        var view = Camera.GetMain(island.Scene)!;
        // Finds the point on the plane at height -0.3 under the screen centre, so that the enemy
        // can be put in the line of fire.
        Assert.True(view.ScreenToWorldOnPlane(Centre(island), -0.3f, island.Input.ScreenSize, out var aimed));
        var enemy = island.StillEnemy(aimed with { Y = EnemyManager.BasicSpawnHeight });
        var full = enemy.currentHealth;

        // Stops at the first loss of health, so a second bullet cannot blur the damage of one hit;
        // 120 frames are the limit.
        for (var i = 0; i < 120 && enemy.currentHealth == full; i++) island.Frames(1);

        Assert.Equal(full - DroneBullet.Damage, enemy.currentHealth);
        // The first shot, bullet 1 of the ring, was the one that hit.
        var shot = drone.droneBulletPool[1];
        Assert.False(shot.isActive);
        Assert.False(shot.GameObject.ActiveSelf);
    }

    [Fact]
    public void RotorsAndShake_PlayOnlyWhileTheDroneIsOut_OneSpinPerRotorEachFlight()
    {
        var island = new IslandFixture();
        var drone = island.FlyDrone();
        var rotor = drone.propellers[0];
        var before = rotor.LocalRotation;
        island.Frames(3);
        Assert.NotEqual(before, rotor.LocalRotation);
        Assert.InRange(drone.droneMesh.LocalPosition.X, 0.001f, 0.17f);

        island.Run(DroneActivator.UseTime);
        Assert.False(drone.GameObject.ActiveSelf);
        var parked = rotor.LocalRotation;
        island.Frames(3);
        Assert.Equal(parked, rotor.LocalRotation);
        Assert.Equal(0f, drone.droneMesh.LocalPosition.X);
        // The count of tweens ended must be zero: the spin was removed with the flight and not
        // just hidden.
        Assert.Equal(0, island.Platform.Tweens.Kill(rotor));

        drone.GameObject.SetActive(true);
        island.Frames(3);
        Assert.NotEqual(parked, rotor.LocalRotation);
        // Exactly one tween shows that the second flight started a new spin without stacking
        // another on the same rotor.
        Assert.Equal(1, island.Platform.Tweens.Kill(rotor));
    }

    [Fact]
    public void PlayerGunAndEnemyChase_PauseWhileTheDroneFlies_AndResumeAfter()
    {
        var island = new IslandFixture();
        var drone = island.FlyDrone();
        // Aiming at the sky keeps the drone from firing, so its bullets cannot disturb the chaser.
        island.Input.SetPointer(Sky(island));
        var player = island.Player.Transform.Position;
        var chaser = island.SpawnAt(EnemyType.Basic, player + new Vector3(4f, 0f, 4f));

        island.PhysicsStep();
        Assert.Equal(0, island.CountShots(60));
        // A dot product of unit vectors above 0.99 allows about 8 degrees between the velocity and
        // the course to the island target.
        Assert.True(Vector3.Dot(Vector3.Normalize(chaser.rb.Velocity), Vector3.Normalize((chaser.islandTargetPoint.Position - chaser.Transform.Position).Horizontal())) > 0.99f,
            "the enemy should keep to its island course while the drone flies");

        island.Run(DroneActivator.UseTime);
        Assert.False(drone.GameObject.ActiveSelf);
        // The chaser has moved during the flight, so it is put back near the player before its new
        // course is checked.
        chaser.Transform.Position = island.Player.Transform.Position + new Vector3(4f, EnemyManager.BasicSpawnHeight, 4f);
        island.PhysicsStep();
        var toPlayer = (island.Player.Transform.Position - chaser.Transform.Position).Horizontal();
        Assert.True(Vector3.Dot(Vector3.Normalize(chaser.rb.Velocity), Vector3.Normalize(toPlayer)) > 0.99f, "the enemy should chase the boat again");
        Assert.True(island.CountShots(90) > 0, "the player's gun should fire again");
    }
}
