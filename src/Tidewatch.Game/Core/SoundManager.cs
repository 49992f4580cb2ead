using Tidewatch.Engine.Core;
using Tidewatch.Game.Players;

namespace Tidewatch.Game.Core;

/// <summary>
/// Gameplay raises process-wide sound events instead of playing sounds itself; the sound manager of
/// the island scene listens and plays the matching source.
/// </summary>
public sealed class SoundManager : Behaviour
{
    /// <summary>The player's gun fired once, at an enemy or at the boss.</summary>
    public static event Action<GunType>? onGunShoot;

    /// <summary>An island cannon fired one projectile.</summary>
    public static event Action? islandGunShoot;

    /// <summary>Raising with no listener does nothing.</summary>
    public static void RaiseGunShoot(GunType gunType) => onGunShoot?.Invoke(gunType);

    public static void RaiseIslandGunShoot() => islandGunShoot?.Invoke();

    /// <summary>The drone fired one bullet.</summary>
    public static event Action? droneGunShoot;

    public static void RaiseDroneGunShoot() => droneGunShoot?.Invoke();
}
