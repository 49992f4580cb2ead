namespace Tidewatch.Engine.Tweening;

/// <summary>How a rotation tween reads its Euler angles.</summary>
public enum RotateMode
{
    /// <summary>Turns to the end orientation the shortest way.</summary>
    Fast,

    /// <summary>Interpolates the Euler angles themselves, so (0, 720, 0) spins twice.</summary>
    FastBeyond360,

    /// <summary>The angles are added to the start rotation about the object's own axes.</summary>
    LocalAxisAdd,

    /// <summary>The angles are added to the start rotation about the world axes.</summary>
    WorldAxisAdd,
}
