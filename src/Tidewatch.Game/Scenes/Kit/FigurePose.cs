using System.Numerics;
using Tidewatch.Engine;
using Tidewatch.Engine.Animation;
using Tidewatch.Engine.Core;

namespace Tidewatch.Game.Scenes.Kit;

/// <summary>
/// One figure's pose and everything it is worked out from. While its rig is on it lives in the poser's array, next to
/// the other figures', so a pose reads its state from one place instead of from an object of its own scattered in
/// memory; the transforms it reads and writes are the only other places it fetches.
/// </summary>
internal partial struct FigurePose
{
    private const float SpeedSmoothing = 0.12f;
    private const float PoseSharpness = 14f;
    private const float MaxTrackedSpeed = 20f;

    private Transform _root;
    private Transform _body;
    private Transform _leftArm;
    private Transform _rightArm;
    private Transform _leftLeg;
    private Transform _rightLeg;
    private Animator? _animator;

    private Vector3 _lastPosition;
    private bool _tracking;
    private float _phase;
    private LimbAngles _pose;
    private LimbAngles _applied;
    private bool _hasApplied;

    // Frames mostly keep one length, so the two smoothing weights are worked out again only when it changes.
    private float _blendDt;
    private float _speedBlend;
    private float _poseBlend;

    // How far the figure has come to rest (see the settling part).
    private Settled _settled;

    // The stride step and swing for the last speed and frame length.
    private float _strideSpeed;
    private float _strideDt;
    private float _phaseStep;
    private float _walkAmount;

    // The pose aimed at, and what it was worked out from.
    private LimbAngles _target;
    private AnimatorMotion _targetMotion;
    private float _targetMotionTime;
    private float _targetPhase;
    private float _targetWalk;

    public FigurePose()
    {
        _root = _body = _leftArm = _rightArm = _leftLeg = _rightLeg = null!;
        _blendDt = _strideSpeed = _strideDt = float.NaN;
        _targetMotion = (AnimatorMotion)(-1);
    }

    /// <summary>Smoothed ground speed in units per second.</summary>
    public float Speed { readonly get; private set; }

    /// <summary>Where the figure stood when it last posed.</summary>
    public readonly Vector3 LastPosition => _lastPosition;

    /// <summary>Takes the rig's parts as they are wired now; the first pose after does not count the way the figure was moved meanwhile as walking.</summary>
    public void Wire(CharacterRig rig)
    {
        _root = rig.Transform;
        _body = rig.body;
        _leftArm = rig.leftArm;
        _rightArm = rig.rightArm;
        _leftLeg = rig.leftLeg;
        _rightLeg = rig.rightLeg;
        _animator = rig.animator;
        _tracking = false;
    }

    /// <summary>Has the root and body, as wired, raise <paramref name="slot"/> of <paramref name="flags"/> as they move (none: stop).</summary>
    public readonly void ReportMovesTo(TransformMoveFlags? flags, int slot)
    {
        _root.ReportMovesTo(flags, slot);
        _body.ReportMovesTo(flags, slot);
    }

    /// <summary>Where the figure's root stands now.</summary>
    public readonly Vector3 RootPosition => _root.Position;

    /// <summary>The motion the figure's animator shows now (none without one).</summary>
    public readonly AnimatorMotion Motion => _animator?.ShownMotion ?? AnimatorMotion.None;

    /// <summary>How far its animator has played, the phase of the motion shown.</summary>
    public readonly float MotionTime => _animator?.MotionTime ?? 0f;

    /// <summary>
    /// Moves the pose on by <paramref name="dt"/> seconds, the time since the figure last posed, to the figure standing at
    /// <paramref name="position"/>; <paramref name="moved"/> tells whether its root or body may have moved since, and
    /// <paramref name="motion"/> and <paramref name="motionTime"/> are its animator's now.
    /// </summary>
    public void Pose(float dt, Vector3 position, bool moved, AnimatorMotion motion, float motionTime)
    {
        if (dt != _blendDt)
        {
            _blendDt = dt;
            _speedBlend = 1f - MathF.Exp(-dt / SpeedSmoothing);
            _poseBlend = 1f - MathF.Exp(-PoseSharpness * dt);
            _settled = Settled.None;
        }
        TrackSpeed(dt, position, moved);
        Advance(dt, motion, motionTime);
        Apply(moved);
    }

    // A figure that did not move stands where it stood: its step is zero without working it out.
    private void TrackSpeed(float dt, Vector3 position, bool moved)
    {
        var measured = 0f;
        if (_tracking && moved)
        {
            var step = position - _lastPosition;
            measured = MathF.Min(MathF.Sqrt(step.X * step.X + step.Z * step.Z) / dt, MaxTrackedSpeed);
        }
        _lastPosition = position;
        _tracking = true;
        Smooth(measured);
    }

    /// <summary>Writes only the limbs whose angle changed: a figure standing, sitting or settled in a pose leaves them be.</summary>
    private void Apply(bool moved)
    {
        var pose = _pose;
        var all = !_hasApplied;
        if (all || pose.LeftArm != _applied.LeftArm) _leftArm.LocalRotation = Pitch(pose.LeftArm);
        if (all || pose.RightArm != _applied.RightArm) _rightArm.LocalRotation = Pitch(pose.RightArm);
        if (all || pose.LeftLeg != _applied.LeftLeg) _leftLeg.LocalRotation = Pitch(pose.LeftLeg);
        if (all || pose.RightLeg != _applied.RightLeg) _rightLeg.LocalRotation = Pitch(pose.RightLeg);
        // The rig's lift wins over anything else moving the body, as it always did; a body that did not move since
        // it was given this very lift holds it already.
        if (all || moved || !Same(pose.Lift, _applied.Lift)) _body.LocalPosition = new Vector3(0f, pose.Lift, 0f);
        _applied = pose;
        _hasApplied = true;
    }

    /// <summary>Positive angles swing a limb forward (towards +z).</summary>
    private static Quaternion Pitch(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, -degrees * MathX.Deg2Rad);
}
