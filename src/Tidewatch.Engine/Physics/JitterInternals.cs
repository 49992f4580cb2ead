using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.Unmanaged;

namespace Tidewatch.Engine.Physics;

/// <summary>
/// Jitter2's private collections that its step grows on demand (a body's contacts, an island's bodies, the arbiter
/// pool, the step's lists), reached so the world can size them ahead. They are private to the package version in
/// use (2.13.0, pinned); a test reaches every one, so an update that renames or drops one fails loudly instead of
/// quietly allocating again. Fields whose types Jitter2 keeps internal are read by reflection, which runs only
/// when the world reserves room, never per step.
/// </summary>
internal static class JitterInternals
{
    private const BindingFlags Private = BindingFlags.Instance | BindingFlags.NonPublic;
    private const string Helper = "Jitter2.Collision.IslandHelper, Jitter2";
    private const string Bag = "Jitter2.DataStructures.SlimBag`1[!0], Jitter2";

    private static readonly FieldInfo ArbitersField = PrivateField(typeof(World), "arbiters");
    private static readonly FieldInfo DeferredArbitersField = PrivateField(typeof(World), "deferredArbiters");
    private static readonly FieldInfo BrokenArbitersField = PrivateField(typeof(World), "brokenArbiters");
    private static readonly FieldInfo SortedContactsField = PrivateField(typeof(World), "sortedContacts");
    private static readonly FieldInfo IslandRangesField = PrivateField(typeof(World), "islandRanges");
    private static readonly FieldInfo MovedProxiesField = PrivateField(typeof(DynamicTree), "movedProxies");

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    public static extern ref readonly HashSet<Arbiter> ContactsOf(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    public static extern ref readonly List<RigidBody> ConnectionsOf(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalBodies")]
    public static extern ref readonly HashSet<RigidBody> BodiesOf(Island island);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "islandPool")]
    public static extern ref readonly Stack<Island> IslandPool(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "arbiterPool")]
    public static extern ref readonly Stack<Arbiter> ArbiterPool(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "handleToIsland")]
    public static extern ref readonly Dictionary<int, int> IslandLookup(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "dispatchArbiters")]
    public static extern ref readonly List<Arbiter> DispatchArbiters(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "retiredArbiters")]
    public static extern ref readonly List<Arbiter> RetiredArbiters(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "nodes")]
    public static extern ref DynamicTree.Node[] TreeNodes(DynamicTree tree);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "freeNodes")]
    public static extern ref readonly Stack<int> FreeTreeNodes(DynamicTree tree);

    // The island split's search lists, one set per thread.
    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "get_LeftSearchQueue")]
    public static extern Queue<RigidBody> LeftSearchQueue([UnsafeAccessorType(Helper)] object? helper = null);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "get_RightSearchQueue")]
    public static extern Queue<RigidBody> RightSearchQueue([UnsafeAccessorType(Helper)] object? helper = null);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "get_VisitedBodiesLeft")]
    public static extern List<RigidBody> VisitedBodiesLeft([UnsafeAccessorType(Helper)] object? helper = null);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "get_VisitedBodiesRight")]
    public static extern List<RigidBody> VisitedBodiesRight([UnsafeAccessorType(Helper)] object? helper = null);

    /// <summary>The arbiter table's shards (their number follows the machine's core count).</summary>
    public static Dictionary<ArbiterKey, Arbiter>[] ArbiterShards(World world) =>
        Sharded<ArbiterKey, Arbiter>.Dictionaries(ArbitersField.GetValue(world)!);

    /// <summary>The arbiters a step made, before they join their bodies.</summary>
    public static ref Arbiter[] DeferredArbiters(World world) => ref SlimBag<Arbiter>.Items(DeferredArbitersField.GetValue(world)!);

    public static ref JHandle<ContactData>[] BrokenArbiters(World world) =>
        ref SlimBag<JHandle<ContactData>>.Items(BrokenArbitersField.GetValue(world)!);

    public static ref IDynamicTreeProxy[] MovedProxies(DynamicTree tree) => ref SlimBag<IDynamicTreeProxy>.Items(MovedProxiesField.GetValue(tree)!);

    /// <summary>Room in the step's contact sort and island range lists (of types private to the world).</summary>
    public static void ReserveSolveOrder(World world, int contacts, int islands)
    {
        EnsureListCapacity(SortedContactsField.GetValue(world)!, contacts);
        EnsureListCapacity(IslandRangesField.GetValue(world)!, islands);
    }

    private static void EnsureListCapacity(object list, int capacity)
    {
        var property = list.GetType().GetProperty(nameof(List<int>.Capacity))!;
        if ((int)property.GetValue(list)! < capacity) property.SetValue(list, capacity);
    }

    private static FieldInfo PrivateField(Type type, string name) =>
        type.GetField(name, Private) ?? throw new MissingFieldException(type.FullName, name);

    private static class SlimBag<T>
    {
        [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "array")]
        public static extern ref T[] Items([UnsafeAccessorType(Bag)] object bag);
    }

    private static class Sharded<TKey, TValue>
        where TKey : notnull
    {
        [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "dictionaries")]
        public static extern ref Dictionary<TKey, TValue>[] Dictionaries(
            [UnsafeAccessorType("Jitter2.DataStructures.ShardedDictionary`2[!0,!1], Jitter2")] object table);
    }
}
