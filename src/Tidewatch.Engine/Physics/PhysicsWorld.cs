using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Tidewatch.Engine.Core;

namespace Tidewatch.Engine.Physics;

/// <summary>
/// The physics of one scene, over a Jitter2 world. Each fixed step the loop calls <see cref="Step"/>:
/// colliders and bodies that joined or left are applied, placements the game changed are taken from the
/// transforms, the world advances, dynamic bodies write their positions back and trigger overlaps are
/// found; then <see cref="DispatchMessages"/> sends the step's collision and trigger messages in a stable
/// order. Membership changes made by game code are queued and applied at the next step or query, so the
/// solver never sees a half-changed world.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    private readonly World _world;
    private readonly LayerFilter _layerFilter;
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _pendingBodies = new();
    private readonly List<Collider> _pendingColliders = new();
    private readonly Dictionary<ulong, ColliderShape> _shapesById = new();
    private readonly Func<IDynamicTreeProxy, IDynamicTreeProxy, bool> _treeFilter;
    private int _pairedLayersVersion;
    private int _nextColliderId = 1;
    private int _workListRoom;
    private bool _disposed;

    internal PhysicsWorld(Scene scene)
    {
        Scene = scene;
        _layerFilter = new LayerFilter(Layers);
        _world = new World
        {
            SolveMode = SolveMode.Deterministic,
            AllowDeactivation = false,
            BroadPhaseFilter = _layerFilter,
        };
        _treeFilter = _layerFilter.MayMeet;
        _world.DynamicTree.Filter = _treeFilter;
        _onBeginCollide = OnBeginCollide;
        _rayFilter = AcceptsQuery;
        _sweepFilter = AcceptsQuery;
        _rayPost = AcceptsRayHit;
        _sweepCollect = CollectSweepHit;
        WarmFirstContact();
    }

    internal Scene Scene { get; }

    /// <summary>Layer names and which layer pairs collide and trigger.</summary>
    public LayerMatrix Layers { get; } = new();

    public Vector3 Gravity
    {
        get => JitterConvert.ToNumerics(_world.Gravity);
        set => _world.Gravity = JitterConvert.ToJitter(value, nameof(Gravity));
    }

    /// <summary>
    /// Bytes allocated inside Jitter2's own steps so far, so an allocation check can tell them from the game's own.
    /// Room in its structures is reserved as the scene is built (see <see cref="CrowdRoom"/>), so in steady play this stays put.
    /// </summary>
    public long SolverAllocatedBytes { get; private set; }

    /// <summary>
    /// Whether <see cref="Step"/> times itself into <see cref="StepTicks"/> and <see cref="SolverTicks"/>. Off in play:
    /// the clock reads cost about as much as a small behaviour, so only a benchmark asking for the split pays for them.
    /// </summary>
    internal bool TimesSteps { get; set; }

    /// <summary>Time spent in timed steps so far, and the part of it inside Jitter2's own step, in <see cref="Stopwatch"/> ticks: for telling the facade's cost from the solver's.</summary>
    internal long StepTicks { get; private set; }

    internal long SolverTicks { get; private set; }

    /// <summary>Shape pairs the broadphase keeps for the narrow phase; for watching that it grows with what can meet.</summary>
    internal int PotentialPairCount => _world.DynamicTree.HashSetInfo.Count;

    /// <summary>Pairs the broadphase has weighed so far (see <see cref="LayerFilter.PairChecks"/>).</summary>
    internal long PairChecks => _layerFilter.PairChecks;

    internal void Step(float dt)
    {
        ThrowIfDisposed();
        var timed = TimesSteps;
        var start = timed ? Stopwatch.GetTimestamp() : 0;
        _stepSeconds = dt;
        Synchronize();
        _lastArbiter = null;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var solverStart = timed ? Stopwatch.GetTimestamp() : 0;
        _world.Step(dt, multiThread: false);
        var solverEnd = timed ? Stopwatch.GetTimestamp() : 0;
        WarmUp();
        SolverAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        _lastArbiter = null;
        UpdateContacts();
        WriteBack();
        FindTriggerPairs();
        if (!timed) return;
        SolverTicks += solverEnd - solverStart;
        StepTicks += Stopwatch.GetTimestamp() - start;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _world.Dispose();
        _bodies.Clear();
        _colliders.Clear();
        _pendingBodies.Clear();
        _pendingColliders.Clear();
        _toSync.Clear();
        _posesToSync.Clear();
        _posesToRecord.Clear();
        _stepping.Clear();
        _steppedBefore.Clear();
        _shapesById.Clear();
        ClearSpares();
        _pairs.Clear();
        _watched.Clear();
        _contacts.Clear();
        _begun.Clear();
        _messages.Clear();
    }

    internal void Enqueue(Rigidbody rigidbody)
    {
        if (_disposed || rigidbody.IsQueued) return;
        rigidbody.IsQueued = true;
        _pendingBodies.Add(rigidbody);
    }

    internal void Enqueue(Collider collider)
    {
        if (_disposed || collider.IsQueued) return;
        collider.IsQueued = true;
        _pendingColliders.Add(collider);
    }

    private void ApplyPendingChanges()
    {
        ApplyPendingBodies();
        if (_changedBodies.Count > 0)
        {
            ReassignOwners();
            NoteNestingBelowChanged();
            _changedBodies.Clear();
        }
        ApplyPendingColliders();
        RefillWarmReserve();
        if (_colliders.Capacity != _workListRoom) ReserveWorkLists();
        ReserveSolverRoomIfChanged();
    }

    /// <summary>
    /// Sizes the step's work lists for every collider the world holds or keeps room for (pooled ones waiting switched
    /// off included), so a step in which more of them move, meet or trigger than ever before does not grow a list.
    /// </summary>
    private void ReserveWorkLists()
    {
        var room = _workListRoom = _colliders.Capacity;
        _bodies.EnsureCapacity(room);
        _changedBodies.EnsureCapacity(room);
        _toSync.EnsureCapacity(room);
        _posesToSync.EnsureCapacity(room);
        _posesToRecord.EnsureCapacity(room);
        _stepping.EnsureCapacity(room);
        _steppedBefore.EnsureCapacity(room);
        _reattach.EnsureCapacity(room);
        _moved.EnsureCapacity(room);
        _fastBodies.EnsureCapacity(room);
        _candidates.EnsureCapacity(room);
        _layerFilter.TriggerCandidates.EnsureCapacity(room);
        // The pairs kept for a watched shape reach along its stretched tree bounds, which may meet many colliders.
        _layerFilter.PairsOfWatched.EnsureCapacity(4 * room);
        _watched.EnsureCapacity(room);
        _pairs.EnsureCapacity(room);
        _currentPairs.EnsureCapacity(room);
        _contacts.EnsureCapacity(room);
        _begun.EnsureCapacity(room);
        // A step's messages: its contacts begun, and an enter, stay or exit for each trigger pair of this step and the last.
        _messages.EnsureCapacity(3 * room);
        _sweepHits.EnsureCapacity(room);
    }

    /// <summary>Creates and removes bodies, noting the rigidbodies that changed: colliders and bodies below them may then belong elsewhere.</summary>
    private void ApplyPendingBodies()
    {
        for (var i = 0; i < _pendingBodies.Count; i++)
        {
            var rigidbody = _pendingBodies[i];
            rigidbody.IsQueued = false;
            if (rigidbody.IsLive && rigidbody.Body is null)
            {
                CreateBody(rigidbody);
                _changedBodies.Add(rigidbody);
            }
            else if (!rigidbody.IsLive && rigidbody.Body is not null)
            {
                RemoveBody(rigidbody);
                _changedBodies.Add(rigidbody);
            }
            else if (!rigidbody.IsLive && !rigidbody.HasReservedBody && rigidbody.IsAttached)
            {
                // Parked now, as the scene is built, so its first switch-on in play allocates nothing.
                rigidbody.HasReservedBody = true;
                ParkBody(CreateMovingBody());
            }
        }
        _pendingBodies.Clear();
    }

    private void ApplyPendingColliders()
    {
        for (var i = 0; i < _pendingColliders.Count; i++)
        {
            var collider = _pendingColliders[i];
            collider.IsQueued = false;
            if (collider.InWorld && (!collider.IsLive || collider.NeedsRebuild)) RemoveCollider(collider);
            collider.NeedsRebuild = false;
            if (collider.IsLive && !collider.InWorld) AddCollider(collider);
            else if (!collider.InWorld && collider.Shape is null && collider.IsAttached) Reserve(collider);
        }
        _pendingColliders.Clear();
    }

    /// <summary>
    /// Builds the shape and parks a body for a collider that is not live yet (a pooled object waiting switched off,
    /// a zone's hidden reward), as the scene is built: its first switch-on during play then allocates nothing.
    /// </summary>
    private void Reserve(Collider collider)
    {
        PrepareShape(collider);
        // A collider under a rigidbody joins that body, which reserves its own.
        if (!Collider.HasRigidbodyAbove(collider.Transform)) ParkStaticBody(CreateStaticBody());
        _colliders.EnsureCapacity(_colliders.Count + SpareCount);
        _shapesById.EnsureCapacity(_shapesById.Count + SpareCount);
    }

    private void CreateBody(Rigidbody rigidbody)
    {
        var transform = rigidbody.Transform;
        var body = TakeAwakeBody();
        body.Position = JitterConvert.ToJitter(transform.Position, "Transform.Position");
        body.Orientation = JitterConvert.ToJitter(transform.Rotation, "Transform.Rotation");
        rigidbody.Bind(body);
        rigidbody.ForgetStepPoses();
        QueuePoseRecord(rigidbody);
        body.BeginCollide += _onBeginCollide;
        rigidbody.PoseStamp = TransformStamp.Of(transform);
        NoteNestingAndQueue(rigidbody);
        transform.AddWatchers(1);
        _bodies.Add(rigidbody);
        _visitsAllBodies = true;
    }

    private void NoteNestingAndQueue(Rigidbody rigidbody)
    {
        NoteNesting(rigidbody);
        if (rigidbody.IsNested) QueuePoseSync(rigidbody);
    }

    private void RemoveBody(Rigidbody rigidbody)
    {
        // Its colliders leave with it; any still live come back as static or on another body.
        var shapes = rigidbody.Body!.Shapes;
        for (var i = _colliders.Count - 1; i >= 0 && shapes.Count > 0; i--)
        {
            var collider = _colliders[i];
            if (collider.Owner != rigidbody) continue;
            RemoveCollider(collider, i);
            Enqueue(collider);
        }
        var body = rigidbody.Body!;
        rigidbody.Unbind();
        rigidbody.Transform.AddWatchers(-1);
        body.BeginCollide -= _onBeginCollide;
        ParkBody(body);
        _bodies.Remove(rigidbody);
        _visitsAllBodies = true;
    }

    private void AddCollider(Collider collider)
    {
        if (collider.Id == 0) collider.Id = _nextColliderId++;
        collider.SyncedLayer = CheckedLayer(collider);
        var owner = Collider.FindOwner(collider.Transform);
        if (owner is not null && owner.Body is null) CreateBody(owner);
        else if (owner is not null && !owner.Body!.IsActive) WakeForShapes(owner);
        var shape = PrepareShape(collider);
        collider.InWorld = true;
        collider.Owner = owner;
        shape.Layer = collider.SyncedLayer;
        shape.OnBody = owner is not null;
        if (owner is null)
        {
            var body = TakeStaticBody();
            body.Tag = collider;
            body.Friction = 0f;
            collider.StaticBody = body;
            PlaceBody(body, JitterConvert.ToJitter(collider.Transform.Position, "Transform.Position"),
                JitterConvert.ToJitter(collider.Transform.Rotation, "Transform.Rotation"));
            Place(collider, shape);
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            body.MotionType = MotionType.Static;
            Sleep(body);
        }
        else
        {
            Place(collider, shape);
            owner.Body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
            owner.ColliderCount++;
        }
        collider.PlacementStamp = PlacementStampOf(collider);
        _shapesById[shape.ShapeId] = shape;
        _colliders.Add(collider);
        collider.Transform.AddWatchers(1);
        RefreshThickness(owner);
    }

    /// <summary>Takes the collider out silently: its overlaps end without exit messages.</summary>
    private void RemoveCollider(Collider collider) => RemoveCollider(collider, IndexOf(collider));

    /// <summary>As <see cref="RemoveCollider(Collider)"/>, for a caller that knows where the collider is in the world's list.</summary>
    private void RemoveCollider(Collider collider, int index)
    {
        var shape = collider.Shape!;
        if (collider.StaticBody is { } staticBody)
        {
            staticBody.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            ParkStaticBody(staticBody);
            collider.StaticBody = null;
        }
        else
        {
            collider.Owner!.Body!.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            collider.Owner.ColliderCount--;
        }
        _shapesById.Remove(shape.ShapeId);
        _colliders.RemoveAt(index);
        collider.Transform.AddWatchers(-1);
        DropPairs(collider);
        DropContacts(collider);
        var owner = collider.Owner;
        collider.InWorld = false;
        collider.Owner = null;
        RefreshThickness(owner);
    }

    /// <summary>Where the collider is in the world's list, matched by reference (the list's own search asks each one's Equals).</summary>
    private int IndexOf(Collider collider)
    {
        var colliders = CollectionsMarshal.AsSpan(_colliders);
        for (var i = colliders.Length - 1; i >= 0; i--)
            if (ReferenceEquals(colliders[i], collider)) return i;
        throw new InvalidOperationException($"Collider on '{collider.GameObject.Name}' is not in the physics world.");
    }

    /// <summary>
    /// The collider's shape, sized for its current scale. A collider keeps its shape while it is out of the
    /// world, so a pooled object switched on again reuses it instead of building a new one.
    /// </summary>
    private ColliderShape PrepareShape(Collider collider)
    {
        var scale = Vector3.Abs(collider.Transform.LossyScale);
        var shape = collider.Shape;
        if (shape is null)
        {
            collider.Shape = shape = new ColliderShape(collider.CreateGeometry(scale), collider);
            _shapesMade++;
        }
        else if (scale != collider.SyncedScale || collider.GeometryVersion != collider.SyncedGeometryVersion) shape.Resize(scale);
        shape.IsTrigger = collider.IsTrigger;
        shape.Slack = 0f;
        collider.SyncedScale = scale;
        collider.SyncedGeometryVersion = collider.GeometryVersion;
        return shape;
    }

    /// <summary>
    /// Sends a static body to sleep. Bodies are created awake, and with sleeping switched off a static one would
    /// stay so: the step would refresh its bounds, scan it for moves and keep its pairs with other static shapes,
    /// for every wall and zone, every step. Placing one wakes its island even when the body stays asleep, so this
    /// runs after every placement. A static body is alone in its island, so only it sleeps.
    /// </summary>
    private void Sleep(RigidBody body) => _world.ForceSleepIsland(body.Island);

    private static int CheckedLayer(Collider collider)
    {
        var layer = collider.GameObject.Layer;
        if (!LayerMatrix.IsValid(layer))
            throw new InvalidOperationException($"Object '{collider.GameObject.Name}' has layer {layer}; layers are numbered 0 to 31.");
        return layer;
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);
}
