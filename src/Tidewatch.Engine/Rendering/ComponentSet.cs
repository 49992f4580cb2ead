namespace Tidewatch.Engine.Rendering;

/// <summary>
/// An unordered set of registered components with O(1) add and remove: each member remembers its
/// slot, and removal moves the last member into the gap. Iterate by index.
/// </summary>
public sealed class ComponentSet<T> where T : GraphicsComponent
{
    private readonly List<T> _items = new();
    private int _attached;

    public int Count => _items.Count;
    public T this[int index] => _items[index];

    /// <summary>
    /// Counts members that exist, registered or not (built switched off, as pools build them), and keeps room for
    /// all: switching them on in play then never grows the set.
    /// </summary>
    internal void Reserve(int change)
    {
        _attached += change;
        if (_attached > _items.Capacity) _items.EnsureCapacity(_attached);
    }

    internal void Add(T item)
    {
        if (item.RegistryIndex >= 0) return;
        item.RegistryIndex = _items.Count;
        _items.Add(item);
    }

    internal void Remove(T item)
    {
        var index = item.RegistryIndex;
        if (index < 0) return;
        var last = _items[^1];
        _items[index] = last;
        last.RegistryIndex = index;
        _items.RemoveAt(_items.Count - 1);
        item.RegistryIndex = -1;
    }
}
