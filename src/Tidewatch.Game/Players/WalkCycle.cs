using Tidewatch.Engine.Animation;
using Tidewatch.Engine.Core;

namespace Tidewatch.Game.Players;

/// <summary>
/// Plays the character's walk clip while its "speed" parameter is non-zero and the idle clip
/// otherwise, so the walk's key frames (its footsteps) fire only while the character walks.
/// </summary>
public sealed class WalkCycle : Behaviour
{
    public const string IdleClip = "idle";
    public const string WalkClip = "walk";
    /// <summary>One stride: two footsteps, in step with the walk bob the renderer draws.</summary>
    public const float StrideLength = MathF.PI / 5f;

    public Animator animator = null!;

    protected override void Update()
    {
        var walking = animator.GetInteger("speed") != 0;
        var inWalk = animator.CurrentClip?.Name == WalkClip;
        if (walking && !inWalk) animator.Play(WalkClip);
        else if (!walking && inWalk) animator.Play(IdleClip);
    }
}
