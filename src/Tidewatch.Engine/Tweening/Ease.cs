namespace Tidewatch.Engine.Tweening;

/// <summary>Easing curves. <see cref="OutQuad"/> is the default for tweens that set none.</summary>
public enum Ease
{
    OutQuad,
    Linear,
    InSine,
    OutSine,
}
