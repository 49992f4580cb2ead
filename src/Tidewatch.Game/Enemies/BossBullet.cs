using Tidewatch.Engine.Core;
using Tidewatch.Engine.Physics;
using Tidewatch.Game.Players;

namespace Tidewatch.Game.Enemies;

/// <summary>The boss's thrown projectile. A touch costs the player 50 health; the arc carries on regardless.</summary>
public sealed class BossBullet : Behaviour
{
    public const int HitDamage = 50;
    public const string PlayerTag = "Player";

    public HealthManager healthManager = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(PlayerTag)) healthManager.GetDamage(HitDamage);
    }
}
