using Tidewatch.Engine;
using Tidewatch.Engine.Input;
using Tidewatch.Engine.Persistence;
using Tidewatch.Game.Autoplay;
using Tidewatch.Game.Core;
using Tidewatch.Game.Progression;
using Tidewatch.Game.Scenes;

namespace Tidewatch.Bench;

/// <summary>The real island, headless, played by the autopilot: the workload of the whole-game benchmarks.</summary>
internal sealed class IslandRun
{
    public IslandRun(long seed, SaveStore? store = null)
    {
        BaseManager.currentBase = 0;
        Platform = HeadlessPlatform.Create(seed, store ?? new InMemorySaveStore(), Analytics, Input);
        GameSceneList.Register(Platform.Scenes);
        Platform.Scenes.LoadScene(GameScenes.IslandSceneIndex);
        Pilot = new Autopilot(Platform, Input);
    }

    public ScriptedInput Input { get; } = new() { ScreenSize = new System.Numerics.Vector2(540, 960) };
    public CountingAnalytics Analytics { get; } = new();
    public Platform Platform { get; }
    public Autopilot Pilot { get; }

    /// <summary>One frame: the autopilot decides (not timed by callers that pass it separately), then the loop ticks.</summary>
    public void Frame()
    {
        Pilot.BeforeFrame();
        Platform.Loop.Tick(GameLoop.DefaultFrameTime);
    }
}
