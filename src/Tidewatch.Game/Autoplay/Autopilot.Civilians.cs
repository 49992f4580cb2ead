using System.Numerics;
using Tidewatch.Game.Civilians;
using Tidewatch.Game.Scenes;

namespace Tidewatch.Game.Autoplay;

/// <summary>Civilians and wood: pick up those calling for help, lead them to the forest, collect their pile.</summary>
public sealed partial class Autopilot
{
    private const int CollectPileAt = 8;
    private const float ForestSweep = 2.2f;

    private readonly List<AllyBase> _civilians = new();
    private AllyManager? _allies;
    private WoodTakeArea? _woodTake;
    private float _sweepSide = 1f;
    private bool _leavingWoodPad;

    /// <summary>The nearest civilian at sea inside the open water while a seat is free, else none.</summary>
    private AllyBase? CivilianToRescue(Vector3 from)
    {
        if (_boat!.onBoatAllies.Count >= Sea.Boat.SeatCount) return null;
        var limit = SeaLimit() - 0.8f;
        AllyBase? nearest = null;
        var best = float.MaxValue;
        foreach (var ally in _civilians)
        {
            if (ally.allyState != AllyState.OnSea || !ally.coll.Enabled || !ally.GameObject.ActiveInHierarchy) continue;
            var p = ally.Transform.Position;
            if (p.Z > limit) continue;
            var d = Vector3.DistanceSquared(p, from);
            if (d < best) { best = d; nearest = ally; }
        }
        return nearest;
    }

    /// <summary>On foot, the civilians' errand if there is one: followers to the forest first, then a full enough pile.</summary>
    private Vector2? CivilianErrand(Vector3 position)
    {
        if (_allies is null || _woodTake is null) return null;
        if (_allies.followingPlayerAllies.Count > 0)
        {
            Activity = "leading civilians to the forest";
            // Sweep back and forth across the entrance so every follower passes close to it.
            var entrance = _allies.dutyEnterPoint.Position;
            var target = entrance + new Vector3(-ForestSweep, 0f, -ForestSweep) * _sweepSide;
            var to = Flat(target - position);
            if (to.Length() < ArriveDistance) _sweepSide = -_sweepSide;
            return Unstuck(to, position);
        }
        if (_leavingWoodPad || _allies.activeWoodObjects.Count >= Math.Min(CollectPileAt, _allies.maxWoodObjects))
        {
            var toPad = Flat(_woodTake.Transform.Position - position);
            // The pad collects only as the player walks on: a pile that grew while standing there needs a step off first.
            var onPad = toPad.Length() < IslandLayout.ZoneTriggerSize.X / 2f;
            if (onPad && !_woodTake.IsCollecting) _leavingWoodPad = true;
            else if (toPad.Length() > IslandLayout.ZoneTriggerSize.X) _leavingWoodPad = false;
            if (_leavingWoodPad)
            {
                Activity = "stepping off the wood pad";
                return Unstuck(toPad.LengthSquared() > 1e-4f ? -toPad : Vector2.UnitX, position);
            }
            Activity = "collecting wood";
            return Unstuck(toPad, position);
        }
        return null;
    }

    private void BindCivilians()
    {
        _allies = _scene!.FindComponent<AllyManager>();
        _woodTake = _scene.FindComponent<WoodTakeArea>();
        _civilians.Clear();
        _scene.FindComponents(_civilians);
    }
}
