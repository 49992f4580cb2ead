namespace Tidewatch.Engine.Tweening;

internal enum TweenState
{
    Playing,

    /// <summary>A sequence child that reached its end in the current loop of its sequence.</summary>
    Finished,

    /// <summary>Completed or killed; the handle generation has moved on and the object waits for the pool.</summary>
    Dead,
}
