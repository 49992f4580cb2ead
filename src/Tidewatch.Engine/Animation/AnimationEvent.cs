namespace Tidewatch.Engine.Animation;

/// <summary>A key frame of a clip: <see cref="Callback"/> runs when playback passes <see cref="Time"/> seconds.</summary>
public readonly record struct AnimationEvent(float Time, Action Callback);
