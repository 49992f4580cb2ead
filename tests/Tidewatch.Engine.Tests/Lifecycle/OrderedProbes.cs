using Tidewatch.Engine.Core;
using Tidewatch.Engine.Tests.Support;

namespace Tidewatch.Engine.Tests.Lifecycle;

[ExecutionOrder(-1000)]
public sealed class FirstProbe : Probe;

[ExecutionOrder(50)]
public sealed class LateProbe : Probe;

public sealed class DefaultProbe : Probe;

/// <summary>Reads a field of another behaviour in its Awake, to show the scene is wired before it starts.</summary>
public sealed class WiredReader : Behaviour
{
    public DefaultProbe? Other { get; set; }
    public string? SeenInAwake { get; private set; }

    protected internal override void Awake() => SeenInAwake = Other?.Label;
}
