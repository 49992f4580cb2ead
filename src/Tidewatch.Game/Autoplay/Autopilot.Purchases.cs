using System.Numerics;
using Tidewatch.Game.Core;
using Tidewatch.Game.Tutorial;

namespace Tidewatch.Game.Autoplay;

/// <summary>
/// Spending on foot: wood on the zones that take wood, the tutorial's own buys while it runs, then the
/// plan's next step once the money for it is there; nothing else is bought while it saves, bar a
/// power-up whose catch pays for it several times over.
/// </summary>
public sealed partial class Autopilot
{
    private readonly ScenePurchases _purchases = new();
    private PlannedPurchase? _announced;
    private string _buyingText = "";

    /// <summary>Where to go to spend now, or none: then it earns at sea.</summary>
    private Vector3? PurchaseTarget()
    {
        if (WoodZone() is { } wood)
        {
            Activity = "paying wood";
            return wood.Transform.Position;
        }
        if (TutorialHoldsMoney(out var tutorialZone))
        {
            if (tutorialZone is null || !IsOffered(tutorialZone) || _economy!.totalMoney < tutorialZone.currencyNeed) return null;
            Activity = "paying the tutorial's zone";
            return tutorialZone.Transform.Position;
        }
        if (AffordableStep() is { } step)
        {
            Announce(step);
            return _purchases.Place(step);
        }
        if (PowerUpOnFoot() is { } powerUp)
        {
            Activity = "buying a power-up";
            return powerUp.Transform.Position;
        }
        return null;
    }

    /// <summary>The plan's next step when the money for it is there.</summary>
    private PlannedPurchase? AffordableStep() =>
        PurchasePlan.Next(_purchases) is { } step && _economy!.totalMoney >= _purchases.Price(step) && MayBuyDuringTutorial(step) ? step : null;

    /// <summary>The tutorial walks the player through zones only; panels and the shop wait until it is over.</summary>
    private bool MayBuyDuringTutorial(PlannedPurchase step) =>
        _tutorial is null || _tutorial.isAllTutorialCompleted || step.Kind is PurchaseKind.Zone or PurchaseKind.Workers;

    private void Announce(PlannedPurchase step)
    {
        if (_announced != step)
        {
            _announced = step;
            _buyingText = $"buying {step}";
        }
        Activity = _buyingText;
    }

    private CurrencySpendArea? WoodZone()
    {
        foreach (var zone in _zones)
            if (zone.currencyType == CurrencyType.Wood && IsOffered(zone) && _economy!.totalWood >= zone.currencyNeed) return zone;
        return null;
    }

    private static bool IsOffered(CurrencySpendArea zone) =>
        zone.GameObject.ActiveInHierarchy && zone.canSpendCurrency && !zone.isUnlocked && zone.currencyNeed > 0;

    /// <summary>Whether the tutorial's step wants the money kept: saving for its goal (no zone), or for its own zone.</summary>
    private bool TutorialHoldsMoney(out CurrencySpendArea? zone)
    {
        zone = null;
        if (_tutorial is null || _tutorial.isAllTutorialCompleted) return false;
        switch (_tutorial.tutorialStateMachine?.state)
        {
            case CollectMoneyState or CollectMoney2State:
                return true;
            case HireCannonSoldierState:
                zone = _tutorial.hireCannonSoldierPoint.GameObject.GetComponent<CurrencySpendArea>();
                return true;
            case HireAmmoWorkerState:
                zone = _tutorial.hireAmmoWorkerPoint.GameObject.GetComponent<CurrencySpendArea>();
                return true;
            default:
                return false;
        }
    }
}
