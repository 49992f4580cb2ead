using System.Numerics;
using Tidewatch.Engine;
using Tidewatch.Engine.Analytics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Input;
using Tidewatch.Engine.Persistence;
using Tidewatch.Game.Core;
using Tidewatch.Game.Players;
using Tidewatch.Game.Progression;
using Tidewatch.Game.Scenes;
using Tidewatch.Game.Sea;

namespace Tidewatch.Game.Tests.Support;

/// <summary>The real island scene, headless, on a store the test chooses (in memory by default).</summary>
public sealed class IslandFixture
{
    public IslandFixture(ISaveStore? store = null, long seed = 7)
    {
        BaseManager.currentBase = 0;
        Store = store ?? new InMemorySaveStore();
        Platform = HeadlessPlatform.Create(seed, Store, Analytics, Input);
        GameSceneList.Register(Platform.Scenes);
        Platform.Scenes.LoadScene(GameScenes.IslandSceneIndex);
    }

    public ISaveStore Store { get; }
    public AnalyticsRecorder Analytics { get; } = new();
    public ScriptedInput Input { get; } = new();
    public Platform Platform { get; }
    public Scene Scene => Platform.Scenes.Active!;

    public T Get<T>() where T : class => Scene.FindComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scene.");
    /// <summary>Every component of the type in the scene, inactive objects included.</summary>
    public List<T> All<T>() where T : class
    {
        var found = new List<T>();
        Scene.FindComponents(found);
        return found;
    }

    public GameObject Object(string name) => Scene.Find(name) ?? throw new InvalidOperationException($"No object named {name}.");
    public CurrencySpendArea Zone(string name) => Object(name).GetComponent<CurrencySpendArea>()!;

    public EconomyManager Economy => Get<EconomyManager>();
    public SaveManager SaveManager => Get<SaveManager>();
    public Player Player => Get<Player>();

    /// <summary>Places the player, teleporting its body.</summary>
    public void PlacePlayer(Vector3 position) => Player.Transform.Position = position;

    /// <summary>Stands the player in the zone until it unlocks (at most 30 s), then steps back to the start.</summary>
    public void PayZone(string name)
    {
        var zone = Zone(name);
        PlacePlayer(zone.Transform.Position);
        for (var i = 0; i < 1_800 && !zone.isUnlocked; i++) Frames(1);
        if (!zone.isUnlocked) throw new InvalidOperationException($"{name} did not unlock within 30 s.");
        PlacePlayer(IslandLayout.PlayerStart);
        Frames(1);
    }

    public void Run(float seconds) => Platform.Loop.RunFor(seconds);

    /// <summary>After a move to the next base: runs the loading scene until the island scene has started again.</summary>
    public void RunUntilIsland()
    {
        for (var i = 0; i < 600 && (Scene.BuildIndex != GameScenes.IslandSceneIndex || Scene.Find("NextIslandSceneLoader") is not null); i++)
            Frames(1);
        Assert.Equal(GameScenes.IslandSceneIndex, Scene.BuildIndex);
    }

    public void Frames(int count) => Platform.Loop.Run(count);

    /// <summary>Runs until the scene has settled after its load (the pickup pool tops itself up over the first seconds): steady play from then on.</summary>
    public void Settle()
    {
        var pool = Get<MoneyPickupPool>();
        for (var i = 0; i < 900 && pool.Built < pool.size; i++) Frames(1);
        Assert.True(pool.Built >= pool.size, "the pickup pool should have topped itself up within 15 s");
        // The last pickups built are readied in the physics at its next step.
        this.PhysicsStep();
    }
}
