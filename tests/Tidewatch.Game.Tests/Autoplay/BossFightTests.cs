/*
 * Plays whole boss fights with the Autopilot at the controls and checks their outcome: the kill
 * and the move to the second base, dodging a boss of longer range, and the retreat at low health.
 * The nested Fight class prepares a save, builds the island from it and attaches the pilot. Its
 * RunUntil drives the simulation frame by frame until a condition holds or the time is up,
 * counting throw hits along the way. The seeds and time limits belong together, since another seed
 * gives another course of the fight.
 */
using Tidewatch.Engine.Persistence;
using Tidewatch.Game.Core;
using Tidewatch.Game.Autoplay;
using Tidewatch.Game.Enemies;
using Tidewatch.Game.Players;
using Tidewatch.Game.Progression;
using Tidewatch.Game.Tests.Support;
using Xunit.Abstractions;

namespace Tidewatch.Game.Tests.Autoplay;

/// <summary>The autopilot fights the boss from a save with the tutorial done and two sea areas open, on the pistol.</summary>
[Collection(nameof(BaseNumberCollection))]
public sealed class BossFightTests(ITestOutputHelper output)
{
    private const int Fps = 60;

    [Fact]
    public void Autopilot_KillsTheBossUnhit_AndPlaysOnOnTheSecondBase()
    {
        var fight = new Fight(output, seed: 3, rifleLevel: 5);
        // About 80 simulated seconds on seed 3: it clears the chasers first, then 32 s of fire.
        var killed = fight.RunUntil(() => fight.Boss.currentHealth <= 0f, seconds: 200);
        Assert.True(killed, $"the boss still had {fight.Boss.currentHealth} health ({fight.Pilot.Activity})");
        // Only throws are counted here, so rams by other enemies may still have cost health.
        Assert.Equal(0, fight.ThrowHits);

        Assert.True(fight.RunUntil(() => BaseManager.currentBase == 1, seconds: 5), "no move to the next base after the boss's death");
        // These frames are run by the fixture and not by Fight.RunUntil, so ThrowHits is not
        // updated during them.
        fight.Island.RunUntilIsland();
        // Fetched only now, after the change of base, so that these are the second island's
        // components.
        var movement = fight.Island.Get<PlayerMovement>();
        var panel = fight.Island.Get<GameplayManager>().nextBasePanel;
        var boarded = fight.RunUntil(() => movement.isOnBoat, seconds: 60);
        Assert.False(panel.ActiveSelf, "the greeting on the second base was never accepted");
        Assert.True(boarded, $"on the second base it never sailed ({fight.Pilot.Activity})");
    }

    /// <summary>A boss that throws as far as the player shoots leaves no safe ring: the boat circles and sidesteps the marks.</summary>
    [Fact]
    public void Autopilot_SailsOffTheMarks_OfABossThatOutrangesIt()
    {
        var fight = new Fight(output, seed: 5);
        fight.Boss.bossRange = 30f;
        var underFire = 0;
        // The condition doubles as a counter: RunUntil calls it once per frame, and each frame
        // with the boss attacking adds one. It ends above 3600 frames, which is 60 seconds under
        // fire within the 150 allowed.
        fight.RunUntil(() => (underFire += fight.Boss.bossState == BossState.Attacking ? 1 : 0) > 60 * Fps, seconds: 150);
        Assert.True(underFire > 60 * Fps, $"under fire only {underFire / Fps} s ({fight.Pilot.Activity})");
        Assert.True(fight.Boss.currentHealth < Boss.FirstBaseHealth - 400f, $"the boss kept {fight.Boss.currentHealth} health");
        // A standing boat is hit by every throw, one each 3 s: 20 in the 60 s.
        Assert.InRange(fight.ThrowHits, 0, 2);
    }

    [Fact]
    public void Autopilot_SailsHomeAtLowHealth_AndComesBackToTheBoss()
    {
        var fight = new Fight(output, seed: 11);
        var health = fight.Island.Get<HealthManager>();
        var movement = fight.Island.Get<PlayerMovement>();
        Assert.True(fight.RunUntil(() => fight.Boss.currentHealth < Boss.FirstBaseHealth - 200f, seconds: 120), "the fight never started");
        // Set from outside, this drop can look like a throw hit to the counter, so ThrowHits says
        // nothing reliable in this test.
        health.currentHealth = BossBullet.HitDamage; // one more throw would be fatal

        var ashore = fight.RunUntil(() => !movement.isOnBoat, seconds: 20);
        Assert.True(ashore, $"still at sea with {health.currentHealth} health ({fight.Pilot.Activity})");
        // Health must already be full in the first frame off the boat, as RunUntil stops there.
        Assert.Equal(health.maxHealth, health.currentHealth);
        var left = fight.Boss.currentHealth;
        Assert.True(fight.RunUntil(() => fight.Boss.currentHealth < left, seconds: 120), $"it never went back to the boss ({fight.Pilot.Activity})");
    }

    private sealed class Fight
    {
        private readonly ITestOutputHelper _output;
        /// <summary>
        /// The manager that _lastHealth was read from; null until one is found and while a scene
        /// has none.
        /// </summary>
        private HealthManager? _health;
        private int _lastHealth;
        /// <summary>
        /// Runs on across calls of RunUntil, so the log shows the time of the whole fight.
        /// </summary>
        private int _frame;

        /// <summary>With a rifle level the rifle is in hand; otherwise the pistol.</summary>
        public Fight(ITestOutputHelper output, long seed, int rifleLevel = 0)
        {
            _output = output;
            var store = new InMemorySaveStore();
            store.SetBool(SaveManager.TUTORIAL_SAVE_KEY, true);
            store.SetInt(SaveManager.SEA_UNLOCK_AREA_SAVE_KEY, 2);
            if (rifleLevel > 0)
            {
                store.SetInt(SaveManager.USING_GUN_INDEX_SAVE_KEY, 1);
                // The list names both guns, the pistol at index 0 and the rifle at index 1, and
                // the index saved above selects the rifle.
                store.SetRecordList(SaveManager.GUNS_SAVE_KEY, new List<GunsAndLevelsSaveData> { new() { gunIndex = 0, gunLevel = 1 }, new() { gunIndex = 1, gunLevel = rifleLevel } });
            }
            // The store has to be filled before this point, because the island starts from what is
            // saved in it.
            Island = new IslandFixture(store, seed);
            Pilot = new Autopilot(Island.Platform, Island.Input);
            // Taken once, so after a move to the next base this still refers to the first base's
            // boss.
            Boss = Island.Get<Boss>();
        }

        public IslandFixture Island { get; }
        public Autopilot Pilot { get; }
        public Boss Boss { get; }

        /// <summary>Health lost a throw's worth at once (rams cost 5 each).</summary>
        public int ThrowHits { get; private set; }

        /// <summary>
        /// Returns true in the first frame after which the condition holds, and false once seconds
        /// times 60 frames have passed. The condition is checked after each frame and never before
        /// the first, so at least one frame is played even if it holds already.
        /// </summary>
        public bool RunUntil(Func<bool> done, int seconds)
        {
            for (var i = 0; i < seconds * Fps; i++)
            {
                Pilot.BeforeFrame();
                Island.Frames(1);
                CountThrowHits();
                if (++_frame % (10 * Fps) == 0)
                    _output.WriteLine($"{_frame / Fps} s {Pilot.Activity}, boss {Boss.currentHealth}, health {_health?.currentHealth}");
                if (done()) return true;
            }
            return false;
        }

        private void CountThrowHits()
        {
            var health = Island.Scene.FindComponent<HealthManager>(); // none in the loading scene
            // A new scene brings a new manager. Its health becomes the new baseline, or the
            // difference between two managers could be taken for a hit.
            if (health != _health)
            {
                _health = health;
                _lastHealth = health?.currentHealth ?? 0;
            }
            if (health is null) return;
            // Compares with the previous frame only, so small losses spread over several frames do
            // not add up to a hit, and healing gives a negative difference that is ignored.
            if (_lastHealth - health.currentHealth >= BossBullet.HitDamage) ThrowHits++;
            _lastHealth = health.currentHealth;
        }
    }
}
