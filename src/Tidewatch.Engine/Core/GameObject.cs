namespace Tidewatch.Engine.Core;

/// <summary>
/// A node of the scene: a name, a tag, a layer, an active flag and its components. Create objects
/// through <see cref="Scene.CreateObject"/> or <see cref="Scene.Instantiate"/>.
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private int _layer;
    // Whether this object and all its ancestors are active: kept up to date on every switch and re-parenting,
    // since every behaviour asks it for each callback and walking the chain each time showed in the frame cost.
    private bool _activeInChain = true;

    internal GameObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;
    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer == value) return;
            _layer = value;
            foreach (var component in _components) component.OnPlacementChanged();
        }
    }
    public Scene Scene { get; }
    public Transform Transform { get; }
    public bool ActiveSelf => _activeSelf;
    public bool IsDestroyed { get; private set; }
    internal bool IsDestroyQueued { get; set; }
    public IReadOnlyList<Component> Components => _components;

    public bool ActiveInHierarchy => _activeInChain && !IsDestroyed;

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>() where T : Component, new()
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add {typeof(T).Name} to destroyed object '{Name}'.");
        var component = new T();
        component.Attach(this);
        _components.Add(component);
        Transform.StructureChanged();
        component.OnAttached();
        if (component is Behaviour behaviour) Scene.Register(behaviour);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
            if (component is T match) return match;
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var component in _components)
            if (component is T match) results.Add(match);
    }

    /// <summary>Depth-first search of this object and its descendants (inactive ones included).</summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results) where T : class
    {
        GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.GetComponentsInChildren(results);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// Activates or deactivates the object. Behaviours of every object whose active-in-hierarchy state
    /// changes get Awake (first time) and OnEnable, or OnDisable.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        var wasActive = ActiveInHierarchy;
        _activeSelf = value;
        Refresh(wasActive);
    }

    internal void OnParentChanged(bool wasActive) => Refresh(wasActive);

    private void Refresh(bool wasActive)
    {
        var parent = Transform.Parent;
        var inChain = _activeSelf && (parent is null || parent.GameObject._activeInChain);
        if (inChain == _activeInChain) return;
        // The whole subtree learns its new state before any callback runs, so every callback sees it settled.
        SetActiveInChain(inChain);
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive) PropagateActive(isActive);
    }

    private void SetActiveInChain(bool inChain)
    {
        _activeInChain = inChain;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (child._activeSelf) child.SetActiveInChain(inChain);
        }
    }

    private void PropagateActive(bool active)
    {
        foreach (var component in _components)
        {
            component.OnHierarchyActiveChanged(active);
            if (component is Behaviour behaviour) Scene.OnBehaviourActiveChanged(behaviour, active);
        }
        // By index: the children list behind the read-only view would hand out a boxed enumerator on every switch.
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (child._activeSelf) child.PropagateActive(active);
        }
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var component in _components) component.OnRemoved();
    }

    public override string ToString() => Name;
}
