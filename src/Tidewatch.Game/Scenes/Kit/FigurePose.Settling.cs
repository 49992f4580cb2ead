using Tidewatch.Engine.Animation;

namespace Tidewatch.Game.Scenes.Kit;

/// <summary>
/// A figure at rest settles: its smoothed speed decays to a tiny leftover the smoothing can no longer shrink, and its
/// pose to one the blend no longer moves. Arithmetic on such tiny numbers is many times slower than on ordinary ones,
/// and most figures on the island stand still, so each step is taken again only when something it reads changed:
/// a step given the same inputs as the last gives the same result, so poses are exactly what they would be.
/// </summary>
internal partial struct FigurePose
{
    [Flags]
    private enum Settled
    {
        None = 0,
        Speed = 1,
        Pose = 2,
    }

    /// <summary>Blends the measured speed in; at rest, once blending no longer changes it, it is left as it is.</summary>
    private void Smooth(float measured)
    {
        var atRest = measured == 0f;
        if (atRest && (_settled & Settled.Speed) != 0) return;
        var speed = Speed + (measured - Speed) * _speedBlend;
        if (atRest && Same(speed, Speed)) _settled |= Settled.Speed;
        else _settled &= ~Settled.Speed;
        Speed = speed;
    }

    /// <summary>Moves along the stride and towards the motion's pose.</summary>
    private void Advance(float dt, AnimatorMotion motion, float motionTime)
    {
        var speed = Speed;
        if (!Same(speed, _strideSpeed) || dt != _strideDt)
        {
            _strideSpeed = speed;
            _strideDt = dt;
            _phaseStep = speed / CharacterRig.StrideLength * MathF.Tau * dt;
            _walkAmount = MathF.Min(speed / CharacterRig.FullSwingSpeed, 1f);
        }
        _phase += _phaseStep;

        var followsTime = CharacterPoses.FollowsTime(motion);
        if (motion != _targetMotion || !Same(_phase, _targetPhase) || !Same(_walkAmount, _targetWalk)
            || (followsTime && !Same(motionTime, _targetMotionTime)))
        {
            _targetMotion = motion;
            _targetMotionTime = motionTime;
            _targetPhase = _phase;
            _targetWalk = _walkAmount;
            var target = CharacterPoses.For(motion, motionTime, _phase, _walkAmount);
            if (!Same(target, _target))
            {
                _target = target;
                _settled &= ~Settled.Pose;
            }
        }
        if ((_settled & Settled.Pose) != 0) return;
        var pose = LimbAngles.Lerp(_pose, _target, _poseBlend);
        if (Same(pose, _pose)) _settled |= Settled.Pose;
        _pose = pose;
    }

    // Bit for bit: a zero's sign or a NaN must count as a change like any other.
    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    private static bool Same(LimbAngles a, LimbAngles b) =>
        Same(a.LeftArm, b.LeftArm) && Same(a.RightArm, b.RightArm) && Same(a.LeftLeg, b.LeftLeg) && Same(a.RightLeg, b.RightLeg) && Same(a.Lift, b.Lift);
}
