using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Tidewatch.Engine.Core;

namespace Tidewatch.Engine.Physics;

/// <summary>
/// Makes an object (and the colliders on it and its descendants) move under physics. Dynamic bodies are
/// moved by their velocity, gravity, impulses and contacts, and write their positions back to the
/// transform after each step; kinematic bodies move at their velocity or wherever the game puts them, and
/// push dynamic bodies without being pushed. Rotation is always locked and a body with colliders never
/// sleeps: the game sets velocities every step and turns its objects itself.
/// </summary>
public sealed partial class Rigidbody : Component
{
    private Vector3 _velocity;
    private bool _isKinematic;
    private bool _useGravity = true;
    private float _mass = 1f;
    private bool _needsRestCheck;

    public Vector3 Velocity
    {
        get => Body is null ? _velocity : JitterConvert.ToNumerics(Body.Velocity);
        set
        {
            var velocity = JitterConvert.ToJitter(value, nameof(Velocity));
            _velocity = value;
            NeedsRestCheck = true;
            if (Body is not null) Body.Velocity = velocity;
        }
    }

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            NeedsRestCheck = true;
            if (Body is not null) Body.MotionType = MotionTypeFor(value);
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            NeedsRestCheck = true;
            if (Body is not null) Body.AffectedByGravity = value;
        }
    }

    public float Mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, "A rigidbody's mass must be finite and positive.");
            _mass = value;
            NeedsRestCheck = true;
            if (Body is not null) ApplyMass(Body);
        }
    }

    /// <summary>Changes the velocity at once by impulse / mass. Kinematic bodies ignore impulses.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        var jitterImpulse = JitterConvert.ToJitter(impulse, nameof(impulse));
        if (_isKinematic) return;
        NeedsRestCheck = true;
        if (Body is not null) Body.ApplyImpulse(jitterImpulse);
        else _velocity += impulse / _mass;
    }

    internal bool IsLive => IsAttached && GameObject.ActiveInHierarchy;

    // State kept by the physics world.
    internal RigidBody? Body { get; private set; }
    internal long PoseStamp { get; set; }
    internal bool PoseChanged { get; set; }

    /// <summary>Waiting in the world's list of bodies whose pose is compared at the next step.</summary>
    internal bool IsPoseQueued { get; set; }

    /// <summary>A rigidbody sits above it: that one's write-back moves it without telling it, so its pose is compared every step.</summary>
    internal bool IsNested { get; set; }

    /// <summary>Its velocity, mass or motion settings changed, or it got a new body: whether it may rest is asked again.</summary>
    internal bool NeedsRestCheck
    {
        get => _needsRestCheck;
        set
        {
            _needsRestCheck = value;
            // The step visits resting bodies only when one of them may wake.
            if (value && IsResting && Body is not null) Scene.Physics.NoteRestingBodyChanged();
        }
    }

    /// <summary>Without colliders and still, its body sleeps (see PhysicsWorld.Rest): the step neither moves it nor needs its speed checked.</summary>
    internal bool IsResting { get; set; }
    internal JVector PreStepPosition { get; set; }

    /// <summary>Colliders in the world on its body, counted here so the step's preparation need not visit the body's shape list.</summary>
    internal int ColliderCount { get; set; }
    internal bool IsQueued { get; set; }

    /// <summary>A body was parked for it while it waited switched off (see <see cref="PhysicsWorld"/>'s reserve).</summary>
    internal bool HasReservedBody { get; set; }

    /// <summary>Half the thinnest dimension of its solid colliders (infinite with none): the speed limit for plain stepping.</summary>
    internal float HalfThickness { get; set; } = float.PositiveInfinity;

    internal void Bind(RigidBody body)
    {
        Body = body;
        NeedsRestCheck = true;
        body.Tag = this;
        body.MotionType = MotionTypeFor(_isKinematic);
        body.Damping = (0f, 0f);
        body.AllowedMotion = MotionAxes.Linear;
        body.DeactivationTime = TimeSpan.MaxValue;
        body.Friction = 0f;
        body.AffectedByGravity = _useGravity;
        ApplyMass(body);
        body.Velocity = JitterConvert.ToJitter(_velocity, nameof(Velocity));
    }

    /// <summary>Keeps the last velocity so a body that comes back (object re-activated) resumes it.</summary>
    internal void Unbind()
    {
        if (Body is null) return;
        _velocity = JitterConvert.ToNumerics(Body.Velocity);
        Body = null;
    }

    internal override void OnAttached() => Notify();

    internal override void OnHierarchyActiveChanged(bool active) => Notify();

    internal override void OnRemoved() => Notify();

    internal override void OnPlacementChanged()
    {
        DrawPoseDirty = true;
        if (Body is null) return;
        Scene.Physics.QueuePoseSync(this);
        Scene.Physics.QueuePoseRecord(this);
    }

    // Rotation is locked, so only the inverse mass matters; zero inverse inertia keeps it so with or without shapes.
    private void ApplyMass(RigidBody body) => body.SetMassInertia(JSymmetricMatrix.Zero, 1f / _mass, setAsInverse: true);

    private static MotionType MotionTypeFor(bool kinematic) => kinematic ? MotionType.Kinematic : MotionType.Dynamic;

    private void Notify()
    {
        if (IsAttached) Scene.Physics.Enqueue(this);
    }
}
