using Tidewatch.Engine.Core;
using Tidewatch.Game.Players;

namespace Tidewatch.Game.Core;

/// <summary>
/// Gameplay raises process-wide sound events instead of playing sounds itself; the sound manager of
/// the island scene listens and plays the matching source.
/// </summary>
public sealed partial class SoundManager : Behaviour
{
    /// <summary>A footstep of the walking character.</summary>
    public static event Action? walk;

    /// <summary>The player's gun fired once, at an enemy or at the boss.</summary>
    public static event Action<GunType>? onGunShoot;

    /// <summary>An island cannon fired one projectile.</summary>
    public static event Action? islandGunShoot;

    /// <summary>The drone fired one bullet.</summary>
    public static event Action? droneGunShoot;

    /// <summary>A short cue of play: paying, unlocking, money credited, a ram, a sinking enemy.</summary>
    public static event Action<SoundCue>? onSoundCue;

    /// <summary>Raising with no listener does nothing.</summary>
    public static void RaiseGunShoot(GunType gunType) => onGunShoot?.Invoke(gunType);

    public static void RaiseIslandGunShoot() => islandGunShoot?.Invoke();

    public static void RaiseDroneGunShoot() => droneGunShoot?.Invoke();

    public static void RaiseWalk() => walk?.Invoke();

    public static void RaiseCue(SoundCue cue) => onSoundCue?.Invoke(cue);
}
