using System.Numerics;
using Tidewatch.Engine.Rendering;
using Tidewatch.Game.Enemies;
using Tidewatch.Game.Scenes;
using Tidewatch.Game.Sea.PowerUps;

namespace Tidewatch.Game.Autoplay;

/// <summary>
/// While a power-up runs: the ridden shark is steered into the nearest enemy (each touch kills); the
/// drone's marker is dragged onto the enemy nearest the middle of its view, or to a side of the view to
/// turn it when none is in sight; and a live sea mine's catch is left alone until it has gone off, when
/// its haul floats free to collect.
/// </summary>
public sealed partial class Autopilot
{
    /// <summary>A little beyond the mine's catch sphere, where the diverted enemies crowd.</summary>
    private const float MineKeepOff = SeaMine.CatchRadius + 1f;
    /// <summary>Inside this margin of the view an enemy counts as in sight of the drone.</summary>
    private const float DroneViewMargin = 0.05f;

    private DroneActivator? _droneZone;
    private SharkActivator? _sharkZone;
    private SeaMine? _mine;
    private float _droneSweep = 1f;

    private void BindPowerUpRides()
    {
        _droneZone = _scene!.FindComponent<DroneActivator>();
        _sharkZone = _scene.FindComponent<SharkActivator>();
        _mine = _scene.FindComponent<SeaMine>();
    }

    /// <summary>True while the shark or the drone has the player: this frame's input is theirs.</summary>
    private bool UsePowerUp()
    {
        if (_sharkZone is { isUsingShark: true })
        {
            Activity = "riding the shark";
            var shark = _sharkZone.shark.Transform.Position;
            Steer(NearestEnemy(shark, SeaLimit()) is { } prey ? Flat(prey.Transform.Position - shark) : Flat(new Vector3(0f, 0f, SeaLimit() / 2f) - shark));
            return true;
        }
        if (_droneZone is { isUsingDrone: true })
        {
            Activity = "flying the drone";
            AimDrone();
            return true;
        }
        return false;
    }

    /// <summary>Holds the finger on the enemy nearest the view's middle; none in sight, on a side band to turn the drone.</summary>
    private void AimDrone()
    {
        _wasHeld = false; // the stick's centre is pressed afresh once the drone is done
        var screen = input.ScreenSize;
        if (_scene is null || Camera.GetMain(_scene) is not { } view || _enemies is null) return;
        var drone = _droneZone!.drone;
        var muzzle = drone.droneShootPoint.Position;
        var bulletSpeed = drone.bulletSpeed * platform.Time.FixedDeltaTime;
        var best = float.MaxValue;
        var aim = Vector2.Zero;
        foreach (var enemy in _enemies.activeEnemies)
        {
            // The bullet flies at the spot of the sea's surface under the marker: aim at the enemy's spot
            // there, where it will be when the bullet arrives.
            var at = enemy.Transform.Position;
            at += enemy.rb.Velocity * (Vector3.Distance(at, muzzle) / bulletSpeed);
            var p = view.WorldToScreenPoint(new Vector3(at.X, PowerUpLayout.AimPlaneCentre.Y, at.Z), screen);
            if (p.Z <= 0f || p.X < screen.X * DroneViewMargin || p.X > screen.X * (1f - DroneViewMargin)
                || p.Y < screen.Y * DroneViewMargin || p.Y > screen.Y * (1f - DroneViewMargin)) continue;
            var fromMiddle = Vector2.DistanceSquared(new Vector2(p.X, p.Y), screen * 0.5f);
            if (fromMiddle < best) { best = fromMiddle; aim = new Vector2(p.X, p.Y); }
        }
        if (best == float.MaxValue)
        {
            // Sweep: turn one way until the drone stops at its yaw limit, then the other.
            var yaw = drone.Transform.LocalEulerAngles.Y;
            if (yaw >= Drone.MaxYaw - 1f) _droneSweep = -1f;
            else if (yaw <= Drone.MinYaw + 1f) _droneSweep = 1f;
            aim = new Vector2(_droneSweep > 0f ? screen.X * 0.95f : screen.X * 0.05f, screen.Y * 0.5f);
        }
        input.SetPointer(aim);
    }

    /// <summary>The nearest enemy short of <paramref name="maxZ"/>: the shark cannot swim beyond the open sea.</summary>
    private EnemyBase? NearestEnemy(Vector3 from, float maxZ)
    {
        if (_enemies is null) return null;
        EnemyBase? nearest = null;
        var best = float.MaxValue;
        foreach (var enemy in _enemies.activeEnemies)
        {
            if (enemy.Transform.Position.Z > maxZ) continue;
            var d = Vector3.DistanceSquared(enemy.Transform.Position, from);
            if (d < best) { best = d; nearest = enemy; }
        }
        return nearest;
    }

    /// <summary>Whether a point lies where a live mine draws the enemies in.</summary>
    private bool NearLiveMine(Vector3 point) =>
        _mine is not null && _mine.coll.Enabled && Vector3.Distance(Flat3(point), Flat3(_mine.Transform.Position)) < MineKeepOff;

    private static Vector3 Flat3(Vector3 v) => new(v.X, 0f, v.Z);
}
