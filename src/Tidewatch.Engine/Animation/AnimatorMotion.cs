namespace Tidewatch.Engine.Animation;

/// <summary>The procedural motions the front end shows for a character made of primitives.</summary>
public enum AnimatorMotion
{
    None,
    Walk,
    Swim,
    Sit,
    Chop,
    Sink,
    Jump,
    Attack,
}
