using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Tidewatch.Engine.Physics;

/// <summary>
/// Room in Jitter2's own structures, reserved as bodies are made (so as the scene is built). Its step grows them on
/// demand: a body's contact set and connection list when it touches more bodies than ever before, an island's body
/// set as islands merge, its island and arbiter pools, the arbiter table, the step's contact and island lists, the
/// tree's free-node stack. In play that showed as a few hundred bytes whenever a crowd gathered larger than any
/// before (a wave of enemies closing on the boat). Capacity does not change the order Jitter2 walks any of them in,
/// and pooled islands and arbiters are blank, so the simulation stays the same bit for bit.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Bodies that may gather at once on one moving body (its contacts) or in one island (a crowd joined through
    /// the bodies it touches): a boat mobbed by a whole wave touches about thirty enemies.
    /// </summary>
    internal const int CrowdRoom = 64;

    /// <summary>Bodies touching one fixed collider at once (a wall or barrier is met by a few at a time).</summary>
    internal const int StaticContactRoom = 8;

    /// <summary>Contacts in the whole world at once; the arbiter pool and table and the step's contact lists hold this many.</summary>
    internal const int ArbiterRoom = 4 * CrowdRoom;

    [ThreadStatic]
    private static bool _firstContactWarm;

    private int _islandRoomBodies;
    private int _treeRoomShapes;
    private int _shapesMade;
    private bool _arbiterRoomReserved;

    /// <summary>
    /// What Jitter2 makes at the first contact of its kind, seconds or minutes into play: the narrow phase's scratch
    /// buffers for deep overlaps (one set per thread), the manifold builder's table, the arbiter table's key comparer.
    /// A test of two deeply overlapping boxes, run as the first world is made, makes them then instead. It touches no
    /// world, so no body or shape number is used up.
    /// </summary>
    private static void WarmFirstContact()
    {
        if (_firstContactWarm) return;
        _firstContactWarm = true;
        var box = SupportPrimitives.CreateBox(JVector.One);
        NarrowPhase.MprEpa(box, box, JQuaternion.Identity, new JVector(0.5f, 0.1f, 0.2f), out _, out _, out _, out _);
        RuntimeHelpers.RunClassConstructor(typeof(CollisionManifold).TypeHandle);
        _ = EqualityComparer<ArbiterKey>.Default;
    }

    /// <summary>A body for a rigidbody, now or later (parked): room for the crowd it may meet, and for its island to grow.</summary>
    private RigidBody CreateMovingBody()
    {
        var body = _world.CreateRigidBody();
        JitterInternals.ContactsOf(body).EnsureCapacity(CrowdRoom);
        JitterInternals.ConnectionsOf(body).EnsureCapacity(CrowdRoom);
        JitterInternals.BodiesOf(body.Island).EnsureCapacity(CrowdRoom + 1);
        if (!_arbiterRoomReserved) ReserveArbiterRoom();
        return body;
    }

    /// <summary>A body for static colliders. It never joins another's island, so only its contacts need room.</summary>
    private RigidBody CreateStaticBody()
    {
        var body = _world.CreateRigidBody();
        JitterInternals.ContactsOf(body).EnsureCapacity(StaticContactRoom);
        return body;
    }

    private void ReserveSolverRoomIfChanged()
    {
        if (_world.RigidBodies.Count != _islandRoomBodies) ReserveIslandRoom();
        if (_shapesMade != _treeRoomShapes) ReserveTreeRoom();
    }

    /// <summary>
    /// Islands merge by moving the smaller one's bodies into the larger and pooling the emptied island; a split takes
    /// one from the pool, or makes one. With islands and pool together as many as bodies (each body alone in its own,
    /// at most), no split makes one; a new body takes a pooled island, so this runs once bodies were made. Fixed
    /// bodies never join another's island, so only moving bodies' islands (given room as each body was made) and
    /// these circulate through the pool.
    /// </summary>
    private void ReserveIslandRoom()
    {
        var bodies = _islandRoomBodies = _world.RigidBodies.Count;
        var pool = JitterInternals.IslandPool(_world);
        pool.EnsureCapacity(bodies);
        for (var missing = bodies - _world.Islands.Count - pool.Count; missing > 0; missing--)
        {
            var island = new Island();
            JitterInternals.BodiesOf(island).EnsureCapacity(CrowdRoom + 1);
            pool.Push(island);
        }
        // Each step maps every awake body to its island; doubled as it climbs, while the scene is built.
        var lookup = JitterInternals.IslandLookup(_world);
        var room = lookup.EnsureCapacity(0);
        if (room < bodies) lookup.EnsureCapacity(Math.Max(bodies, 2 * room));
    }

    /// <summary>Once, with the first moving body (without one nothing meets, as in a loading screen).</summary>
    private void ReserveArbiterRoom()
    {
        _arbiterRoomReserved = true;
        var shards = JitterInternals.ArbiterShards(_world);
        // Keys spread over the shards (about as many as the machine has cores) by hash: each gets twice its share.
        var perShard = Math.Max(CrowdRoom / 4, 2 * ArbiterRoom / shards.Length);
        foreach (var shard in shards) shard.EnsureCapacity(perShard);
        var pool = JitterInternals.ArbiterPool(_world);
        pool.EnsureCapacity(ArbiterRoom);
        while (pool.Count < ArbiterRoom) pool.Push(new Arbiter());
        JitterInternals.DispatchArbiters(_world).EnsureCapacity(ArbiterRoom);
        JitterInternals.RetiredArbiters(_world).EnsureCapacity(ArbiterRoom);
        Grow(ref JitterInternals.DeferredArbiters(_world), ArbiterRoom);
        Grow(ref JitterInternals.BrokenArbiters(_world), ArbiterRoom);
        JitterInternals.ReserveSolveOrder(_world, ArbiterRoom, ArbiterRoom);
        // The island split's search lists (one set per thread) hold one side of an island each.
        JitterInternals.LeftSearchQueue().EnsureCapacity(CrowdRoom + 1);
        JitterInternals.RightSearchQueue().EnsureCapacity(CrowdRoom + 1);
        JitterInternals.VisitedBodiesLeft().EnsureCapacity(CrowdRoom + 1);
        JitterInternals.VisitedBodiesRight().EnsureCapacity(CrowdRoom + 1);
    }

    /// <summary>Every shape made for this world (a collider keeps its shape while out) may be in the tree at once, and may move in one step.</summary>
    private void ReserveTreeRoom()
    {
        var shapes = _treeRoomShapes = _shapesMade;
        var tree = _world.DynamicTree;
        // A tree of n leaves has 2n - 1 nodes.
        Grow(ref JitterInternals.TreeNodes(tree), 2 * shapes);
        JitterInternals.FreeTreeNodes(tree).EnsureCapacity(JitterInternals.TreeNodes(tree).Length);
        Grow(ref JitterInternals.MovedProxies(tree), shapes);
    }

    /// <summary>Grows by doubling at least, as the room asked for climbs step by step while a scene is built.</summary>
    private static void Grow<T>(ref T[] array, int length)
    {
        if (array.Length < length) Array.Resize(ref array, Math.Max(length, 2 * array.Length));
    }
}
