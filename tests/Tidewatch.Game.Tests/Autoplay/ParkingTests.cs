/*
 * Plays one simulated minute of the island per seed with the autopilot at the fixed frame time,
 * while a DeckWatch looks at the boat after each tick. The verdict comes from what the watch has
 * gathered by the end of the run.
 */
using Tidewatch.Engine;
using Tidewatch.Engine.Persistence;
using Tidewatch.Game.Autoplay;
using Tidewatch.Game.Core;
using Tidewatch.Game.Progression;
using Tidewatch.Game.Scenes;
using Tidewatch.Game.Tests.Support;

namespace Tidewatch.Game.Tests.Autoplay;

/// <summary>After every parking the deck is empty: unloaded at the pier or scattered by a death (longer runs: bench "parking").</summary>
[Collection(nameof(BaseNumberCollection))]
public sealed class ParkingTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(7)]
    public void Autopilot_NeverLeavesMoneyOnAParkedDeck(long seed)
    {
        // The base number is static and outlives a test, so it is reset before the scene loads.
        BaseManager.currentBase = 0;
        var input = new Engine.Input.ScriptedInput { ScreenSize = new System.Numerics.Vector2(540, 960) };
        var platform = HeadlessPlatform.Create(seed, new InMemorySaveStore(), input: input);
        GameSceneList.Register(platform.Scenes);
        platform.Scenes.LoadScene(GameScenes.IslandSceneIndex);
        var pilot = new Autopilot(platform, input);
        var watch = new DeckWatch(platform);

        for (var frame = 0; frame < 60 * 60; frame++)
        {
            pilot.BeforeFrame();
            platform.Loop.Tick(GameLoop.DefaultFrameTime);
            watch.AfterFrame();
        }

        // Without a single parking, an empty fault list would prove nothing.
        Assert.True(watch.Parkings > 0, "the run should have parked the boat at least once");
        Assert.Empty(watch.Faults);
    }
}
