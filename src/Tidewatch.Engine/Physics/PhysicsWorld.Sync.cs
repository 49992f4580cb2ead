using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Tidewatch.Engine.Core;

namespace Tidewatch.Engine.Physics;

/// <summary>Keeping bodies and shapes in step with the transforms, both ways.</summary>
public sealed partial class PhysicsWorld
{
    private readonly List<(int Depth, Rigidbody Body)> _moved = new();
    private readonly List<Collider> _reattach = new();
    private readonly List<Collider> _toSync = new();
    private readonly List<Rigidbody> _posesToSync = new();
    private readonly List<Rigidbody> _posesToRecord = new();
    // The bodies awake in this step, in the world's order: the ones it may move; and those of the step before.
    private List<Rigidbody> _stepping = new();
    private List<Rigidbody> _steppedBefore = new();
    // Bodies joined or left, or a resting one may wake: the next step visits every body, not only the awake ones.
    private bool _visitsAllBodies = true;
    private float _stepSeconds;

    /// <summary>A collider in the world whose chain moved, whose layer or size changed: checked at the next step.</summary>
    internal void QueueSync(Collider collider)
    {
        if (_disposed) return;
        collider.IsSyncQueued = true;
        _toSync.Add(collider);
    }

    /// <summary>A body whose chain moved (it watches its chain while it has a body), or one riding under another body: compared at the next step.</summary>
    internal void QueuePoseSync(Rigidbody rigidbody)
    {
        if (_disposed || rigidbody.IsPoseQueued) return;
        rigidbody.IsPoseQueued = true;
        _posesToSync.Add(rigidbody);
    }

    /// <summary>Brings the Jitter2 world up to date with the scene: membership, then poses, then shapes, then the bodies' step settings.</summary>
    private void Synchronize()
    {
        ApplyPendingChanges();
        SyncBodyPoses();
        SyncColliders();
        ForgetPoseChanges();
        PairAgainAfterMatrixChange();
        PrepareBodies();
    }

    /// <summary>The tree keeps no pairs the layer matrix rules out (see <see cref="LayerFilter.MayMeet"/>); after a change it pairs every shape anew.</summary>
    private void PairAgainAfterMatrixChange()
    {
        if (Layers.Version == _pairedLayersVersion) return;
        _pairedLayersVersion = Layers.Version;
        _world.DynamicTree.Filter = _treeFilter;
    }

    /// <summary>A resting body's velocity or settings changed: the next step asks it whether it still rests.</summary>
    internal void NoteRestingBodyChanged() => _visitsAllBodies = true;

    /// <summary>A body whose step pose may need noting: it joined, moved or was placed, or it rides under another body.</summary>
    internal void QueuePoseRecord(Rigidbody rigidbody)
    {
        if (_disposed || rigidbody.IsPoseRecordQueued) return;
        rigidbody.IsPoseRecordQueued = true;
        _posesToRecord.Add(rigidbody);
    }

    /// <summary>
    /// Every live body notes the pose this step left, for drawing between steps (see <see cref="Rigidbody.GetDrawPose"/>).
    /// Only queued ones are asked (see <see cref="QueuePoseRecord"/>): a body stays queued until noting again changes nothing.
    /// </summary>
    internal void RecordStepPoses()
    {
        var kept = 0;
        for (var i = 0; i < _posesToRecord.Count; i++)
        {
            var rigidbody = _posesToRecord[i];
            var live = rigidbody.Body is not null;
            if (live) rigidbody.RecordStepPose();
            if (live && !rigidbody.HasSettledPose) _posesToRecord[kept++] = rigidbody;
            else rigidbody.IsPoseRecordQueued = false;
        }
        _posesToRecord.RemoveRange(kept, _posesToRecord.Count - kept);
    }

    /// <summary>
    /// Moved bodies (teleported by game code or tweens, or carried by a parent) jump to their transform. Only bodies
    /// whose chain told them of a change (see <see cref="QueuePoseSync"/>), or that ride under another body, are compared.
    /// </summary>
    private void SyncBodyPoses()
    {
        for (var i = 0; i < _posesToSync.Count; i++)
        {
            var rigidbody = _posesToSync[i];
            if (rigidbody.Body is { } body) rigidbody.PoseChanged = SyncPose(rigidbody, body);
        }
    }

    /// <summary>The colliders have seen which bodies moved; bodies under another body stay queued, as its write-back moves them unannounced.</summary>
    private void ForgetPoseChanges()
    {
        var kept = 0;
        for (var i = 0; i < _posesToSync.Count; i++)
        {
            var rigidbody = _posesToSync[i];
            rigidbody.PoseChanged = false;
            if (rigidbody.Body is not null && rigidbody.IsNested) _posesToSync[kept++] = rigidbody;
            else rigidbody.IsPoseQueued = false;
        }
        _posesToSync.RemoveRange(kept, _posesToSync.Count - kept);
    }

    /// <summary>
    /// Each awake body notes where it starts the step and whether it needs sweeping; a resting body is asked again
    /// whether it rests only once its velocity or settings changed, as nothing else moves it. Then, the tree being
    /// final for the step, the bodies fast in the last step are watched (see PhysicsWorld.FastBodies.cs).
    /// </summary>
    private void PrepareBodies()
    {
        (_steppedBefore, _stepping) = (_stepping, _steppedBefore);
        _stepping.Clear();
        // Otherwise the resting bodies would only be passed over: the last step's awake ones are all there is to do.
        var bodies = _visitsAllBodies ? _bodies : _steppedBefore;
        _visitsAllBodies = false;
        for (var i = 0; i < bodies.Count; i++)
        {
            var rigidbody = bodies[i];
            var body = rigidbody.Body!;
            if (!rigidbody.IsResting || rigidbody.NeedsRestCheck)
            {
                rigidbody.NeedsRestCheck = false;
                rigidbody.IsResting = rigidbody.ColliderCount == 0 && Rest(rigidbody, body);
            }
            if (rigidbody.IsResting) continue;
            rigidbody.PreStepPosition = body.Position;
            _stepping.Add(rigidbody);
            UpdateContinuousCollision(rigidbody, body);
        }
        WatchFastBodies();
    }

    /// <summary>Whether the rigidbody rides under another one, and so must be compared, and its step pose noted, every step.</summary>
    private void NoteNesting(Rigidbody rigidbody)
    {
        rigidbody.IsNested = rigidbody.Transform.Parent is { } parent && Collider.HasRigidbodyAbove(parent);
        if (rigidbody.IsNested) QueuePoseRecord(rigidbody);
    }

    /// <summary>Takes the body to its transform if its chain changed; true when it did.</summary>
    private bool SyncPose(Rigidbody rigidbody, RigidBody body)
    {
        // A change of parent tells the body, so this is current whenever it matters.
        NoteNesting(rigidbody);
        var transform = rigidbody.Transform;
        var stamp = TransformStamp.Of(transform);
        if (stamp == rigidbody.PoseStamp) return false;
        rigidbody.PoseStamp = stamp;
        var position = JitterConvert.ToJitter(transform.Position, "Transform.Position");
        var orientation = JitterConvert.ToJitter(transform.Rotation, "Transform.Rotation");
        if (position != body.Position || orientation != body.Orientation) Teleport(body, position, orientation);
        return true;
    }

    /// <summary>
    /// Puts a body where the game put it. Rotation is locked, so its pose changes neither its motion nor its mass,
    /// only its shapes' bounds. Setting Jitter2's position or orientation would re-insert every shape into the tree
    /// and re-pair it with its neighbours, for every walker moved or turned by game code each step (twice when both
    /// changed); a shape is re-inserted here only when its new bounds leave the room the tree holds for it, as the
    /// step itself does for the bodies it moves, and then with <see cref="ColliderShape.MoverSlack"/> of room, so a
    /// walker is re-inserted every few steps rather than every step.
    /// </summary>
    private void Teleport(RigidBody body, in JVector position, in JQuaternion orientation)
    {
        ref var pose = ref body.Data;
        pose.Position = position;
        pose.Orientation = orientation;
        // Contact points kept from the old pose would be wrong now; the step finds them afresh.
        body.ClearContactCache();
        var tree = _world.DynamicTree;
        var shapes = body.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            // A body holds only the shapes of its colliders.
            var shape = (ColliderShape)shapes[i];
            // Bounds reach as far as the body's velocity carries it in a step, as the step's own refresh makes them.
            shape.UpdateWorldBoundingBox(_stepSeconds);
            if (tree.Nodes[((IDynamicTreeProxy)shape).NodePtr].ExpandedBox.Contains(shape.WorldBoundingBox)) continue;
            // The tree takes a shape's bounds as they are when it inserts one: padded for that moment, exact again after.
            shape.Slack = ColliderShape.MoverSlack;
            tree.Update(shape, _stepSeconds);
            shape.Slack = 0f;
            shape.UpdateWorldBoundingBox(_stepSeconds);
        }
    }

    /// <summary>
    /// Re-places colliders whose transform, owner pose, size or scale changed since the last step. Only colliders
    /// a change reached are looked at (see <see cref="QueueSync"/>); the stamps then tell what really changed.
    /// </summary>
    private void SyncColliders()
    {
        for (var i = 0; i < _toSync.Count; i++)
        {
            var collider = _toSync[i];
            collider.IsSyncQueued = false;
            if (!collider.InWorld) continue;
            var layer = CheckedLayer(collider);
            if (layer != collider.SyncedLayer)
            {
                // Pairs its old layer ruled out are made now.
                collider.SyncedLayer = layer;
                collider.Shape!.Layer = layer;
                _world.DynamicTree.Update(collider.Shape!);
            }
            var owner = collider.Owner;
            var stamp = PlacementStampOf(collider);
            var ownMove = stamp != collider.PlacementStamp;
            var moved = ownMove || (owner is not null && owner.PoseChanged);
            if (!moved && collider.GeometryVersion == collider.SyncedGeometryVersion) continue;
            // A changed chain may mean the collider was re-parented under (or away from) a rigidbody.
            if (ownMove && Collider.FindOwner(collider.Transform) != owner)
            {
                _reattach.Add(collider);
                continue;
            }
            collider.PlacementStamp = stamp;
            var shape = collider.Shape!;
            var scale = Vector3.Abs(collider.Transform.LossyScale);
            var resized = scale != collider.SyncedScale || collider.GeometryVersion != collider.SyncedGeometryVersion;
            if (resized)
            {
                shape.Resize(scale);
                collider.SyncedScale = scale;
                collider.SyncedGeometryVersion = collider.GeometryVersion;
                RefreshThickness(owner);
            }
            if (ownMove && collider.StaticBody is not null) MoveStatic(collider, shape);
            if (Place(collider, shape) || resized) RefreshBounds(shape);
        }
        _toSync.Clear();
        if (_reattach.Count == 0) return;
        foreach (var collider in _reattach)
        {
            RemoveCollider(collider);
            AddCollider(collider);
        }
        _reattach.Clear();
    }

    /// <summary>
    /// Moves a static collider's body without disturbing the tree while the shape stays inside the bounds the
    /// tree holds for it. Setting a body's position would re-insert its shapes and re-pair them with every
    /// neighbour at once, each step, which costs more the more colliders crowd together (coins drifting where
    /// they fell). So once a static collider moves, its bounds get <see cref="ColliderShape.MoverSlack"/> of
    /// room, and it is re-inserted only when it leaves them: a coin bobbing on the spot never is.
    /// </summary>
    private void MoveStatic(Collider collider, ColliderShape shape)
    {
        var transform = collider.Transform;
        ref var pose = ref collider.StaticBody!.Data;
        pose.Position = JitterConvert.ToJitter(transform.Position, "Transform.Position");
        pose.Orientation = JitterConvert.ToJitter(transform.Rotation, "Transform.Rotation");
        if (shape.Slack == 0f) shape.Slack = ColliderShape.MoverSlack;
        else if (JBoundingBox.Contains(shape.WorldBoundingBox, shape.UnslackedBoundingBox)) return;
        _world.DynamicTree.Update(shape);
    }

    private static void PlaceBody(RigidBody body, in JVector position, in JQuaternion orientation)
    {
        if (position != body.Position) body.Position = position;
        if (orientation != body.Orientation) body.Orientation = orientation;
    }

    /// <summary>
    /// Puts the shape where the transform says: a static collider's body starts where its object is (later moves
    /// go through <see cref="MoveStatic"/>); an attached one is placed in its rigidbody's frame. True when the
    /// shape moved within its body.
    /// </summary>
    private static bool Place(Collider collider, ColliderShape shape)
    {
        var transform = collider.Transform;
        JVector translation;
        JMatrix transformation;
        if (collider.StaticBody is not null)
        {
            translation = JitterConvert.ToJitter(collider.Center * transform.LossyScale, nameof(Collider.Center));
            transformation = JMatrix.Identity;
        }
        else
        {
            var frame = collider.Owner!.Transform;
            if (frame == transform)
            {
                translation = JitterConvert.ToJitter(collider.Center * transform.LossyScale, nameof(Collider.Center));
                transformation = JMatrix.Identity;
            }
            else
            {
                var inverse = Quaternion.Inverse(frame.Rotation);
                var centre = transform.TransformPoint(collider.Center);
                translation = JitterConvert.ToJitter(Vector3.Transform(centre - frame.Position, inverse), nameof(Collider.Center));
                transformation = JitterConvert.ToJitterMatrix(inverse * transform.Rotation, "Transform.Rotation");
            }
        }
        if (translation == shape.Translation && transformation == shape.Transformation) return false;
        shape.Place(translation, transformation);
        return true;
    }

    private void RefreshBounds(ColliderShape shape)
    {
        shape.UpdateWorldBoundingBox(0f);
        _world.DynamicTree.Update(shape);
    }

    /// <summary>Static colliders watch their whole chain; attached ones only the part below their rigidbody.</summary>
    private static long PlacementStampOf(Collider collider) =>
        TransformStamp.Of(collider.Transform, collider.Owner?.Transform);

    /// <summary>
    /// Bodies the step moved write their positions back, parents before children so a child's world
    /// position is set against its parent's final place (a body at the root needs no order). Bodies it did
    /// not move are left alone, so a child carried by its parent is picked up at the next step. Bodies that
    /// moved far are noted for the trigger pass.
    /// </summary>
    private void WriteBack()
    {
        _fastBodies.Clear();
        for (var i = 0; i < _stepping.Count; i++)
        {
            var rigidbody = _stepping[i];
            var moved = rigidbody.Body!.Position - rigidbody.PreStepPosition;
            if (moved == JVector.Zero) continue;
            if (moved.LengthSquared() > FastMove * FastMove) _fastBodies.Add(rigidbody);
            if (rigidbody.Transform.Parent is null) WriteBack(rigidbody);
            else InsertByDepth(rigidbody);
        }
        for (var i = 0; i < _moved.Count; i++) WriteBack(_moved[i].Body);
        _moved.Clear();
    }

    private void WriteBack(Rigidbody rigidbody)
    {
        var transform = rigidbody.Transform;
        transform.SetPositionUnwatched(JitterConvert.ToNumerics(rigidbody.Body!.Position));
        rigidbody.PoseStamp = TransformStamp.Of(transform);
        rigidbody.DrawPoseDirty = true;
        QueuePoseRecord(rigidbody);
    }

    private void InsertByDepth(Rigidbody rigidbody)
    {
        var depth = 0;
        for (var t = rigidbody.Transform.Parent; t is not null; t = t.Parent) depth++;
        var index = _moved.Count;
        while (index > 0 && _moved[index - 1].Depth > depth) index--;
        _moved.Insert(index, (depth, rigidbody));
    }
}
