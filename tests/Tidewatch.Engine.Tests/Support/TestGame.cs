using Tidewatch.Engine.Core;
using Tidewatch.Engine.Input;

namespace Tidewatch.Engine.Tests.Support;

/// <summary>Starts a headless platform whose active scene (build index 1) is built by the given code.</summary>
public static class TestGame
{
    public static Platform Start(Action<Scene> build, ScriptedInput? input = null, long seed = 1)
    {
        var platform = HeadlessPlatform.Create(seed, input: input);
        platform.Scenes.Register(1, "Test", build);
        platform.Scenes.LoadScene(1);
        return platform;
    }

    public static Scene Scene(this Platform platform) => platform.Scenes.Active!;

    /// <summary>Adds a probe on a new object of the scene being built.</summary>
    public static T AddProbe<T>(this Scene scene, string label, List<string> log, Transform? parent = null) where T : Probe, new()
    {
        var probe = scene.CreateObject(label, parent).AddComponent<T>();
        probe.Label = label;
        probe.Log = log;
        return probe;
    }
}
