using System.Numerics;
using Tidewatch.Game.Core;
using Tidewatch.Game.Defence;
using Tidewatch.Game.Scenes;

namespace Tidewatch.Game.Autoplay;

/// <summary>On foot: the civilians' errands, the tutorial's, then a zone the player can afford, else walk to the pier and board.</summary>
public sealed partial class Autopilot
{
    private Vector2 WalkDirection()
    {
        _atSeaFor = 0f;
        _unreachable.Clear(); // the sea has changed by the next trip
        var position = _movement!.Transform.Position;
        if (!_movement.canMove) return IsOperatingCannon() ? LetGoOfCannon : Vector2.Zero;
        if (CivilianErrand(position) is { } errand) return errand;
        if (TutorialErrand(position) is { } step) return step;
        var zone = ChooseZone();
        if (zone is not null)
        {
            Activity = $"paying {zone.GameObject.Name}";
            var toZone = Flat(zone.Transform.Position - position);
            return toZone.Length() < ArriveDistance ? Vector2.Zero : Unstuck(toZone, position);
        }
        Activity = "walking to the pier";
        // Reach the pier's foot first, then walk straight up the pier into the boarding trigger.
        var pierFoot = new Vector3(0f, 0f, IslandLayout.ShoreZ - 1f);
        var onPierLine = MathF.Abs(position.X) < 0.6f && position.Z > IslandLayout.ShoreZ - 1.5f;
        var target = onPierLine ? IslandLayout.PierTriggerCentre : pierFoot;
        return Unstuck(Flat(target - position), position);
    }

    /// <summary>Pulling the stick fully down lets go of a cannon the walk ran into.</summary>
    private static readonly Vector2 LetGoOfCannon = new(0f, -1f);

    private bool IsOperatingCannon()
    {
        foreach (var cannon in _cannons)
            if (cannon.isAttacking)
            {
                Activity = "letting go of a cannon";
                return true;
            }
        return false;
    }

    /// <summary>An open zone the player can pay off in full: the next sea area first, else the cheapest.</summary>
    private CurrencySpendArea? ChooseZone()
    {
        CurrencySpendArea? best = null;
        foreach (var zone in _zones)
        {
            if (!zone.GameObject.ActiveInHierarchy || !zone.canSpendCurrency || zone.isUnlocked) continue;
            var held = zone.currencyType == CurrencyType.Money ? _economy!.totalMoney : _economy!.totalWood;
            if (held < zone.currencyNeed || zone.currencyNeed <= 0 || TutorialKeepsMoneyFrom(zone)) continue;
            if (best is null || Rank(zone) < Rank(best)) best = zone;
        }
        return best;
    }

    private static int Rank(CurrencySpendArea zone) => (zone.areaType == AreaType.SeaArea ? 0 : 1_000_000) + zone.currencyNeed;
}
