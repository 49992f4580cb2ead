using System.Globalization;
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Physics;

namespace Tidewatch.Bench;

/// <summary>How a bare world is set up: as Jitter2 comes, or the way the facade sets up its own.</summary>
internal enum MirrorSetup
{
    /// <summary>Static bodies awake and every pair whose bounds meet kept: what a first use of Jitter2 gets.</summary>
    Naive,

    /// <summary>Static bodies asleep and pairs that can never meet left out of the tree, as the facade does: the honest floor.</summary>
    Lean,
}

/// <summary>
/// A bare Jitter2 world holding the same bodies as a scene's physics at one moment (same shapes,
/// places, motion types, layers and velocities), stepped with the velocities re-set each step as the game does.
/// It is the floor the game's frame cost is compared with.
/// </summary>
internal sealed class BarePhysicsMirror
{
    private const float StepSeconds = 0.02f;
    private readonly World _world = new() { SolveMode = SolveMode.Deterministic, AllowDeactivation = false };
    private readonly List<(RigidBody Body, JVector Velocity)> _movers = new();
    private int _dynamic, _kinematic, _static, _triggers;

    public BarePhysicsMirror(Scene scene, MirrorSetup setup)
    {
        _world.BroadPhaseFilter = new LayerFilter(scene.Physics.Layers);
        if (setup == MirrorSetup.Lean) _world.DynamicTree.Filter = new TreeFilter(scene.Physics.Layers).MayMeet;
        var colliders = new List<Collider>();
        scene.FindComponents(colliders);
        foreach (var collider in colliders)
        {
            if (!collider.Enabled || !collider.GameObject.ActiveInHierarchy) continue;
            var shape = ShapeOf(collider);
            if (shape is null) continue;
            var rigidbody = collider.AttachedRigidbody;
            var motion = rigidbody is null ? MotionType.Static : rigidbody.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
            var body = _world.CreateRigidBody();
            var position = collider.Transform.TransformPoint(collider.Center);
            body.Position = new JVector(position.X, position.Y, position.Z);
            body.Friction = 0f;
            // The filters are asked about the shape's pairs as it joins the tree, so it carries what they need from the start.
            if (collider.IsTrigger) _triggers++;
            body.AddShape(new MirrorShape(shape, collider.Layer, collider.IsTrigger, motion == MotionType.Static), MassInertiaUpdateMode.Preserve);
            body.MotionType = motion;
            if (motion == MotionType.Static)
            {
                _static++;
                if (setup == MirrorSetup.Lean) _world.ForceSleepIsland(body.Island);
                continue;
            }
            body.AffectedByGravity = rigidbody!.UseGravity;
            body.Damping = (0f, 0f);
            body.AllowedMotion = MotionAxes.Linear;
            if (motion == MotionType.Dynamic) _dynamic++; else _kinematic++;
            var v = rigidbody.Velocity;
            _movers.Add((body, new JVector(v.X, v.Y, v.Z)));
        }
    }

    public void Step()
    {
        foreach (var (body, velocity) in _movers) body.Velocity = velocity;
        _world.Step(StepSeconds, multiThread: false);
    }

    public string Describe() => string.Create(CultureInfo.InvariantCulture, $"{_dynamic} / {_kinematic} / {_static} / {_triggers}");

    private static RigidBodyShape? ShapeOf(Collider collider)
    {
        var scale = collider.Transform.LossyScale;
        return collider switch
        {
            BoxCollider box => new BoxShape(Positive(box.Size.X * scale.X), Positive(box.Size.Y * scale.Y), Positive(box.Size.Z * scale.Z)),
            SphereCollider sphere => new SphereShape(Positive(sphere.Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)))),
            CapsuleCollider capsule => new CapsuleShape(Positive(capsule.Radius), Positive(capsule.Height - 2f * capsule.Radius)),
            _ => null,
        };
    }

    private static float Positive(float value) => MathF.Max(value, 0.001f);

    /// <summary>A mirrored shape with what the filters ask about it, read off the shape as the facade reads its own.</summary>
    private sealed class MirrorShape(RigidBodyShape shape, int layer, bool isSensor, bool isStatic) : TransformedShape(shape, JVector.Zero)
    {
        public int Layer { get; } = layer;
        public bool IsSensor { get; } = isSensor;
        public bool IsStatic { get; } = isStatic;
    }

    /// <summary>The facade's rule for which pairs the tree keeps at all: not two statics, and only layers that collide or trigger.</summary>
    private sealed class TreeFilter(LayerMatrix matrix)
    {
        public bool MayMeet(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not MirrorShape a || proxyB is not MirrorShape b) return World.DefaultDynamicTreeFilter(proxyA, proxyB);
            return !(a.IsStatic && b.IsStatic) && matrix.MeetUnchecked(a.Layer, b.Layer);
        }
    }

    /// <summary>The game's own pair rules: triggers make no contacts, and solids meet only where the layer matrix says.</summary>
    private sealed class LayerFilter(LayerMatrix matrix) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not MirrorShape a || proxyB is not MirrorShape b) return true;
            return !a.IsSensor && !b.IsSensor && matrix.CollidesUnchecked(a.Layer, b.Layer);
        }
    }
}
