using System.Numerics;
using Tidewatch.Game.Scenes;
using Tidewatch.Game.Sea;

namespace Tidewatch.Game.Autoplay;

/// <summary>At sea: leave the berth, collect money, patrol so the targeting shoots, sail home.</summary>
public sealed partial class Autopilot
{
    /// <summary>Five rams from a death.</summary>
    private const int LowHealth = 25;

    private Vector2 SailDirection(float dt)
    {
        _atSeaFor += dt;
        var boat = _boat!;
        var position = boat.Transform.Position;
        var goHome = (!boat.CanCarryMoreMoney() || _atSeaFor > MaxSecondsAtSea || DeckAtRisk()) && !_fighting;
        if (!goHome && _atSeaFor < LeaveDockSeconds && position.Z < LeaveDockZ)
        {
            // Leave the berth northwards first: crossing the pier trigger would land the player again.
            Activity = "leaving the dock";
            return Unstuck(new Vector2(-0.25f, 1f), position);
        }
        if (!goHome && BossFight(position) is { } fight) return fight;
        _wantedPad = goHome ? null : PowerUpAtSea();
        if (_wantedPad is not null) return ToPad(_wantedPad, position);
        var civilian = goHome ? null : CivilianToRescue(position);
        if (civilian is not null)
        {
            Activity = "rescuing a civilian";
            return Unstuck(Approach(boat.Transform.Forward, civilian.Transform.Position - position), position);
        }
        // Rescued civilians are taken home before anything else.
        goHome |= boat.onBoatAllies.Count > 0;
        var pickup = goHome ? null : NearestPickup(position);
        if (pickup != _chasing)
        {
            _chasing = pickup;
            _chasingFor = 0f;
        }
        if (pickup is not null && (_chasingFor += dt) > GiveUpPickupSeconds)
        {
            _unreachable.Add(pickup); // wedged against the shore or a corner: leave it
            _chasing = null;
        }
        else if (pickup is not null)
        {
            Activity = "collecting money";
            return Unstuck(Approach(boat.Transform.Forward, pickup.Transform.Position - position), position);
        }
        if (!goHome && boat.activeMoneyObjects.Count == 0 && _atSeaFor < MaxSecondsAtSea)
        {
            Activity = "patrolling";
            var patrol = new Vector3(MathF.Sin(_atSeaFor * 0.3f) * 11f, 0f, SeaLimit() - 3f);
            return Unstuck(Flat(patrol - position), position);
        }
        Activity = "sailing home";
        return Unstuck(HomeCourse(position, dt), position);
    }

    /// <summary>A few more rams would scatter the money on the deck: take it home first.</summary>
    private bool DeckAtRisk() => _health is not null && _health.currentHealth <= LowHealth && _boat!.activeMoneyObjects.Count > 0;

    /// <summary>
    /// The boat turns at a fixed rate, so a pickup inside its turning circle would be orbited for ever:
    /// when it is close and well off the bow, hold the course to open the distance, then turn in.
    /// </summary>
    private static Vector2 Approach(Vector3 forward, Vector3 toTarget)
    {
        var flatForward = Flat(forward);
        var direction = Flat(toTarget);
        if (direction.Length() < OrbitDistance && flatForward.LengthSquared() > 1e-6f
            && Vector2.Dot(Vector2.Normalize(flatForward), Vector2.Normalize(direction)) < OrbitCosine)
            return flatForward;
        return direction;
    }

    private MoneyObject? NearestPickup(Vector3 from)
    {
        var limit = SeaLimit() - 0.8f;
        MoneyObject? nearest = null;
        var best = float.MaxValue;
        foreach (var pickup in _pickups)
        {
            if (pickup.IsDestroyed || !pickup.GameObject.ActiveInHierarchy || !pickup.IsFloating || !pickup.coll.Enabled || _unreachable.Contains(pickup)) continue;
            var p = pickup.Transform.Position;
            if (NearLiveMine(p)) continue; // the enemies crowd there until the blast
            if (p.Z > limit || p.Z < IslandLayout.ShoreZ + ShoreMargin || MathF.Abs(p.X) > IslandLayout.SeaHalfWidth - SideMargin) continue;
            var d = Vector3.DistanceSquared(p, from);
            if (d < best) { best = d; nearest = pickup; }
        }
        return nearest;
    }

    private float SeaLimit()
    {
        var open = 0;
        foreach (var zone in _saveManager!.seaUnlockAreas)
            if (zone.isUnlocked) open++;
        return IslandLayout.SeaLimitZ[Math.Min(open, IslandLayout.SeaLimitZ.Length - 1)];
    }
}
