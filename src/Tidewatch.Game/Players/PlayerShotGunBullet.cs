using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Tweening;

namespace Tidewatch.Game.Players;

/// <summary>
/// The shotgun's bullet: one hit volume with a cluster of pellet models that spread sideways across
/// the flight direction, within a disc of radius 1.25, over half a second.
/// </summary>
public sealed class PlayerShotGunBullet : PlayerGunBullet
{
    public const float SpreadRadius = 1.25f;
    public const float SpreadDuration = 0.5f;

    /// <summary>The pellet models, children of the bullet.</summary>
    public List<Transform> miniBulletMeshes = new();

    public override void SetBullet(Vector3 dir, float speed, float damage)
    {
        base.SetBullet(dir, speed, damage);
        foreach (var pellet in miniBulletMeshes)
        {
            pellet.LocalPosition = Vector3.Zero;
            var r = Random.InsideUnitSphere();
            pellet.LocalMoveTo(new Vector3(SpreadRadius * r.X, SpreadRadius * r.Y, 0f), SpreadDuration);
        }
    }
}
