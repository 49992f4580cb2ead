namespace Tidewatch.Game.Tests.Support;

/// <summary>Tests that start island scenes share the process-wide base number, so they run one at a time.</summary>
[CollectionDefinition(nameof(BaseNumberCollection), DisableParallelization = true)]
public sealed class BaseNumberCollection;
