namespace Tidewatch.Engine.Animation;

/// <summary>
/// An animator's parameters of one kind, by name. A character has a handful and its code sets them every frame
/// with the same literal names, so they are found by a look along a short list, by reference first, instead of
/// by hashing the name each time; a name built at run time is still found by its text.
/// </summary>
internal sealed class AnimatorParameters<T>(int capacity) where T : struct, IEquatable<T>
{
    private string[] _names = new string[capacity];
    private T[] _values = new T[capacity];
    private int _count;

    /// <summary>The value set last, or the default for a name never set.</summary>
    public T Get(string name)
    {
        var at = IndexOf(name);
        return at >= 0 ? _values[at] : default;
    }

    /// <summary>Stores the value and tells whether that changed anything (a new name always does).</summary>
    public bool Set(string name, T value)
    {
        var at = IndexOf(name);
        if (at >= 0)
        {
            if (_values[at].Equals(value)) return false;
            _values[at] = value;
            return true;
        }
        if (_count == _names.Length)
        {
            Array.Resize(ref _names, _count * 2);
            Array.Resize(ref _values, _count * 2);
        }
        _names[_count] = name;
        _values[_count++] = value;
        return true;
    }

    private int IndexOf(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        for (var i = 0; i < _count; i++)
            if (ReferenceEquals(_names[i], name)) return i;
        for (var i = 0; i < _count; i++)
            if (string.Equals(_names[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }
}
