using Tidewatch.Engine.Analytics;
using Tidewatch.Engine.Input;
using Tidewatch.Engine.Persistence;

namespace Tidewatch.Engine;

/// <summary>How a run is set up: the seed and the services the host supplies.</summary>
public sealed class PlatformOptions
{
    public long Seed { get; init; } = 1;
    public ISaveStore? SaveStore { get; init; }
    public IAnalytics? Analytics { get; init; }
    public IInputSource? Input { get; init; }
}
