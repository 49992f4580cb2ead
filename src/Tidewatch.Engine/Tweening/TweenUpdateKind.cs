namespace Tidewatch.Engine.Tweening;

/// <summary>Which clock advances a tween: every frame (the default) or every physics step.</summary>
public enum TweenUpdateKind
{
    Frame,
    PhysicsStep,
}
