/*
 * Sets up the island's audio at scene-build time: sources for the gun, pay, coin, hit and splash
 * sounds, the mute button, and the character's footsteps. Build takes the sound manager, fills its
 * fields with sources parented under its transform, and passes it on to the button step. Footsteps
 * come last and hang on the character instead, sharing the animator that the player's movement
 * already holds. The player and sea parts must therefore exist before Build is called.
 */
using Tidewatch.Engine.Animation;
using Tidewatch.Engine.Audio;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.UI;
using Tidewatch.Game.Core;
using Tidewatch.Game.Players;
using static Tidewatch.Game.Scenes.SoundLayout;

namespace Tidewatch.Game.Scenes;

/// <summary>The island's sounds.</summary>
public sealed record SoundParts(SoundManager Sound, WalkSoundManager Walk);

/// <summary>
/// The sound manager with one source per sound, the mute button, and the footsteps: the character's
/// walk clip calls the walk sound at each step, and a walk cycle plays that clip while it walks.
/// </summary>
public static class SoundBuilder
{
    public static SoundParts Build(Scene scene, PlayerParts player, SeaParts sea)
    {
        var sound = SceneParts.Single<SoundManager>(scene, "SoundManager");
        var host = sound.Transform;
        // Footsteps go into a list, one source per clip, so three entries at volume 0.5; the other
        // sounds have a field of their own.
        foreach (var clip in FootstepClips) sound.walkAudioSources.Add(Source(scene, host, clip, FootstepVolume));
        sound.pistolShootSound = Source(scene, host, SoundClips.Pistol, GunVolume);
        sound.rifleShootSound = Source(scene, host, SoundClips.Rifle, GunVolume);
        sound.shotgunShootSound = Source(scene, host, SoundClips.Shotgun, GunVolume);
        sound.flamethrowerShootSound = Source(scene, host, SoundClips.FlameThrower, GunVolume);
        sound.islandGunShootSound = Source(scene, host, SoundClips.Cannon, CannonVolume);
        sound.droneShootSound = Source(scene, host, SoundClips.DroneShot, DroneVolume);
        sound.payTickSound = Source(scene, host, SoundClips.PayTick, PayTickVolume);
        sound.unlockSound = Source(scene, host, SoundClips.Unlock, UnlockVolume);
        sound.coinSound = Source(scene, host, SoundClips.Coin, CoinVolume);
        sound.hitSound = Source(scene, host, SoundClips.Hit, HitVolume);
        sound.splashSound = Source(scene, host, SoundClips.Splash, SplashVolume);
        BuildMuteButton(scene, sound);
        return new SoundParts(sound, BuildFootsteps(player, sea));
    }

    private static AudioSource Source(Scene scene, Transform host, string clip, float volume)
    {
        var source = scene.CreateObject(clip, host).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        return source;
    }

    private static void BuildMuteButton(Scene scene, SoundManager sound)
    {
        var button = SceneParts.Screen<UiButton>(scene, "SoundButton", MuteButtonAnchor, MuteButtonOffset, MuteButtonSize);
        button.Color = GameColors.Panel;
        // Half the 80-unit width gives a radius of 40, which turns the square button into a disc;
        // the face at 0.6 of that size is 48 units and stays inside it.
        button.CornerRadius = MuteButtonSize.X / 2f;
        var face = SceneParts.Screen<UiImage>(scene, "SoundImage", new(0.5f, 0.5f), default, MuteButtonSize * 0.6f, button.Transform);
        face.Sprite = SoundOnSprite;
        // The click is handled by the manager, so it also receives the face image and both sprite
        // names.
        button.Clicked += sound.SoundButtonClick;
        sound.soundImage = face;
        sound.soundOnSprite = SoundOnSprite;
        sound.soundOffSprite = SoundOffSprite;
    }

    private static WalkSoundManager BuildFootsteps(PlayerParts player, SeaParts sea)
    {
        var character = player.Player.GameObject;
        var walkSound = character.AddComponent<WalkSoundManager>();
        walkSound.boat = sea.Boat;
        var animator = player.Movement.animator;
        Action step = walkSound.WalkSound;
        animator.AddClip(WalkCycle.IdleClip, 1f, loop: true);
        // The walk clip is one stride long and loops, with a step at the start and one halfway:
        // two footfalls per stride. For a stride of 2 they fall at 0 and 1. An extra event at the
        // full length would coincide with the next loop's first step.
        animator.AddClip(WalkCycle.WalkClip, WalkCycle.StrideLength, loop: true,
            new AnimationEvent(0f, step), new AnimationEvent(WalkCycle.StrideLength / 2f, step));
        character.AddComponent<WalkCycle>().animator = animator;
        return walkSound;
    }
}
