using System.Numerics;
using Tidewatch.Engine.Core;

namespace Tidewatch.Engine.Physics;

/// <summary>
/// The pose a body is drawn at: physics runs at 50 steps a second and frames come at their own rate,
/// so drawing blends between the body's last two stepped poses by <see cref="GameTime.StepFraction"/>.
/// The game always reads and writes the exact stepped pose; only drawing blends, which puts the picture
/// up to one step behind. A body moved outside the steps (placed by game code) or one that jumped
/// further than <see cref="TeleportDistance"/> in a step is drawn where it is.
/// </summary>
public sealed partial class Rigidbody
{
    /// <summary>A step longer than this is a teleport (sent home, put on a seat), not motion to blend.</summary>
    public const float TeleportDistance = 1.5f;

    private Vector3 _fromPosition;
    private Quaternion _fromRotation = Quaternion.Identity;
    private Vector3 _toPosition;
    private Quaternion _toRotation = Quaternion.Identity;
    private bool _hasStepPoses;

    /// <summary>Moved since its step pose was last noted; while it stays still and its two poses agree, noting again changes nothing.</summary>
    internal bool DrawPoseDirty { get; set; }

    /// <summary>Waiting in the world's list of bodies whose step pose is noted after the step.</summary>
    internal bool IsPoseRecordQueued { get; set; }

    /// <summary>Noting the step pose again would change nothing: its two poses agree and nothing moved it since.</summary>
    internal bool HasSettledPose => _hasStepPoses && !DrawPoseDirty && !IsNested && _fromPosition == _toPosition && _fromRotation == _toRotation;

    /// <summary>Blends the drawn pose between steps (on by default).</summary>
    public bool Interpolate { get; set; } = true;

    /// <summary>The world pose to draw this frame (see the type's remarks).</summary>
    public void GetDrawPose(out Vector3 position, out Quaternion rotation)
    {
        var transform = Transform;
        position = transform.Position;
        rotation = transform.Rotation;
        if (!IsBlending(position, rotation)) return;
        var t = Platform.Time.StepFraction;
        position = Vector3.Lerp(_fromPosition, _toPosition, t);
        rotation = Quaternion.Slerp(_fromRotation, _toRotation, t);
    }

    /// <summary>
    /// The matrix that takes this body's subtree from where it is to where it is drawn (row vectors:
    /// apply after a world matrix). Identity when nothing is blended.
    /// </summary>
    public Matrix4x4 GetDrawCorrection()
    {
        var transform = Transform;
        var position = transform.Position;
        var rotation = transform.Rotation;
        if (!IsBlending(position, rotation)) return Matrix4x4.Identity;
        var t = Platform.Time.StepFraction;
        var drawn = Matrix4x4.CreateFromQuaternion(Quaternion.Slerp(_fromRotation, _toRotation, t))
            * Matrix4x4.CreateTranslation(Vector3.Lerp(_fromPosition, _toPosition, t));
        return Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation)) * drawn;
    }

    /// <summary>Where a transform is drawn: its position moved with the nearest body above it (or its own).</summary>
    public static Vector3 DrawPositionOf(Transform transform)
    {
        var position = transform.Position;
        var body = transform.GameObject.GetComponentInParent<Rigidbody>();
        return body is null ? position : Vector3.Transform(position, body.GetDrawCorrection());
    }

    /// <summary>Notes the pose a physics step left (after its messages); called by the loop for every live body that has not settled.</summary>
    internal void RecordStepPose()
    {
        if (HasSettledPose) return;
        DrawPoseDirty = false;
        var transform = Transform;
        var position = transform.Position;
        var rotation = transform.Rotation;
        if (_hasStepPoses)
        {
            _fromPosition = _toPosition;
            _fromRotation = _toRotation;
        }
        else
        {
            _fromPosition = position;
            _fromRotation = rotation;
            _hasStepPoses = true;
        }
        _toPosition = position;
        _toRotation = rotation;
    }

    internal void ForgetStepPoses() => _hasStepPoses = false;

    private bool IsBlending(Vector3 position, Quaternion rotation) =>
        Interpolate && _hasStepPoses && position == _toPosition && rotation == _toRotation
        && Vector3.DistanceSquared(_fromPosition, _toPosition) <= TeleportDistance * TeleportDistance;
}
