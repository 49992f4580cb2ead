namespace Tidewatch.Engine.Persistence;

/// <summary>A save store that lives only as long as the run: for tests and the benchmark.</summary>
public sealed class InMemorySaveStore(Action<string>? log = null) : SaveStore(log)
{
    protected override bool TryPersist() => true;
}
