namespace Tidewatch.Engine.Core;

/// <summary>
/// The started, active and enabled behaviours that have one frame callback, in execution order (equal orders in the order they
/// joined the scene). Pooled bullets and hidden effects leave it while switched off instead of being walked past every
/// frame. Members may leave or come back while the list is being walked: after a call that changed the list the walk
/// goes on after the one just called, by order, so whoever is still ahead when reached is called, nobody twice.
/// </summary>
internal sealed class FrameCallbackList
{
    private Behaviour[] _items = new Behaviour[16];
    private int _count;
    // Counts changes, so a walk knows when its next member is no longer simply the next index.
    private int _changes;

    /// <summary>Room for this many members, so switching on more of them than were ever on at once does not grow the list during play.</summary>
    public void EnsureCapacity(int count)
    {
        if (count > _items.Length) Array.Resize(ref _items, Math.Max(count, 2 * _items.Length));
    }

    public void Add(Behaviour behaviour)
    {
        var at = IndexAfter(behaviour);
        if (_count == _items.Length) Array.Resize(ref _items, _count * 2);
        Array.Copy(_items, at, _items, at + 1, _count - at);
        _items[at] = behaviour;
        _count++;
        _changes++;
    }

    public void Remove(Behaviour behaviour)
    {
        var at = IndexAfter(behaviour) - 1;
        if (at < 0 || _items[at] != behaviour) throw new InvalidOperationException($"{behaviour.GetType().Name} is not in this callback list.");
        _count--;
        Array.Copy(_items, at + 1, _items, at, _count - at);
        _items[_count] = null!;
        _changes++;
    }

    /// <summary>Drops the members destroyed this frame.</summary>
    public void RemoveDestroyed()
    {
        var kept = 0;
        for (var i = 0; i < _count; i++)
        {
            var behaviour = _items[i];
            if (!behaviour.IsDestroyed) _items[kept++] = behaviour;
            else behaviour.IsInFrameLists = false;
        }
        Array.Clear(_items, kept, _count - kept);
        _count = kept;
        _changes++;
    }

    /// <summary>Calls the callback on every member, in order.</summary>
    public void Run<TCallback>() where TCallback : struct, IFrameCallback
    {
        var changes = _changes;
        var i = 0;
        while (i < _count)
        {
            var behaviour = _items[i];
            TCallback.Call(behaviour);
            if (changes == _changes) i++;
            else
            {
                changes = _changes;
                i = IndexAfter(behaviour);
            }
        }
    }

    /// <summary>Where the behaviour goes: after every member that comes before it or with it.</summary>
    private int IndexAfter(Behaviour behaviour)
    {
        int lo = 0, hi = _count;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (_items[mid].RunsBeforeOrWith(behaviour)) lo = mid + 1; else hi = mid;
        }
        return lo;
    }
}

/// <summary>One frame callback, as a type so each walk of a <see cref="FrameCallbackList"/> compiles to a direct loop.</summary>
internal interface IFrameCallback
{
    static abstract void Call(Behaviour behaviour);
}

internal readonly struct FixedUpdateCallback : IFrameCallback
{
    public static void Call(Behaviour behaviour) => behaviour.FixedUpdate();
}

internal readonly struct UpdateCallback : IFrameCallback
{
    public static void Call(Behaviour behaviour) => behaviour.Update();
}

internal readonly struct LateUpdateCallback : IFrameCallback
{
    public static void Call(Behaviour behaviour) => behaviour.LateUpdate();
}
