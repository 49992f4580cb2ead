using System.Numerics;
using Tidewatch.Game.Scenes;

namespace Tidewatch.Game.Autoplay;

/// <summary>Getting away at sea: from the enemies chasing the boat, and back off the sea's edges.</summary>
public sealed partial class Autopilot
{
    /// <summary>An enemy chases the boat within its own range; a little beyond it, it is about to.</summary>
    private const float ChaseMargin = 1f;
    /// <summary>Fleeing turns back this far from the sea's edges.</summary>
    private const float EdgeWidth = 3f;

    /// <summary>The way away from the enemies chasing the boat (weighted by nearness), zero when none is.</summary>
    private Vector2 AwayFromChasers(Vector3 position)
    {
        var away = Vector2.Zero;
        if (_enemies is null) return away;
        foreach (var enemy in _enemies.activeEnemies)
        {
            var off = Flat(position - enemy.Transform.Position);
            var d = off.Length();
            if (d > enemy.range + ChaseMargin || d < 1e-3f) continue;
            away += off / (d * d);
        }
        return away.LengthSquared() > 1e-8f ? Vector2.Normalize(away) : Vector2.Zero;
    }

    /// <summary>A push back into open water near the sea's sides, shore and northern limit, so fleeing never pins the boat.</summary>
    private Vector2 AwayFromEdges(Vector3 position)
    {
        var push = Vector2.Zero;
        var half = IslandLayout.SeaHalfWidth - EdgeWidth;
        if (position.X > half) push.X -= 1f;
        if (position.X < -half) push.X += 1f;
        if (position.Z > SeaLimit() - EdgeWidth) push.Y -= 1f;
        if (position.Z < IslandLayout.ShoreZ + EdgeWidth + ShoreClearance) push.Y += 1f;
        return push * 1.5f;
    }
}
