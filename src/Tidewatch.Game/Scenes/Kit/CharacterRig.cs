using Tidewatch.Engine.Animation;
using Tidewatch.Engine.Core;

namespace Tidewatch.Game.Scenes.Kit;

/// <summary>
/// Swings a kit character's limbs from how fast it really moves (so a pushed or sliding figure
/// walks in step) and from its animator's motion: swimming strokes, sitting, chopping, sinking.
/// Only poses are written; nothing here changes where anything is or what it does. The scene's
/// <see cref="FigurePoser"/> poses it after the frame's updates while the rig is on.
/// </summary>
public sealed partial class CharacterRig : Behaviour
{
    public const float FullSwingSpeed = 3f;
    public const float StrideLength = 1.4f;
    public const float SwingDegrees = 38f;
    public const float BobHeight = 0.06f;

    // The parts and the animator are taken as they are wired each time the rig is switched on.
    public Transform body = null!;
    public Transform leftArm = null!;
    public Transform rightArm = null!;
    public Transform leftLeg = null!;
    public Transform rightLeg = null!;

    /// <summary>The animator whose motion picks the pose; none means walking by speed only.</summary>
    public Animator? animator;

    /// <summary>The scene's poser, which poses this figure while the rig is on.</summary>
    public FigurePoser poser = null!;

    // The pose while the rig is off; while it is on, the poser holds it.
    private FigurePose _parked = new();

    /// <summary>Smoothed ground speed in units per second, as the rig sees it.</summary>
    public float Speed => _place >= 0 ? poser.PoseAt(_place).Speed : _parked.Speed;
}
