namespace Tidewatch.Engine.Core;

/// <summary>
/// Anything attached to a <see cref="GameObject"/>. Non-behaviour components (colliders, renderers,
/// labels) hear about activation and removal through the internal hooks so that engine systems can
/// keep their registries current without scanning the scene.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a GameObject; add it with GameObject.AddComponent.");
    public Transform Transform => GameObject.Transform;
    public Scene Scene => GameObject.Scene;
    public Platform Platform => GameObject.Scene.Platform;
    public string Tag => GameObject.Tag;
    public bool IsAttached => _gameObject is not null;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>() where T : class => GameObject.GetComponentInChildren<T>();
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public bool CompareTag(string tag) => GameObject.Tag == tag;

    internal void Attach(GameObject gameObject) => _gameObject = gameObject;

    /// <summary>Called after the component joined its object (the scene may not have started yet).</summary>
    internal virtual void OnAttached() { }

    /// <summary>Called whenever the owning object becomes active or inactive in the hierarchy.</summary>
    internal virtual void OnHierarchyActiveChanged(bool active) { }

    /// <summary>Called once when the owning object is destroyed at the end of a frame.</summary>
    internal virtual void OnRemoved() { }

    /// <summary>
    /// Called when the object or an ancestor moved, turned, scaled or was re-parented, or the object's layer
    /// changed; only for components counted as watchers (see <see cref="Transform.AddWatchers"/>).
    /// </summary>
    internal virtual void OnPlacementChanged() { }
}
