namespace Tidewatch.Engine.Core;

/// <summary>
/// Orders a behaviour type's callbacks relative to others: lower runs first, the default is 0.
/// The game's start-up manager uses a strongly negative value so its Awake precedes every other.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
