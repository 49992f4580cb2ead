/*
 * Raises the game's sound events, directly or through play, and reads the headless platform's list
 * of plays to see which clips sounded. Started gives each test a fresh island with that list
 * emptied, and Clips and Footsteps turn the list into names and counts. The events live in static
 * fields of SoundManager, so the last part also checks that a scene change leaves no listeners of
 * destroyed managers behind.
 */
using System.Numerics;
using System.Reflection;
using Tidewatch.Engine.Audio;
using Tidewatch.Engine.Input;
using Tidewatch.Game.Core;
using Tidewatch.Game.Players;
using Tidewatch.Game.Progression;
using Tidewatch.Game.Scenes;
using Tidewatch.Game.Tests.Support;

namespace Tidewatch.Game.Tests.Sound;

/// <summary>
/// Which event plays which source. The events are process-wide, so these tests run alone (the base
/// number collection) and count only the plays of their own island.
/// </summary>
[Collection(nameof(BaseNumberCollection))]
public sealed class SoundEventTests
{
    /// <summary>
    /// A null clip stands for silence: the test turns it into an empty expected list.
    /// </summary>
    public static TheoryData<GunType, string?> GunShots => new()
    {
        { GunType.Pistol, SoundClips.Pistol },
        { GunType.Rifle, SoundClips.Rifle },
        { GunType.Shotgun, SoundClips.Shotgun },
        { GunType.FlameThrower, null },
        { GunType.LaserGun, null },
        { GunType.MachineGun, null },
    };

    [Theory]
    [MemberData(nameof(GunShots))]
    public void AGunShot_PlaysItsKindsSource_OrNothing(GunType gun, string? clip)
    {
        var island = Started();

        SoundManager.RaiseGunShoot(gun);

        // The whole list is compared, so a second play or a stray clip fails as surely as a
        // missing one.
        Assert.Equal(clip is null ? [] : [clip], Clips(island));
    }

    /// <summary>
    /// Cue names must match SoundCue members, since the test parses them back; "cannon" and "drone"
    /// have raise methods of their own.
    /// </summary>
    public static TheoryData<string, string> OtherEvents => new()
    {
        { "cannon", SoundClips.Cannon },
        { "drone", SoundClips.DroneShot },
        { nameof(SoundCue.PayTick), SoundClips.PayTick },
        { nameof(SoundCue.Unlock), SoundClips.Unlock },
        { nameof(SoundCue.Coin), SoundClips.Coin },
        { nameof(SoundCue.Hit), SoundClips.Hit },
        { nameof(SoundCue.Splash), SoundClips.Splash },
    };

    [Theory]
    [MemberData(nameof(OtherEvents))]
    public void EveryOtherEvent_PlaysItsOwnSource(string raised, string clip)
    {
        var island = Started();

        if (raised == "cannon") SoundManager.RaiseIslandGunShoot();
        else if (raised == "drone") SoundManager.RaiseDroneGunShoot();
        else SoundManager.RaiseCue(Enum.Parse<SoundCue>(raised));

        Assert.Equal([clip], Clips(island));
    }

    [Fact]
    public void WalkingOnTheIsland_PlaysAFootstepEveryHalfStride_AndStandingStillNone()
    {
        var island = Started();
        island.Hold(Key.Left);
        island.Run(2f);
        island.Release(Key.Left);
        // Counted before ClearPlays empties the list, so that the later count covers the standing
        // second alone.
        var walking = Footsteps(island);
        island.Platform.Audio.ClearPlays();
        island.Run(1f);

        // The cast cuts the quotient before the margins apply: 8.9 becomes 8 and accepts 7 to 10
        // steps.
        var expected = 2f / (WalkCycle.StrideLength / 2f);
        Assert.InRange(walking, (int)expected - 1, (int)expected + 2);
        Assert.Equal(0, Footsteps(island));
    }

    [Fact]
    public void Aboard_FootstepsMakeNoSound()
    {
        var island = Started();
        island.Board();
        island.Platform.Audio.ClearPlays();

        // Calling WalkSound directly tests its silence aboard even if sailing itself never
        // triggers a step.
        island.Get<WalkSoundManager>().WalkSound();
        island.SailUntil(Key.Up, () => false, 1.5f);

        Assert.Equal(0, Footsteps(island));
    }

    [Fact]
    public void MutingTwice_RestoresTheVolumeAndTheFace_AndMutedPlaysAreSilent()
    {
        var island = Started();
        var sound = island.Get<SoundManager>();

        sound.SoundButtonClick();
        SoundManager.RaiseGunShoot(GunType.Pistol);
        Assert.True(sound.isSoundMuted);
        Assert.Equal(0f, island.Platform.Audio.ListenerVolume);
        Assert.Equal(sound.soundOffSprite, sound.soundImage.Sprite);
        // A muted shot is still recorded, only at volume 0; with no play at all the index from the
        // end would throw.
        Assert.Equal(0f, island.Platform.Audio.Plays[^1].Volume);

        sound.SoundButtonClick();
        Assert.False(sound.isSoundMuted);
        Assert.Equal(1f, island.Platform.Audio.ListenerVolume);
        Assert.Equal(sound.soundOnSprite, sound.soundImage.Sprite);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AfterTheMoveToTheNextBase_EachShotPlaysOnce_AndTheMuteFaceMatchesTheVolume(bool muted)
    {
        var island = Started();
        if (muted) island.Get<SoundManager>().SoundButtonClick();

        island.Get<GameplayManager>().GoNextBase();
        // RunUntilIsland tests its exit condition before running a frame, so one frame goes first
        // to let the move begin; otherwise the old island could pass for the new one.
        island.Frames(1);
        island.RunUntilIsland();
        island.Platform.Audio.ClearPlays();
        SoundManager.RaiseGunShoot(GunType.Rifle);
        SoundManager.RaiseIslandGunShoot();
        island.Get<WalkSoundManager>().WalkSound();

        // Three sounds are raised, so a listener surviving from the old scene would push the count
        // above 3.
        Assert.Equal(3, Clips(island).Count);
        Assert.Empty(DestroyedListeners());
        // Fetched again because Get searches the active scene, and a manager taken before the move
        // belongs to the unloaded one.
        var sound = island.Get<SoundManager>();
        Assert.Equal(muted, sound.isSoundMuted);
        Assert.Equal(muted ? 0f : 1f, island.Platform.Audio.ListenerVolume);
        Assert.Equal(muted ? sound.soundOffSprite : sound.soundOnSprite, sound.soundImage.Sprite);
    }

    [Fact]
    public void PayingIntoAZone_TicksEachStep_AndPopsOnceOnUnlocking()
    {
        var island = Started();
        island.Economy.totalMoney = 100;
        var zone = island.Zone("SeaZone1");
        // Read before paying, because currencyNeed holds what is still owed and changes with
        // payment. The 100 given above must cover it, or PayZone throws after its 30 seconds.
        var price = zone.currencyNeed;

        island.PayZone("SeaZone1");

        var ticks = 0;
        var pops = 0;
        foreach (var play in island.Platform.Audio.Plays)
        {
            if (play.Clip == SoundClips.PayTick) ticks++;
            if (play.Clip == SoundClips.Unlock) pops++;
        }
        // A step may pay more than one unit, so the price is only the upper limit for ticks.
        Assert.InRange(ticks, 1, price);
        Assert.Equal(1, pops);
    }

    [Fact]
    public void AnEnemyDying_Splashes()
    {
        var island = Started();
        var enemy = island.StillEnemy(new Vector3(0f, 0f, 40f));
        island.Platform.Audio.ClearPlays();

        // Damage this large is meant to kill in a single hit, whatever the enemy's health.
        enemy.GetDamage(1e6f);

        Assert.Contains(SoundClips.Splash, Clips(island));
    }

    /// <summary>Listeners left behind by unloaded scenes: each would play its sound once more per event.</summary>
    private static List<string> DestroyedListeners()
    {
        var left = new List<string>();
        foreach (var name in (string[])["walk", "onGunShoot", "islandGunShoot", "droneGunShoot", "onSoundCue"])
        {
            // A renamed field makes GetField return null and the next line throw, so the check
            // cannot pass by looking at nothing.
            var field = typeof(SoundManager).GetField(name, BindingFlags.NonPublic | BindingFlags.Static)!;
            // An event without subscribers holds null and has nothing to inspect.
            if (field.GetValue(null) is not Delegate listeners) continue;
            foreach (var listener in listeners.GetInvocationList())
                if (listener.Target is SoundManager { IsDestroyed: true }) left.Add(name);
        }
        return left;
    }

    /// <summary>
    /// The first frame lets the scene start; clearing afterwards keeps any start-up sounds out of
    /// the tests' counts.
    /// </summary>
    private static IslandFixture Started()
    {
        var island = new IslandFixture();
        island.Frames(1);
        island.Platform.Audio.ClearPlays();
        return island;
    }

    private static List<string> Clips(IslandFixture island)
    {
        var clips = new List<string>();
        foreach (var play in island.Platform.Audio.Plays) clips.Add(play.Clip);
        return clips;
    }

    /// <summary>
    /// Footsteps draw on several clips, so a play counts when its clip is any one of them.
    /// </summary>
    private static int Footsteps(IslandFixture island)
    {
        var steps = 0;
        foreach (var play in island.Platform.Audio.Plays)
            if (Array.IndexOf(SoundLayout.FootstepClips, play.Clip) >= 0) steps++;
        return steps;
    }
}
