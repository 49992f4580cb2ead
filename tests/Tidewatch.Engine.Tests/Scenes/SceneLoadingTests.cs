/*
 * Checks that a scene load waits for the end of the frame and that an asynchronous load holds
 * until it is allowed to activate. StartWithTwoScenes starts a running scene and registers a
 * second under index 2; the tests then request the load, tick the loop, and look at the current
 * scene, the progress or the shared log.
 */
using Tidewatch.Engine.Tests.Support;

namespace Tidewatch.Engine.Tests.Scenes;

public sealed class SceneLoadingTests
{
    // Values kept in static fields, as the game keeps its base number, must survive a load.
    private static int s_keptAcrossLoads;

    private static (Platform Platform, List<string> Log) StartWithTwoScenes()
    {
        var log = new List<string>();
        var platform = TestGame.Start(scene => scene.AddProbe<Probe>("island", log));
        platform.Scenes.Register(2, "Loading", scene =>
        {
            scene.AddProbe<Probe>("loading", log);
            // Written while the scene is being built, so it shows both when that happens and what
            // the static field holds then.
            log.Add($"built with {s_keptAcrossLoads}");
        });
        platform.Loop.Tick();
        // Drops the entries of the start and first frame, leaving only those of the load.
        log.Clear();
        return (platform, log);
    }

    [Fact]
    public void LoadScene_SwitchesAtTheEndOfTheFrame_AndKeepsStaticFields()
    {
        var (platform, log) = StartWithTwoScenes();
        var island = platform.Scene();
        s_keptAcrossLoads = 7;

        platform.Scenes.LoadScene(2);
        Assert.Same(island, platform.Scene());
        platform.Loop.Tick();

        Assert.Equal(2, platform.Scene().BuildIndex);
        Assert.True(island.IsUnloaded);
        // The old scene finishes its frame and is torn down before the new one is built. The new
        // probe wakes and is enabled, but gets no update until the next frame.
        Assert.Equal(["island.FixedUpdate", "island.Update", "island.LateUpdate", "island.OnDisable", "island.OnDestroy",
            "built with 7", "loading.Awake", "loading.OnEnable"], log);
    }

    [Fact]
    public void LoadSceneAsync_HoldsAtNinetyPercent_UntilActivationIsAllowed()
    {
        var (platform, _) = StartWithTwoScenes();

        var operation = platform.Scenes.LoadSceneAsync(2);
        // Loading reaches its hold within five frames, as the next test shows, so 30 prove that it
        // stays there.
        platform.Loop.Run(30);

        Assert.Equal(0.9f, operation.Progress);
        Assert.False(operation.IsDone);
        Assert.Equal(1, platform.Scene().BuildIndex);

        operation.AllowSceneActivation = true;
        platform.Loop.Tick();

        Assert.True(operation.IsDone);
        Assert.Equal(1f, operation.Progress);
        Assert.Equal(2, platform.Scene().BuildIndex);
    }

    [Fact]
    public void LoadSceneAsync_ReportsRisingProgress_BeforeItHolds()
    {
        var (platform, _) = StartWithTwoScenes();
        var operation = platform.Scenes.LoadSceneAsync(2);
        var seen = new List<float>();

        for (var i = 0; i < 5; i++)
        {
            platform.Loop.Tick();
            seen.Add(operation.Progress);
        }

        Assert.True(seen[0] is > 0f and < 0.9f);
        // Equal to its own sorted copy means the progress never falls; repeated values are
        // allowed.
        Assert.Equal(seen.Order().ToList(), seen);
        Assert.Equal(0.9f, seen[^1]);
    }
}
