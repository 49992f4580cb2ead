using System.Numerics;
using Tidewatch.Engine.Physics;
using Tidewatch.Engine.Routines;
using Tidewatch.Engine.Scenes;

namespace Tidewatch.Engine.Core;

/// <summary>
/// The objects of one loaded scene and the behaviour registry that drives their callbacks.
/// A scene is first built (objects created, fields set, nothing called), then started: every
/// behaviour on an active object is awoken in execution order, each followed by its OnEnable.
/// Additions and removals during play are deferred to phase boundaries so iteration never sees
/// a half-changed list.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> _objects = new();
    private readonly List<Behaviour> _behaviours = new();
    // The started, active and enabled behaviours that override each frame callback, in the same order as the whole registry.
    private readonly FrameCallbackList _fixedUpdaters = new();
    private readonly FrameCallbackList _updaters = new();
    private readonly FrameCallbackList _lateUpdaters = new();
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<Behaviour> _startBuffer = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Behaviour> _awakeBuffer = new();
    private readonly List<Behaviour> _joining = new();
    private int _instantiateDepth;
    private long _joined;

    internal Scene(Platform platform, int buildIndex, string name)
    {
        Platform = platform;
        BuildIndex = buildIndex;
        Name = name;
        Routines = new RoutineScheduler(platform.Time);
        Physics = new PhysicsWorld(this);
    }

    public Platform Platform { get; }
    public int BuildIndex { get; }
    public string Name { get; }
    public bool IsStarted { get; private set; }
    public bool IsUnloaded { get; private set; }
    public RoutineScheduler Routines { get; }
    public PhysicsWorld Physics { get; }
    public IReadOnlyList<GameObject> Objects => _objects;

    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var gameObject = new GameObject(this, name);
        _objects.Add(gameObject);
        if (parent is not null) gameObject.Transform.SetParent(parent, worldPositionStays: false);
        return gameObject;
    }

    /// <summary>
    /// Builds a fresh object from the template at the given placement. Its behaviours are awoken
    /// (and enabled) together once the whole hierarchy exists, as with scene start.
    /// </summary>
    public GameObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        _instantiateDepth++;
        GameObject root;
        try
        {
            root = CreateObject(prefab.Name);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
            prefab.Build(root);
            if (parent is not null) root.Transform.SetParent(parent, worldPositionStays: true);
        }
        finally
        {
            _instantiateDepth--;
        }
        if (IsStarted && _instantiateDepth == 0) AwakeHierarchy(root);
        return root;
    }

    public GameObject? Find(string name)
    {
        foreach (var gameObject in _objects)
            if (gameObject.Name == name && !gameObject.IsDestroyed) return gameObject;
        return null;
    }

    public T? FindComponent<T>() where T : class
    {
        foreach (var gameObject in _objects)
        {
            if (gameObject.IsDestroyed) continue;
            var found = gameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public void FindComponents<T>(List<T> results) where T : class
    {
        foreach (var gameObject in _objects)
            if (!gameObject.IsDestroyed) gameObject.GetComponents(results);
    }

    /// <summary>Queues the object and its descendants for destruction at the end of the frame.</summary>
    public void Destroy(GameObject target)
    {
        if (target.IsDestroyed || target.IsDestroyQueued) return;
        target.IsDestroyQueued = true;
        _destroyQueue.Add(target);
    }

    internal void Register(Behaviour behaviour)
    {
        // During play the registry may be mid-iteration; joiners are merged at the next phase boundary.
        if (IsStarted) _joining.Add(behaviour);
        else Insert(behaviour);
        if (IsStarted && _instantiateDepth == 0 && behaviour.GameObject.ActiveInHierarchy)
            AwakeAndEnable(behaviour);
    }

    internal void Start()
    {
        if (IsStarted) throw new InvalidOperationException($"Scene '{Name}' has already started.");
        IsStarted = true;
        // Snapshot: behaviours added by another's Awake are awoken by Register itself.
        _awakeBuffer.Clear();
        foreach (var behaviour in _behaviours)
            if (behaviour.GameObject.ActiveInHierarchy) _awakeBuffer.Add(behaviour);
        foreach (var behaviour in _awakeBuffer)
            if (behaviour.GameObject.ActiveInHierarchy) AwakeAndEnable(behaviour); // an earlier Awake may have hidden it
        _awakeBuffer.Clear();
    }

    internal void OnBehaviourActiveChanged(Behaviour behaviour, bool active)
    {
        UpdateFrameLists(behaviour);
        if (!IsStarted || _instantiateDepth > 0 || behaviour.IsDestroyed) return;
        if (active) AwakeAndEnable(behaviour);
        else
        {
            Routines.StopAll(behaviour);
            Disable(behaviour);
        }
    }

    internal void OnBehaviourEnabledChanged(Behaviour behaviour)
    {
        UpdateFrameLists(behaviour);
        if (!IsStarted || behaviour.IsDestroyed || !behaviour.GameObject.ActiveInHierarchy) return;
        if (behaviour.Enabled) AwakeAndEnable(behaviour);
        else Disable(behaviour);
    }

    private void AwakeHierarchy(GameObject root)
    {
        var found = new List<Behaviour>();
        root.GetComponentsInChildren(found);
        // A stable order, as at scene start: equal execution orders keep their creation order.
        var buffer = new List<Behaviour>(found.Count);
        foreach (var behaviour in found) buffer.Insert(UpperBound(buffer, behaviour.ExecutionOrder), behaviour);
        foreach (var behaviour in buffer)
            if (behaviour.GameObject.ActiveInHierarchy) AwakeAndEnable(behaviour);
    }

    private void AwakeAndEnable(Behaviour behaviour)
    {
        if (!behaviour.IsAwake)
        {
            behaviour.IsAwake = true;
            behaviour.Awake();
        }
        if (!behaviour.Enabled || behaviour.IsEnabledCalled || behaviour.IsDestroyed || !behaviour.GameObject.ActiveInHierarchy) return;
        behaviour.IsEnabledCalled = true;
        behaviour.OnEnable();
        if (!behaviour.IsStarted && !behaviour.IsPendingStart)
        {
            behaviour.IsPendingStart = true;
            _pendingStart.Add(behaviour);
        }
    }

    private static void Disable(Behaviour behaviour)
    {
        if (!behaviour.IsEnabledCalled) return;
        behaviour.IsEnabledCalled = false;
        behaviour.OnDisable();
    }

    /// <summary>Calls Start on behaviours that are enabled and have not started; repeats for ones added meanwhile.</summary>
    internal void RunPendingStarts()
    {
        MergeJoining();
        while (_pendingStart.Count > 0)
        {
            _startBuffer.Clear();
            _startBuffer.AddRange(_pendingStart);
            _pendingStart.Clear();
            foreach (var behaviour in _startBuffer)
            {
                behaviour.IsPendingStart = false;
                if (behaviour.IsDestroyed || behaviour.IsStarted) continue;
                if (!behaviour.IsActiveAndEnabled) continue; // started when next enabled
                behaviour.IsStarted = true;
                UpdateFrameLists(behaviour);
                behaviour.Start();
            }
            MergeJoining();
        }
        _startBuffer.Clear();
    }

    private void MergeJoining()
    {
        if (_joining.Count == 0) return;
        foreach (var behaviour in _joining)
            if (!behaviour.IsDestroyed) Insert(behaviour);
        _joining.Clear();
    }

    private void Insert(Behaviour behaviour)
    {
        _behaviours.Insert(UpperBound(_behaviours, behaviour.ExecutionOrder), behaviour);
        behaviour.JoinOrder = ++_joined;
        ReserveFrameLists(behaviour.FrameCallbacks);
        UpdateFrameLists(behaviour);
    }

    /// <summary>Every registered behaviour may be on at once: its lists keep room for all of them.</summary>
    private void ReserveFrameLists(FrameCallbacks callbacks)
    {
        if ((callbacks & FrameCallbacks.FixedUpdate) != 0) _fixedUpdaters.EnsureCapacity(_behaviours.Count);
        if ((callbacks & FrameCallbacks.Update) != 0) _updaters.EnsureCapacity(_behaviours.Count);
        if ((callbacks & FrameCallbacks.LateUpdate) != 0) _lateUpdaters.EnsureCapacity(_behaviours.Count);
    }

    /// <summary>
    /// Puts the behaviour in, or takes it out of, the lists of its frame callbacks as it is now on or off. It joins
    /// once started, at the phase boundary where Start runs, so the walks need not ask each member whether it has.
    /// </summary>
    private void UpdateFrameLists(Behaviour behaviour)
    {
        var callbacks = behaviour.FrameCallbacks;
        if (callbacks == FrameCallbacks.None) return;
        var listed = behaviour.JoinOrder != 0 && behaviour.IsStarted && behaviour.IsActiveAndEnabled;
        if (listed == behaviour.IsInFrameLists) return;
        behaviour.IsInFrameLists = listed;
        if ((callbacks & FrameCallbacks.FixedUpdate) != 0) AddOrRemove(_fixedUpdaters, behaviour, listed);
        if ((callbacks & FrameCallbacks.Update) != 0) AddOrRemove(_updaters, behaviour, listed);
        if ((callbacks & FrameCallbacks.LateUpdate) != 0) AddOrRemove(_lateUpdaters, behaviour, listed);
    }

    private static void AddOrRemove(FrameCallbackList list, Behaviour behaviour, bool add)
    {
        if (add) list.Add(behaviour);
        else list.Remove(behaviour);
    }

    internal void FixedUpdate() => _fixedUpdaters.Run<FixedUpdateCallback>();

    internal void Update() => _updaters.Run<UpdateCallback>();

    internal void LateUpdate() => _lateUpdaters.Run<LateUpdateCallback>();

    internal void BroadcastPause(bool paused)
    {
        for (var i = 0; i < _behaviours.Count; i++)
            if (_behaviours[i].IsActiveAndEnabled) _behaviours[i].OnApplicationPause(paused);
    }

    internal void BroadcastQuit()
    {
        for (var i = 0; i < _behaviours.Count; i++)
            if (_behaviours[i].IsActiveAndEnabled) _behaviours[i].OnApplicationQuit();
    }

    /// <summary>Carries out the destroys queued during the frame (including ones queued by OnDestroy).</summary>
    internal void FlushDestroys()
    {
        if (_destroyQueue.Count == 0) return;
        for (var i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
        _behaviours.RemoveAll(static b => b.IsDestroyed);
        _fixedUpdaters.RemoveDestroyed();
        _updaters.RemoveDestroyed();
        _lateUpdaters.RemoveDestroyed();
        _joining.RemoveAll(static b => b.IsDestroyed);
        _objects.RemoveAll(static o => o.IsDestroyed);
    }

    /// <summary>Destroys everything; used when another scene replaces this one.</summary>
    internal void Unload()
    {
        foreach (var gameObject in _objects)
            if (gameObject.Transform.Parent is null) Destroy(gameObject);
        FlushDestroys();
        Physics.Dispose();
        IsUnloaded = true;
    }

    private void DestroyNow(GameObject target)
    {
        if (target.IsDestroyed) return;
        // Children first so parents can still be reached from a child's OnDestroy.
        for (var i = target.Transform.ChildCount - 1; i >= 0; i--) DestroyNow(target.Transform.GetChild(i).GameObject);
        var wasActive = target.ActiveInHierarchy;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour behaviour) continue;
            Routines.StopAll(behaviour);
            if (wasActive && IsStarted) Disable(behaviour);
            behaviour.IsDestroyed = true;
            if (behaviour.IsAwake) behaviour.OnDestroy();
        }
        target.MarkDestroyed();
        target.Transform.DetachFromParentForDestroy();
    }

    private static int UpperBound(List<Behaviour> behaviours, int order)
    {
        int lo = 0, hi = behaviours.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (behaviours[mid].ExecutionOrder <= order) lo = mid + 1; else hi = mid;
        }
        return lo;
    }
}
