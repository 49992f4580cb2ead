using Tidewatch.Engine.Core;

namespace Tidewatch.Engine.Tests.Scenes;

/// <summary>Looks for a component in its children during Awake, to show templates are whole before they wake.</summary>
public sealed class ChildFinder : Behaviour
{
    public Transform? FoundInAwake { get; private set; }

    protected internal override void Awake() => FoundInAwake = GetComponentInChildren<ChildMarker>()?.Transform;
}

public sealed class ChildMarker : Behaviour;
