using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Tidewatch.Engine.Core;

namespace Tidewatch.Engine.Physics;

/// <summary>
/// A collision volume on an object. It belongs to the nearest <see cref="Rigidbody"/> on its object or an
/// ancestor and moves with it; with none, it is static and follows its transform when the game moves it.
/// A trigger never pushes anything: it reports overlaps (enter, stay every step, exit) instead. Only
/// enabled colliders on active objects take part; turning one off ends its overlaps without exit messages.
/// </summary>
public abstract class Collider : Component
{
    private bool _enabled = true;
    private bool _isTrigger;
    private Vector3 _center;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Notify();
        }
    }

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            NeedsRebuild = true;
            Notify();
        }
    }

    /// <summary>Centre of the volume in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            MathX.EnsureFinite(value, nameof(Center));
            _center = value;
            GeometryChanged();
        }
    }

    public int Layer => GameObject.Layer;

    /// <summary>The rigidbody this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => InWorld ? Owner : FindOwner(Transform);

    internal bool IsLive => IsAttached && _enabled && GameObject.ActiveInHierarchy;

    // State kept by the physics world.
    internal int Id { get; set; }
    /// <summary>Made when the collider first joins the world and kept while it is out, for when it comes back.</summary>
    internal ColliderShape? Shape { get; set; }
    internal bool InWorld { get; set; }
    internal Rigidbody? Owner { get; set; }
    internal RigidBody? StaticBody { get; set; }
    internal long PlacementStamp { get; set; }
    internal int SyncedGeometryVersion { get; set; }
    internal Vector3 SyncedScale { get; set; }
    internal int SyncedLayer { get; set; }
    internal bool NeedsRebuild { get; set; }
    internal bool IsQueued { get; set; }
    /// <summary>Waiting in the world's list of colliders to re-place at the next step.</summary>
    internal bool IsSyncQueued { get; set; }

    /// <summary>Below a rigidbody that just joined the world: its owner is asked again.</summary>
    internal bool MayChangeOwner { get; set; }

    /// <summary>Bumped whenever a size changes, so the world resizes the shape only then.</summary>
    internal int GeometryVersion { get; private protected set; }

    /// <summary>Stores a new radius or length after checking it, and marks the shape for resizing.</summary>
    private protected void SetDimension(ref float field, float value, string what)
    {
        if (!float.IsFinite(value) || value < 0f)
            throw new ArgumentOutOfRangeException(nameof(value), value, $"A {what} must be finite and not negative.");
        field = value;
        GeometryChanged();
    }

    /// <summary>A size or the centre changed: the shape is resized or re-placed at the next step.</summary>
    private protected void GeometryChanged()
    {
        GeometryVersion++;
        OnPlacementChanged();
    }

    /// <summary>Builds the shape for the current size at the given (absolute) world scale.</summary>
    internal abstract RigidBodyShape CreateGeometry(Vector3 scale);

    /// <summary>Resizes the shape in place to the current size at the given world scale.</summary>
    internal abstract void ResizeGeometry(RigidBodyShape geometry, Vector3 scale);

    /// <summary>Half the thinnest dimension at the given world scale: how far it may move in a step before it could pass through a wall.</summary>
    internal abstract float HalfThickness(Vector3 scale);

    internal override void OnAttached() => Notify();

    internal override void OnHierarchyActiveChanged(bool active) => Notify();

    internal override void OnRemoved() => Notify();

    /// <summary>Its chain moved or its layer changed: the world checks its placement at the next step.</summary>
    internal override void OnPlacementChanged()
    {
        if (InWorld && !IsSyncQueued) Scene.Physics.QueueSync(this);
    }

    /// <summary>The nearest live rigidbody on the object or an ancestor.</summary>
    internal static Rigidbody? FindOwner(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody { IsLive: true } rigidbody) return rigidbody;
        }
        return null;
    }

    /// <summary>Whether the object or an ancestor has a rigidbody, live or not.</summary>
    internal static bool HasRigidbodyAbove(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody) return true;
        }
        return false;
    }

    // Jitter2 rejects empty shapes; a collider scaled to nothing keeps a speck of size instead.
    private protected const float MinimumExtent = 1e-3f;

    private protected static float Extent(float value) => MathF.Max(value, MinimumExtent);

    private void Notify()
    {
        if (IsAttached) Scene.Physics.Enqueue(this);
    }
}
