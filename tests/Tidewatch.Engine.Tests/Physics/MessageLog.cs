/*
 * Turns each physics callback into an Entry and appends it to one list, so the list order is the
 * order of arrival. Trigger callbacks go through Add, while a collision also keeps its Collision
 * for checks on normal and point. Tests read the list directly or filter it by kind.
 */
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Physics;

namespace Tidewatch.Engine.Tests.Physics;

/// <summary>Records every physics message its object receives, with the physics step it arrived in.</summary>
internal sealed class MessageLog : Behaviour
{
    public readonly List<Entry> entries = new();

    public readonly record struct Entry(string Kind, string Other, long Step, Collision? Collision = null);

    public int Count(string kind)
    {
        var count = 0;
        foreach (var entry in entries)
            if (entry.Kind == kind) count++;
        return count;
    }

    /// <summary>
    /// Lazy: the list is walked while the result is read, so a message arriving in the middle of
    /// that would make the foreach throw.
    /// </summary>
    public IEnumerable<long> StepsOf(string kind)
    {
        foreach (var entry in entries)
            if (entry.Kind == kind) yield return entry.Step;
    }

    protected internal override void OnTriggerEnter(Collider other) => Add("enter", other);
    protected internal override void OnTriggerStay(Collider other) => Add("stay", other);
    protected internal override void OnTriggerExit(Collider other) => Add("exit", other);

    protected internal override void OnCollisionEnter(Collision collision) =>
        entries.Add(new Entry("collision", collision.GameObject.Name, Time.FixedStepCount, collision));

    private void Add(string kind, Collider other) => entries.Add(new Entry(kind, other.GameObject.Name, Time.FixedStepCount));
}
