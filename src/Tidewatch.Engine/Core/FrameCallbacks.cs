using System.Collections.Concurrent;
using System.Reflection;

namespace Tidewatch.Engine.Core;

/// <summary>Which of the per-frame callbacks a behaviour type overrides.</summary>
[Flags]
internal enum FrameCallbacks
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
}

/// <summary>
/// Finds, once per behaviour type, which frame callbacks it really has. The scene calls each callback only on
/// the behaviours that override it: most of the island's behaviours have none, and calling their empty
/// defaults every frame cost more than the game's own updates.
/// </summary>
internal static class FrameCallbackLookup
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<Type, FrameCallbacks> Cache = new();

    public static FrameCallbacks Of(Type type) => Cache.GetOrAdd(type, Find);

    private static FrameCallbacks Find(Type type)
    {
        var found = FrameCallbacks.None;
        if (Overrides(type, nameof(Behaviour.FixedUpdate))) found |= FrameCallbacks.FixedUpdate;
        if (Overrides(type, nameof(Behaviour.Update))) found |= FrameCallbacks.Update;
        if (Overrides(type, nameof(Behaviour.LateUpdate))) found |= FrameCallbacks.LateUpdate;
        return found;
    }

    private static bool Overrides(Type type, string name) =>
        type.GetMethod(name, Instance, Type.EmptyTypes)!.DeclaringType != typeof(Behaviour);
}
