using System.Collections.Concurrent;
using System.Reflection;
using Tidewatch.Engine.Physics;

namespace Tidewatch.Engine.Core;

/// <summary>
/// Physics messages, sent after each physics step to enabled behaviours on active objects: on the objects
/// of both colliders involved, and on the rigidbody's object when the collider sits on a child of it.
/// </summary>
public abstract partial class Behaviour
{
    /// <summary>A collider started overlapping a trigger (either of the two may be the trigger).</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Every physics step after enter while the overlap lasts.</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }

    /// <summary>The overlap ended by separation. Disabling, deactivating or destroying ends it without this message.</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>Two solid colliders started touching.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>The physics messages this behaviour's type overrides, one bit per <see cref="PhysicsMessageKind"/>.</summary>
    private int PhysicsMessages { get; }

    /// <summary>Whether the behaviour's type has its own handler for the message: the others' empty defaults are not called.</summary>
    internal bool Hears(PhysicsMessageKind kind) => (PhysicsMessages & (1 << (int)kind)) != 0;
}

/// <summary>
/// Finds, once per behaviour type, which physics messages it overrides. Most behaviours override none, yet a trigger's
/// stay goes to every behaviour on both objects each step; those without a handler are then passed over.
/// </summary>
internal static class PhysicsMessageLookup
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<Type, int> Cache = new();

    public static int Of(Type type) => Cache.GetOrAdd(type, Find);

    private static int Find(Type type)
    {
        var found = 0;
        if (Overrides(type, nameof(Behaviour.OnCollisionEnter), typeof(Collision))) found |= 1 << (int)PhysicsMessageKind.CollisionEnter;
        if (Overrides(type, nameof(Behaviour.OnTriggerEnter), typeof(Collider))) found |= 1 << (int)PhysicsMessageKind.TriggerEnter;
        if (Overrides(type, nameof(Behaviour.OnTriggerStay), typeof(Collider))) found |= 1 << (int)PhysicsMessageKind.TriggerStay;
        if (Overrides(type, nameof(Behaviour.OnTriggerExit), typeof(Collider))) found |= 1 << (int)PhysicsMessageKind.TriggerExit;
        return found;
    }

    private static bool Overrides(Type type, string name, Type parameter) =>
        type.GetMethod(name, Instance, [parameter])!.DeclaringType != typeof(Behaviour);
}
