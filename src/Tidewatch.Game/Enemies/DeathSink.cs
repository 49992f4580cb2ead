using Tidewatch.Engine.Core;
using Tidewatch.Engine.Rendering;
using Tidewatch.Engine.Tweening;

namespace Tidewatch.Game.Enemies;

/// <summary>How enemies and the boss leave the fight: they sink below where they died while turning to their dead colour.</summary>
public static class DeathSink
{
    public const float Depth = 6f;
    public const float Duration = 5f;
    public const float DarkenDuration = 0.12f;

    public static Sequence Start(Behaviour dying, Material look, Color deadColor)
    {
        var body = dying.Transform;
        var tweens = dying.Platform.Tweens;
        return tweens.Sequence()
            .Append(body.MoveYTo(body.Position.Y - Depth, Duration))
            .Join(tweens.ColorTo(look, deadColor, DarkenDuration));
    }
}
