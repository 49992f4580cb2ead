using Tidewatch.Engine;
using Tidewatch.Engine.Audio;
using Tidewatch.Engine.UI;
using Tidewatch.Game.Players;

namespace Tidewatch.Game.Core;

/// <summary>The sources the events play, and the mute button.</summary>
public sealed partial class SoundManager
{
    /// <summary>Footstep variants, one picked at random per step; never empty.</summary>
    public List<AudioSource> walkAudioSources = new();
    public AudioSource pistolShootSound = null!;
    public AudioSource rifleShootSound = null!;
    public AudioSource shotgunShootSound = null!;
    /// <summary>Part of the set; no shot event plays it.</summary>
    public AudioSource flamethrowerShootSound = null!;
    public AudioSource islandGunShootSound = null!;
    public AudioSource droneShootSound = null!;
    public AudioSource payTickSound = null!;
    public AudioSource unlockSound = null!;
    public AudioSource coinSound = null!;
    public AudioSource hitSound = null!;
    public AudioSource splashSound = null!;
    public string soundOnSprite = "";
    public string soundOffSprite = "";
    public UiImage soundImage = null!;
    public bool isSoundMuted;

    /// <summary>Its own stream: which footstep variant plays must not shift the game's seeded random numbers.</summary>
    private readonly RandomSource _variants = new(1);
    private Action _walk = null!;
    private Action<GunType> _gunShoot = null!;
    private Action _islandGun = null!;
    private Action _droneGun = null!;
    private Action<SoundCue> _cue = null!;

    protected override void Awake()
    {
        _walk = PlayWalkSound;
        _gunShoot = PlayGunShootSound;
        _islandGun = PlayIslandGunSound;
        _droneGun = PlayDroneShootSound;
        _cue = PlayCueSound;
        walk += _walk;
        onGunShoot += _gunShoot;
        islandGunShoot += _islandGun;
        droneGunShoot += _droneGun;
        onSoundCue += _cue;
        // The listener volume outlives a scene change, so the button's face follows it rather than
        // showing "on" over a muted game after the next island loads.
        isSoundMuted = Platform.Audio.ListenerVolume == 0f;
        soundImage.Sprite = isSoundMuted ? soundOffSprite : soundOnSprite;
    }

    /// <summary>A reloaded scene brings its own manager; the old one must stop listening or every sound plays twice.</summary>
    protected override void OnDestroy()
    {
        walk -= _walk;
        onGunShoot -= _gunShoot;
        islandGunShoot -= _islandGun;
        droneGunShoot -= _droneGun;
        onSoundCue -= _cue;
    }

    public void PlayWalkSound() => walkAudioSources[_variants.Range(0, walkAudioSources.Count)].Play();

    /// <summary>The flame thrower, laser gun and machine gun have no shot sound here.</summary>
    public void PlayGunShootSound(GunType gunType)
    {
        switch (gunType)
        {
            case GunType.Pistol: pistolShootSound.Play(); break;
            case GunType.Rifle: rifleShootSound.Play(); break;
            case GunType.Shotgun: shotgunShootSound.Play(); break;
        }
    }

    public void PlayIslandGunSound() => islandGunShootSound.Play();

    public void PlayDroneShootSound() => droneShootSound.Play();

    public void PlayCueSound(SoundCue cue)
    {
        switch (cue)
        {
            case SoundCue.PayTick: payTickSound.Play(); break;
            case SoundCue.Unlock: unlockSound.Play(); break;
            case SoundCue.Coin: coinSound.Play(); break;
            case SoundCue.Hit: hitSound.Play(); break;
            case SoundCue.Splash: splashSound.Play(); break;
        }
    }

    /// <summary>The mute button: toggles the global listener volume, which silences every sound of the game.</summary>
    public void SoundButtonClick()
    {
        isSoundMuted = !isSoundMuted;
        Platform.Audio.ListenerVolume = isSoundMuted ? 0f : 1f;
        soundImage.Sprite = isSoundMuted ? soundOffSprite : soundOnSprite;
    }
}
