using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Tidewatch.Engine.Physics;

/// <summary>
/// The Jitter2 shape of one collider: its geometry placed in the body's frame, with a way back to the collider.
/// A trigger's bounds are padded by <see cref="TriggerMargin"/>, so the broadphase already pairs it with anything
/// that can reach it during the coming step (see <see cref="PhysicsWorld"/>'s trigger pass). A static collider the
/// game moves gets <see cref="Slack"/> on top, so small moves stay inside the bounds the tree already has.
/// </summary>
internal sealed class ColliderShape(RigidBodyShape geometry, Collider collider) : TransformedShape(geometry, JVector.Zero)
{
    /// <summary>How far a trigger's bounds reach past its shape: the most two bodies may close in on each other in one step unnoticed.</summary>
    public const float TriggerMargin = 0.5f;

    /// <summary>The room a moving static collider's bounds give it before it must be re-inserted into the tree.</summary>
    public const float MoverSlack = 0.5f;

    public Collider Collider { get; } = collider;
    public RigidBodyShape Geometry { get; } = geometry;

    /// <summary>Set only while the shape is out of the world: switching a collider to or from trigger takes it out and back.</summary>
    public bool IsTrigger { get; set; }

    // The collider's layer and whether it rides on a rigidbody, kept here while it is in the world: the broadphase
    // asks about every pair it keeps each step, and reading them off the shape spares it a visit to each collider.
    public int Layer { get; set; }
    public bool OnBody { get; set; }

    /// <summary>On a body that moved far in the last step: the broadphase notes the pairs it weighs for the shape (see PhysicsWorld.FastBodies.cs).</summary>
    public bool IsWatched { get; set; }

    /// <summary>Watched and on a body that moved far again: its noted pairs stand in for a tree query.</summary>
    public bool IsCovered { get; set; }

    /// <summary>
    /// Extra reach of the bounds, given to a static collider once it moves. Its body is then moved without the
    /// tree knowing (see PhysicsWorld.MoveStatic), so its bounds are only recomputed, around where it is then,
    /// when it is re-inserted.
    /// </summary>
    public float Slack { get; set; }

    /// <summary>Bumped whenever the geometry's size or its placement in the body changes: with the body's pose, it fixes where the shape is.</summary>
    public int Version { get; private set; }

    /// <summary>Sizes the geometry for the collider's current dimensions at the given (absolute) world scale.</summary>
    public void Resize(Vector3 scale)
    {
        Collider.ResizeGeometry(Geometry, scale);
        Version++;
    }

    /// <summary>Places the geometry in the body's frame.</summary>
    public void Place(in JVector translation, in JMatrix transformation)
    {
        Version++;
        Translation = translation;
        Transformation = transformation;
    }

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        base.CalculateBoundingBox(orientation, position, out box);
        var margin = (IsTrigger ? TriggerMargin : 0f) + Slack;
        if (margin > 0f) box = Pad(box, margin);
    }

    /// <summary>The bounds of the shape itself, without a trigger's padding or a mover's slack.</summary>
    public JBoundingBox ExactBoundingBox
    {
        get
        {
            if (Slack == 0f) return IsTrigger ? Pad(WorldBoundingBox, -TriggerMargin) : WorldBoundingBox;
            ref var pose = ref RigidBody.Data;
            base.CalculateBoundingBox(pose.Orientation, pose.Position, out var box);
            return box;
        }
    }

    /// <summary>The bounds the broadphase needs at the body's pose now: the exact ones with a trigger's padding.</summary>
    public JBoundingBox UnslackedBoundingBox
    {
        get
        {
            var box = ExactBoundingBox;
            return IsTrigger ? Pad(box, TriggerMargin) : box;
        }
    }

    private static JBoundingBox Pad(in JBoundingBox box, float margin) =>
        new(box.Min - new JVector(margin), box.Max + new JVector(margin));
}
