using Tidewatch.Engine.Analytics;
using Tidewatch.Engine.Input;
using Tidewatch.Engine.Persistence;

namespace Tidewatch.Engine;

/// <summary>
/// A platform with no window and no files, for tests and the benchmark: an in-memory save store,
/// an analytics recorder and scripted input unless others are passed (pass your own to read them).
/// </summary>
public static class HeadlessPlatform
{
    public static Platform Create(long seed = 1, ISaveStore? save = null, IAnalytics? analytics = null, IInputSource? input = null) =>
        new(new PlatformOptions
        {
            Seed = seed,
            SaveStore = save ?? new InMemorySaveStore(),
            Analytics = analytics ?? new AnalyticsRecorder(),
            Input = input ?? new ScriptedInput(),
        });
}
