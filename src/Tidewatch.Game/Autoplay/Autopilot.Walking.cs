using System.Numerics;
using Tidewatch.Game.Core;
using Tidewatch.Game.Defence;
using Tidewatch.Game.Scenes;

namespace Tidewatch.Game.Autoplay;

/// <summary>On foot: the civilians' errands, the tutorial's, an open panel, then the next purchase once affordable, else walk to the pier and board.</summary>
public sealed partial class Autopilot
{
    private Vector2 WalkDirection()
    {
        _atSeaFor = 0f;
        EndHomeTrip();
        _unreachable.Clear(); // the sea has changed by the next trip
        _walkingToShop = false;
        var position = _movement!.Transform.Position;
        if (!_movement.canMove) return IsOperatingCannon() ? LetGoOfCannon : Vector2.Zero;
        if (CivilianErrand(position) is { } errand) return errand;
        if (TutorialErrand(position) is { } step) return step;
        if (PanelErrand(position) is { } panel) return panel;
        if (PurchaseTarget() is { } place)
        {
            _walkingToShop = place == ShopLayout.ShopSpot;
            var toPlace = Flat(place - position);
            return toPlace.Length() < ArriveDistance ? Vector2.Zero : Unstuck(toPlace, position);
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
}
