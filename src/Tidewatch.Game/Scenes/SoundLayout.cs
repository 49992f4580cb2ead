using System.Numerics;
using Tidewatch.Game.Core;

namespace Tidewatch.Game.Scenes;

/// <summary>Clips and volumes of the island's sounds, and where the mute button sits.</summary>
public static class SoundLayout
{
    public const string SoundOnSprite = "sound_on";
    public const string SoundOffSprite = "sound_off";

    /// <summary>Top-right corner, clear of the currency counters on the left.</summary>
    public static readonly Vector2 MuteButtonAnchor = new(1f, 0f);
    public static readonly Vector2 MuteButtonOffset = new(-56f, 56f);
    public static readonly Vector2 MuteButtonSize = new(80f, 80f);

    public static readonly string[] FootstepClips = [SoundClips.FootstepA, SoundClips.FootstepB, SoundClips.FootstepC];
    public const float FootstepVolume = 0.5f;
    public const float GunVolume = 0.8f;
    public const float CannonVolume = 1f;
    public const float DroneVolume = 0.6f;
    public const float PayTickVolume = 0.35f;
    public const float UnlockVolume = 0.8f;
    public const float CoinVolume = 0.5f;
    public const float HitVolume = 0.9f;
    public const float SplashVolume = 0.6f;
}
