using System.Numerics;
using Tidewatch.Game.Enemies;
using Tidewatch.Game.Players;
using Tidewatch.Game.Scenes;

namespace Tidewatch.Game.Autoplay;

/// <summary>
/// The boss fight. The player's shots reach the boss from further away than its throws reach the
/// player, so the autopilot holds the boat in that ring, where the boss never attacks; should it drift
/// inside and the boss mark it, it sails off the mark, and a boss that throws as far as the player
/// shoots is circled at full speed. Enemies chasing the boat are outrun out of the boss's reach, where
/// the targeting turns to them; low health sends it home.
/// </summary>
public sealed partial class Autopilot
{
    /// <summary>Longest fight, by the gun in hand, that it starts; the boss keeps its wounds while the scene lives.</summary>
    private const float MaxFightSeconds = 180f;
    /// <summary>Inside this the stopped boat lets the boss be: no stick, no drift.</summary>
    private const float RingTolerance = 0.35f;
    /// <summary>How far inside its reach it circles a boss that throws as far as the player shoots.</summary>
    private const float UnderFireInset = 1.5f;
    /// <summary>Beyond the boss's reach by this much, the targeting takes the nearest enemy instead.</summary>
    private const float OutOfReachMargin = 1f;
    /// <summary>A mark closer than this to the boat may be under it when the throw lands.</summary>
    private const float MarkDangerDistance = 3f;
    private const float ShoreClearance = 3f;
    private const float EdgeClearance = 2f;

    private Boss? _boss;
    private PlayerShootManager? _shooter;
    private HealthManager? _health;
    private bool _fighting;
    private float _circleSide = 1f;

    private void BindBoss()
    {
        _boss = _scene!.FindComponent<Boss>();
        _shooter = _scene!.FindComponent<PlayerShootManager>();
        _health = _scene.FindComponent<HealthManager>();
        _fighting = false;
    }

    /// <summary>Boss alive, its shooting ring inside the open sea, and the gun in hand kills it in time.</summary>
    private bool BossWorthFighting()
    {
        if (_boss is null || _shooter is null || _health is null || _boss.currentHealth <= 0f) return false;
        if (_health.currentHealth * 2 < _health.maxHealth && !_fighting) return false;
        if (_boss.Transform.Position.Z - StandOff() > SeaLimit() - EdgeClearance) return false;
        var gun = _shooter.playerGun.gunProperties;
        var perSecond = gun.GetBulletDamage() / MathF.Max(gun.shootRate, 1e-3f);
        return _fighting || _boss.currentHealth / perSecond <= MaxFightSeconds;
    }

    private float Reach() => PlayerShootManager.BossRangeFactor * _shooter!.shootRange;

    /// <summary>
    /// Where it holds: the middle of the ring between the boss's throwing range and the player's reach on
    /// it, or, should the boss throw as far as the player shoots, just inside the reach.
    /// </summary>
    private float StandOff()
    {
        var reach = Reach();
        var range = _boss!.bossRange;
        return range < reach - 2f * RingTolerance ? (range + reach) / 2f : reach - UnderFireInset;
    }

    /// <summary>Steering for the fight, or null when it is not on (or over: health low, boss dead).</summary>
    private Vector2? BossFight(Vector3 position)
    {
        if (!BossWorthFighting())
        {
            _fighting = false;
            return null;
        }
        if (_health!.currentHealth <= BossBullet.HitDamage)
        {
            _fighting = false; // one more throw would scatter the deck: home to heal
            _atSeaFor = MaxSecondsAtSea;
            return null;
        }
        _fighting = true;
        var boss = _boss!.Transform.Position;
        var fromBoss = Flat(position - boss);
        var distance = fromBoss.Length();
        var outwards = distance > 1e-3f ? fromBoss / distance : new Vector2(0f, -1f);
        if (MarkedNear(position) is { } away)
        {
            Activity = "dodging the boss's throw";
            return away + outwards * 0.5f + AwayFromEdges(position);
        }
        var reach = Reach();
        var flee = AwayFromChasers(position);
        if (flee != Vector2.Zero)
        {
            // Outrun what chases the boat; out of the boss's reach the targeting shoots the chasers meanwhile.
            Activity = "shaking off enemies near the boss";
            if (distance < reach + OutOfReachMargin) flee += outwards;
            return flee + AwayFromEdges(position);
        }
        var standOff = StandOff();
        Activity = "fighting the boss";
        if (distance <= _boss.bossRange + RingTolerance && distance < reach) return Circle(position, outwards, standOff - distance);
        if (MathF.Abs(distance - standOff) < RingTolerance && distance <= reach) return Vector2.Zero;
        return Unstuck(Flat(RingPoint(boss, outwards) - position), position);
    }

    /// <summary>
    /// Within the boss's range a stopped boat is where its mark lands: sail round it at full speed, so
    /// each throw falls behind, turning back at the sea's edges.
    /// </summary>
    private Vector2 Circle(Vector3 position, Vector2 outwards, float tooClose)
    {
        var edges = AwayFromEdges(position);
        var tangent = new Vector2(-outwards.Y, outwards.X) * _circleSide;
        if (Vector2.Dot(tangent, edges) < 0f)
        {
            _circleSide = -_circleSide;
            tangent = -tangent;
        }
        Activity = "circling the boss under fire";
        return tangent + outwards * (tooClose * 0.5f) + edges;
    }

    /// <summary>The point of the ring nearest the boat, kept inside the open sea.</summary>
    private Vector3 RingPoint(Vector3 boss, Vector2 outwards)
    {
        var p = new Vector2(boss.X, boss.Z) + outwards * StandOff();
        var x = Math.Clamp(p.X, -IslandLayout.SeaHalfWidth + EdgeClearance, IslandLayout.SeaHalfWidth - EdgeClearance);
        var z = Math.Clamp(p.Y, IslandLayout.ShoreZ + ShoreClearance, SeaLimit() - EdgeClearance);
        return new Vector3(x, 0f, z);
    }

    /// <summary>When the boss's mark lies near the boat, the way off it; null otherwise.</summary>
    private Vector2? MarkedNear(Vector3 position)
    {
        var marker = _boss!.attackPointAimObject;
        if (!marker.GameObject.ActiveSelf) return null;
        var off = Flat(position - marker.Position);
        if (off.Length() > MarkDangerDistance) return null;
        if (off.LengthSquared() < 1e-4f) off = Flat(_boat!.Transform.Forward);
        return Vector2.Normalize(off);
    }
}
