using System.Runtime.InteropServices;

namespace Tidewatch.Engine.Physics;

/// <summary>A pair of colliders known by its pair key (see <see cref="PhysicsMessage.PairKey"/>), kept in lists sorted by it.</summary>
internal interface IKeyedPair
{
    long Key { get; }
}

internal static class KeyedPairs
{
    /// <summary>The pair's index in a list sorted by key, or the complement of where it would go.</summary>
    public static int IndexOf<T>(List<T> pairs, long key) where T : struct, IKeyedPair
    {
        var span = CollectionsMarshal.AsSpan(pairs);
        int low = 0, high = span.Length - 1;
        while (low <= high)
        {
            var middle = (low + high) >>> 1;
            var found = span[middle].Key;
            if (found == key) return middle;
            if (found < key) low = middle + 1;
            else high = middle - 1;
        }
        return ~low;
    }
}
