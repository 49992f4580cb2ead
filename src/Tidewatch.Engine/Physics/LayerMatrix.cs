namespace Tidewatch.Engine.Physics;

/// <summary>
/// Named layers (0..31, one per object) and which layer pairs meet: as solids that push each other
/// apart and raise collision messages, and as trigger overlaps. Both relations are symmetric; by
/// default every pair collides and triggers. The scene fills it while it is built; a change made during
/// play applies from the next physics step.
/// </summary>
public sealed class LayerMatrix
{
    public const int Count = 32;
    public const int Everything = -1;

    private readonly uint[] _solid = new uint[Count];
    private readonly uint[] _trigger = new uint[Count];
    private readonly string[] _names = new string[Count];

    public LayerMatrix()
    {
        Array.Fill(_solid, uint.MaxValue);
        Array.Fill(_trigger, uint.MaxValue);
        Array.Fill(_names, string.Empty);
        _names[0] = "Default";
    }

    public void SetName(int layer, string name)
    {
        Check(layer, nameof(layer));
        ArgumentException.ThrowIfNullOrEmpty(name);
        var existing = IndexOf(name);
        if (existing >= 0 && existing != layer)
            throw new ArgumentException($"Layer name '{name}' is already used by layer {existing}; give each layer its own name.", nameof(name));
        _names[layer] = name;
    }

    /// <summary>The layer's name, or an empty string when it has none.</summary>
    public string Name(int layer)
    {
        Check(layer, nameof(layer));
        return _names[layer];
    }

    /// <summary>The index of the named layer, or -1 when no layer has that name.</summary>
    public int IndexOf(string name)
    {
        for (var i = 0; i < Count; i++)
            if (_names[i] == name) return i;
        return -1;
    }

    /// <summary>A mask with a bit for each named layer, for raycasts and sphere casts.</summary>
    public int Mask(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = IndexOf(name);
            if (layer < 0) throw new ArgumentException($"No layer is named '{name}'; name it first with LayerMatrix.SetName.", nameof(names));
            mask |= 1 << layer;
        }
        return mask;
    }

    public void SetCollision(int a, int b, bool collide) => Set(_solid, a, b, collide);

    public void SetTrigger(int a, int b, bool trigger) => Set(_trigger, a, b, trigger);

    /// <summary>Bumped on every change, so the physics world knows to re-pair its shapes.</summary>
    internal int Version { get; private set; }

    public bool Collides(int a, int b)
    {
        Check(a, nameof(a));
        Check(b, nameof(b));
        return CollidesUnchecked(a, b);
    }

    public bool Triggers(int a, int b)
    {
        Check(a, nameof(a));
        Check(b, nameof(b));
        return TriggersUnchecked(a, b);
    }

    // Hot path: layers were range-checked when the colliders were synchronised.
    internal bool CollidesUnchecked(int a, int b) => (_solid[a] & (1u << b)) != 0;

    internal bool TriggersUnchecked(int a, int b) => (_trigger[a] & (1u << b)) != 0;

    /// <summary>Whether the layers may either collide or trigger.</summary>
    internal bool MeetUnchecked(int a, int b) => ((_solid[a] | _trigger[a]) & (1u << b)) != 0;

    internal static bool IsValid(int layer) => (uint)layer < Count;

    private void Set(uint[] matrix, int a, int b, bool value)
    {
        Check(a, nameof(a));
        Check(b, nameof(b));
        Version++;
        if (value)
        {
            matrix[a] |= 1u << b;
            matrix[b] |= 1u << a;
        }
        else
        {
            matrix[a] &= ~(1u << b);
            matrix[b] &= ~(1u << a);
        }
    }

    private static void Check(int layer, string name)
    {
        if (!IsValid(layer)) throw new ArgumentOutOfRangeException(name, layer, "Layers are numbered 0 to 31.");
    }
}
