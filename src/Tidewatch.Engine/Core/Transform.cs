using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tidewatch.Engine.Core;

/// <summary>
/// Placement of a <see cref="GameObject"/> in the scene tree. Local values are stored; world values
/// are composed from the parent chain when read and kept until something on the chain changes.
/// A move writes to hundreds of scattered transforms each frame (drifting coins, swinging limbs), so what a
/// move reads and writes sits together at the front of the object, within a cache line or two: the runtime
/// places references first, then the plain fields, then the structs in the order they are declared, so the
/// few plain fields here are all ones a move touches and the local values are the first structs.
/// </summary>
public sealed partial class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;

    /// <summary>
    /// Raised whenever this node's local placement changes (physics uses it to resync statics). Writing the value a node
    /// already holds is no change: it leaves the counter, the world caches below and the colliders' sync alone.
    /// </summary>
    internal int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            // The value held is finite, so one equal to it is too: only a change needs the check.
            if (value == _localPosition) return;
            EnsureFinite(value, nameof(LocalPosition));
            _localPosition = value;
            Changed();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            var rotation = Quaternion.Normalize(value);
            if (rotation == _localRotation) return;
            _localRotation = rotation;
            Changed();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (value == _localScale) return;
            _localScale = value;
            Changed();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => MathX.ToEuler(_localRotation);
        set => LocalRotation = MathX.Euler(value);
    }

    public Vector3 Position
    {
        get
        {
            RefreshWorld();
            return _worldPosition;
        }
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            RefreshWorld();
            return _worldRotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathX.ToEuler(Rotation);
        set => Rotation = MathX.Euler(value);
    }

    /// <summary>World scale as the product of local scales (rotation-induced skew is ignored).</summary>
    public Vector3 LossyScale
    {
        get
        {
            RefreshWorld();
            return _worldScale;
        }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = MathX.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 TransformPoint(Vector3 local) =>
        Position + Vector3.Transform(local * LossyScale, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var scale = LossyScale;
        var local = Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        return new Vector3(SafeDivide(local.X, scale.X), SafeDivide(local.Y, scale.Y), SafeDivide(local.Z, scale.Z));
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void LookAt(Vector3 worldPoint)
    {
        var direction = worldPoint - Position;
        if (direction.LengthSquared() > 1e-12f) Rotation = MathX.LookRotation(direction, Vector3.UnitY);
    }

    /// <summary>Rotates by Euler degrees about the local axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * MathX.Euler(eulerDegrees);

    /// <summary>
    /// Re-parents this node. With <paramref name="worldPositionStays"/> the world placement is kept
    /// (local values are recomputed); otherwise the local values are kept and the world placement moves.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent '{GameObject.Name}' under its own descendant '{parent!.GameObject.Name}'.");

        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        var wasActive = GameObject.ActiveInHierarchy;

        Parent?.AddWatchers(-_watchers);
        Parent?._children.Remove(this);
        Parent = parent;
        WorldMoved();
        parent?._children.Add(this);
        parent?.AddWatchers(_watchers);

        if (worldPositionStays)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(SafeDivide(worldScale.X, parentScale.X), SafeDivide(worldScale.Y, parentScale.Y), SafeDivide(worldScale.Z, parentScale.Z));
        }
        Changed();
        StructureChanged();
        GameObject.OnParentChanged(wasActive);
    }

    public Transform? Find(string childName)
    {
        foreach (var child in _children)
            if (child.GameObject.Name == childName) return child;
        return null;
    }

    public Transform GetChild(int index) => _children[index];

    /// <summary>Room for this many children beyond those it has: a parent that will hold a stack or a seat's passenger takes it as it is built, not as the first ones arrive in play.</summary>
    public void ReserveChildren(int more) => _children.EnsureCapacity(_children.Count + more);

    public bool IsChildOf(Transform ancestor)
    {
        for (var p = this; p is not null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    internal void DetachFromParentForDestroy()
    {
        Parent?.AddWatchers(-_watchers);
        Parent?._children.Remove(this);
        Parent = null;
        WorldMoved();
    }

    // Finite times zero is zero, while NaN and infinities give NaN: one vector test per move, with the message
    // built out of line (inlined with it, every move first cleared room for an empty one).
    private static void EnsureFinite(Vector3 value, string what)
    {
        if (value * 0f != Vector3.Zero) NotFinite(value, what);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void NotFinite(Vector3 value, string what) => MathX.EnsureFinite(value, what);

    private static float SafeDivide(float value, float by) => MathF.Abs(by) < 1e-12f ? 0f : value / by;
}
