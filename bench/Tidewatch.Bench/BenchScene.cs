using Tidewatch.Engine;
using Tidewatch.Engine.Core;

namespace Tidewatch.Bench;

/// <summary>A headless platform running one scene built by the benchmark, as every engine benchmark sets up.</summary>
public static class BenchScene
{
    public static Platform Start(string name, Action<Scene> build)
    {
        var platform = HeadlessPlatform.Create();
        platform.Scenes.Register(1, name, build);
        platform.Scenes.LoadScene(1);
        return platform;
    }
}
