using System.Numerics;
using Tidewatch.Engine;
using Tidewatch.Engine.Animation;
using Tidewatch.Engine.Core;

namespace Tidewatch.Game.Scenes.Kit;

/// <summary>
/// Swings a kit character's limbs from how fast it really moves (so a pushed or sliding figure
/// walks in step) and from its animator's motion: swimming strokes, sitting, chopping, sinking.
/// Only poses are written; nothing here changes where anything is or what it does.
/// </summary>
public sealed partial class CharacterRig : Behaviour
{
    public const float FullSwingSpeed = 3f;
    public const float StrideLength = 1.4f;
    public const float SwingDegrees = 38f;
    public const float BobHeight = 0.06f;
    private const float SpeedSmoothing = 0.12f;
    private const float PoseSharpness = 14f;
    private const float MaxTrackedSpeed = 20f;

    public Transform body = null!;
    public Transform leftArm = null!;
    public Transform rightArm = null!;
    public Transform leftLeg = null!;
    public Transform rightLeg = null!;

    /// <summary>The animator whose motion picks the pose; none means walking by speed only.</summary>
    public Animator? animator;

    /// <summary>The scene's poser, which poses this figure while the rig is on.</summary>
    public FigurePoser poser = null!;

    // Read through the object on every pose otherwise: one more scattered object per figure for the cache to fetch.
    private Transform _root = null!;

    private Vector3 _lastPosition;
    private bool _tracking;
    private float _phase;
    private LimbAngles _pose;
    private LimbAngles _applied;
    private bool _hasApplied;

    // Frames mostly keep one length, so the two smoothing weights are worked out again only when it changes.
    private float _blendDt = float.NaN;
    private float _speedBlend;
    private float _poseBlend;

    /// <summary>Smoothed ground speed in units per second, as the rig sees it.</summary>
    public float Speed { get; private set; }

    /// <summary>Where the figure stood when it last posed.</summary>
    internal Vector3 LastPosition => _lastPosition;

    protected override void Awake()
    {
        _root = Transform;
        StartTurns();
    }

    /// <summary>Moves the figure's pose on by <paramref name="dt"/> seconds, the time since it last posed.</summary>
    internal void Pose(float dt)
    {
        if (dt != _blendDt)
        {
            _blendDt = dt;
            _speedBlend = 1f - MathF.Exp(-dt / SpeedSmoothing);
            _poseBlend = 1f - MathF.Exp(-PoseSharpness * dt);
            _settled = Settled.None;
        }
        TrackSpeed(dt);
        var motion = animator is { IsActiveAndEnabled: true } a ? a.CurrentMotion : AnimatorMotion.None;
        var motionTime = animator?.MotionTime ?? 0f;
        Advance(dt, motion, motionTime);
        Apply();
    }

    private void TrackSpeed(float dt)
    {
        var position = _root.Position;
        var measured = 0f;
        if (_tracking)
        {
            var step = position - _lastPosition;
            measured = MathF.Min(MathF.Sqrt(step.X * step.X + step.Z * step.Z) / dt, MaxTrackedSpeed);
        }
        _lastPosition = position;
        _tracking = true;
        Smooth(measured);
    }

    /// <summary>Writes only the limbs whose angle changed: a figure standing, sitting or settled in a pose leaves them be.</summary>
    private void Apply()
    {
        var pose = _pose;
        var all = !_hasApplied;
        if (all || pose.LeftArm != _applied.LeftArm) leftArm.LocalRotation = Pitch(pose.LeftArm);
        if (all || pose.RightArm != _applied.RightArm) rightArm.LocalRotation = Pitch(pose.RightArm);
        if (all || pose.LeftLeg != _applied.LeftLeg) leftLeg.LocalRotation = Pitch(pose.LeftLeg);
        if (all || pose.RightLeg != _applied.RightLeg) rightLeg.LocalRotation = Pitch(pose.RightLeg);
        // Written every frame: the rig's lift wins over anything else moving the body (the drone's shake tween), as it always did.
        body.LocalPosition = new Vector3(0f, pose.Lift, 0f);
        _applied = pose;
        _hasApplied = true;
    }

    /// <summary>Positive angles swing a limb forward (towards +z).</summary>
    private static Quaternion Pitch(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, -degrees * MathX.Deg2Rad);
}
