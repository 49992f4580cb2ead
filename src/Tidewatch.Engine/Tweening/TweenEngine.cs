namespace Tidewatch.Engine.Tweening;

/// <summary>Runs every live tween; tweens outlive scene loads, and ones whose target is destroyed die.</summary>
public sealed class TweenEngine
{
    internal TweenEngine(GameTime time) => Time = time;

    internal GameTime Time { get; }

    /// <summary>Advances tweens that run on <paramref name="kind"/> by <paramref name="dt"/> seconds.</summary>
    internal void Update(TweenUpdateKind kind, float dt) { }
}

public enum TweenUpdateKind
{
    Frame,
    PhysicsStep,
}
