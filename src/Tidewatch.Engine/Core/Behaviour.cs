using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using Tidewatch.Engine.Routines;
using Tidewatch.Engine.Scenes;

namespace Tidewatch.Engine.Core;

/// <summary>
/// Base of all game logic. Call order, per behaviour:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the scene starts or the object is first active in the hierarchy
/// (in execution order across behaviours), immediately followed by <see cref="OnEnable"/> if enabled;</item>
/// <item><see cref="Start"/> once, before the first <see cref="FixedUpdate"/> or <see cref="Update"/>;</item>
/// <item>each frame: <see cref="FixedUpdate"/> per physics step, trigger and collision messages,
/// <see cref="Update"/>, routines, <see cref="LateUpdate"/>;</item>
/// <item><see cref="OnDisable"/> when disabled or deactivated, <see cref="OnDestroy"/> at the end of the
/// frame in which it was destroyed.</item>
/// </list>
/// Inactive objects and disabled behaviours receive no frame, physics or message callbacks.
/// </summary>
public abstract partial class Behaviour : Component
{
    private static readonly ConcurrentDictionary<Type, int> OrderCache = new();
    private bool _enabled = true;

    internal bool IsAwake { get; set; }
    internal bool IsStarted { get; set; }
    internal bool IsPendingStart { get; set; }
    internal bool IsEnabledCalled { get; set; }
    public bool IsDestroyed { get; internal set; }
    internal int ExecutionOrder { get; }
    // When the behaviour joined the scene's registry (0 until then): it orders behaviours of equal execution order.
    internal long JoinOrder { get; set; }
    internal bool IsInFrameLists { get; set; }
    internal FrameCallbacks FrameCallbacks { get; }

    protected Behaviour()
    {
        ExecutionOrder = OrderOf(GetType());
        FrameCallbacks = FrameCallbackLookup.Of(GetType());
        PhysicsMessages = PhysicsMessageLookup.Of(GetType());
    }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsAttached) Scene.OnBehaviourEnabledChanged(this);
        }
    }

    internal bool RunsBeforeOrWith(Behaviour other) =>
        ExecutionOrder < other.ExecutionOrder || (ExecutionOrder == other.ExecutionOrder && JoinOrder <= other.JoinOrder);

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && IsAttached && GameObject.ActiveInHierarchy;

    public GameTime Time => Platform.Time;
    public RandomSource Random => Platform.Random;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Runs the routine up to its first wait now, then resumes it after each frame's updates.</summary>
    public Routine StartCoroutine(IEnumerator<Wait> routine) => Scene.Routines.Start(this, routine);
    public void StopCoroutine(Routine? routine) => routine?.Stop();
    public void StopAllCoroutines() => Scene.Routines.StopAll(this);

    public GameObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Scene.Instantiate(prefab, position, rotation, parent);

    public GameObject Instantiate(Prefab prefab, Transform parent) =>
        Scene.Instantiate(prefab, parent.Position, parent.Rotation, parent);

    /// <summary>Destroys the object at the end of the current frame.</summary>
    public void Destroy(GameObject target) => target.Scene.Destroy(target);

    private static int OrderOf(Type type) =>
        OrderCache.GetOrAdd(type, t => t.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0);
}
