namespace Tidewatch.Engine;

/// <summary>How a run is set up: the seed and the services the host supplies.</summary>
public sealed class PlatformOptions
{
    public long Seed { get; init; } = 1;
}
