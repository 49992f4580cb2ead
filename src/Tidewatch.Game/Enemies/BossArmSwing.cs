using Tidewatch.Engine;
using Tidewatch.Engine.Animation;
using Tidewatch.Engine.Core;

namespace Tidewatch.Game.Enemies;

/// <summary>
/// Poses the boss's throwing arm from the attack clip's time: it winds back and up until the throw's
/// key frame, swings forward, and settles. Only looks; the throw itself is the clip's event.
/// </summary>
public sealed class BossArmSwing : Behaviour
{
    public const float WindUpAngle = 150f;
    public const float FollowThroughAngle = -40f;
    public const float SwingTime = 0.25f;

    public Animator animator = null!;
    public AnimationClip attackClip = null!;
    /// <summary>Clip time of the throw's key frame.</summary>
    public float throwTime;

    // The angle last posed: the arm hangs still for most of the fight, and its pose is then not worked out again.
    private float _posed = float.NaN;

    protected override void Update()
    {
        var angle = animator.CurrentClip == attackClip ? AngleAt(animator.ClipTime) : 0f;
        if (angle == _posed) return;
        _posed = angle;
        Transform.LocalRotation = MathX.Euler(angle, 0f, 0f);
    }

    private float AngleAt(float t)
    {
        if (t < throwTime) return MathX.Lerp(0f, WindUpAngle, t / throwTime);
        var swing = (t - throwTime) / SwingTime;
        return swing < 1f ? MathX.Lerp(WindUpAngle, FollowThroughAngle, swing) : MathX.Lerp(FollowThroughAngle, 0f, swing - 1f);
    }
}
