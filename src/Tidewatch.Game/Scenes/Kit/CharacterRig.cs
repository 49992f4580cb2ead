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
public sealed class CharacterRig : Behaviour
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

    private Vector3 _lastPosition;
    private bool _tracking;
    private float _phase;
    private LimbAngles _pose;

    /// <summary>Smoothed ground speed in units per second, as the rig sees it.</summary>
    public float Speed { get; private set; }

    protected override void OnEnable() => _tracking = false;

    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        if (!(dt > 0f)) return;
        TrackSpeed(dt);
        var motion = animator is { IsActiveAndEnabled: true } a ? a.CurrentMotion : AnimatorMotion.None;
        var motionTime = animator?.MotionTime ?? 0f;
        _phase += Speed / StrideLength * MathF.Tau * dt;
        var target = CharacterPoses.For(motion, motionTime, _phase, MathF.Min(Speed / FullSwingSpeed, 1f));
        _pose = LimbAngles.Lerp(_pose, target, 1f - MathF.Exp(-PoseSharpness * dt));
        Apply();
    }

    private void TrackSpeed(float dt)
    {
        var position = Transform.Position;
        var measured = 0f;
        if (_tracking)
        {
            var step = position - _lastPosition;
            measured = MathF.Min(MathF.Sqrt(step.X * step.X + step.Z * step.Z) / dt, MaxTrackedSpeed);
        }
        _lastPosition = position;
        _tracking = true;
        Speed += (measured - Speed) * (1f - MathF.Exp(-dt / SpeedSmoothing));
    }

    private void Apply()
    {
        leftArm.LocalRotation = Pitch(_pose.LeftArm);
        rightArm.LocalRotation = Pitch(_pose.RightArm);
        leftLeg.LocalRotation = Pitch(_pose.LeftLeg);
        rightLeg.LocalRotation = Pitch(_pose.RightLeg);
        body.LocalPosition = new Vector3(0f, _pose.Lift, 0f);
    }

    /// <summary>Positive angles swing a limb forward (towards +z).</summary>
    private static Quaternion Pitch(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, -degrees * MathX.Deg2Rad);
}
