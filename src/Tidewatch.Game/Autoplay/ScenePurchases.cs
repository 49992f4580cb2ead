/*
 * Answers the purchase plan's questions about one island by reading the scene's own components at
 * each call, so levels, prices and payments are never copied here. Bind looks those components up
 * and must run for a scene before anything else is asked about it. PurchasePlan.Next then calls
 * IsDone and IsOffered on each step, and both resolve it through ZoneOf, HolderOf or RowLevel,
 * where null makes the step neither done nor offered. Price and Place dereference some lookups
 * unchecked, so they suit steps that IsOffered accepted; Place also needs the matching upgrade
 * spot to exist.
 */
using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Game.Core;
using Tidewatch.Game.Players;
using Tidewatch.Game.Progression;
using Tidewatch.Game.Scenes;
using Tidewatch.Game.Workers;

namespace Tidewatch.Game.Autoplay;

/// <summary>The plan's view of one island scene: what is bought, what is for sale now, its price and where to buy it.</summary>
public sealed class ScenePurchases : IPurchaseView
{
    private readonly Dictionary<string, CurrencySpendArea> _zones = new();
    private PlayerUpgradeManager? _player;
    private WorkerUpgradeManager? _workerRows;
    private WorkerManager? _workers;
    private GunShopManager? _shop;

    public PanelOpenArea? PlayerSpot { get; private set; }
    public PanelOpenArea? WorkerSpot { get; private set; }

    public void Bind(Scene scene)
    {
        _zones.Clear();
        var zones = new List<CurrencySpendArea>();
        scene.FindComponents(zones);
        // TryAdd keeps the first zone when two share a name, where Add would throw.
        foreach (var zone in zones) _zones.TryAdd(zone.GameObject.Name, zone);
        _player = scene.FindComponent<PlayerUpgradeManager>();
        _workerRows = scene.FindComponent<WorkerUpgradeManager>();
        _workers = scene.FindComponent<WorkerManager>();
        _shop = scene.FindComponent<GunShopManager>();
        var spots = new List<PanelOpenArea>();
        scene.FindComponents(spots);
        // Cleared first, so a scene without such a spot doesn't keep one from the scene bound
        // before.
        PlayerSpot = WorkerSpot = null;
        foreach (var spot in spots)
        {
            if (spot.playerUpgradeManager is not null) PlayerSpot = spot;
            if (spot.workerUpgradeManager is not null) WorkerSpot = spot;
        }
    }

    /// <summary>
    /// Levels and counts compare with &gt;=, so overshooting settles the earlier steps too: with 3
    /// workers active, the steps for 1, 2 and 3 are all done.
    /// </summary>
    public bool IsDone(PlannedPurchase step) => step.Kind switch
    {
        PurchaseKind.Zone => ZoneOf(step) is { isUnlocked: true },
        PurchaseKind.Workers => _workers is not null && _workers.activeWorkers.Count >= step.Level,
        PurchaseKind.Gun => HolderOf(step) is { } holder && holder.gunLevel >= step.Level,
        _ => RowLevel(step.Kind) is { } level && level >= step.Level,
    };

    public bool IsOffered(PlannedPurchase step)
    {
        switch (step.Kind)
        {
            case PurchaseKind.Zone:
            case PurchaseKind.Workers:
                // Workers steps share this test, which ignores step.Level; only IsDone's count
                // tells them apart. Needing an amount above zero means Price, which returns the
                // same currencyNeed, is never 0 for an offered zone.
                return ZoneOf(step) is { } zone && zone.GameObject.ActiveInHierarchy && zone.canSpendCurrency && !zone.isUnlocked && zone.currencyNeed > 0;
            case PurchaseKind.Gun:
                // Only the very next level is on offer: level 2 needs a gun now at level 1, and a
                // gun at level 0 fails.
                if (HolderOf(step) is not { } holder || holder.gunLevel != step.Level - 1 || holder.gunLevel >= GunShopManager.MaxGunLevel) return false;
                // Upgrade needs are indexed by current level minus one, so going from level 1 to 2
                // reads entry 0; a gun still locked has its own need instead.
                var need = holder.isUnlocked ? holder.gunLevelAndBaseNeeds[holder.gunLevel - 1] : holder.unlockBaseNeed;
                return BaseManager.currentBase >= need;
            default:
                return RowLevel(step.Kind) is { } level && level == step.Level - 1 && UpgradeRow.NeededBase(level) <= BaseManager.currentBase;
        }
    }

    /// <summary>What the step costs now; a zone paid in part asks only for the rest.</summary>
    public int Price(PlannedPurchase step) => step.Kind switch
    {
        PurchaseKind.Zone or PurchaseKind.Workers => ZoneOf(step)?.currencyNeed ?? 0,
        PurchaseKind.Gun => HolderOf(step) is { } h ? (h.isUnlocked ? h.gunUpgradeCosts[h.gunLevel - 1] : h.unlockCost) : 0,
        PurchaseKind.PlayerSpeed => _player!.GetSpeedUpgradeCost(),
        PurchaseKind.PlayerCapacity => _player!.GetCapacityUpgradeCost(),
        PurchaseKind.PlayerHealth => _player!.GetHealthUpgradeCost(),
        PurchaseKind.WorkerSpeed => _workerRows!.GetSpeedUpgradeCost(),
        _ => _workerRows!.GetCapacityUpgradeCost(),
    };

    /// <summary>Where the step is bought: its zone, the upgrade spot of its panel, or the gun shop.</summary>
    public Vector3 Place(PlannedPurchase step) => step.Kind switch
    {
        PurchaseKind.Zone or PurchaseKind.Workers => ZoneOf(step)!.Transform.Position,
        PurchaseKind.Gun => ShopLayout.ShopSpot,
        PurchaseKind.WorkerSpeed or PurchaseKind.WorkerCapacity => WorkerSpot!.Transform.Position,
        _ => PlayerSpot!.Transform.Position,
    };

    /// <summary>The buy button of an upgrade row, or none for other kinds.</summary>
    public Engine.UI.UiButton? RowButton(PurchaseKind kind) => kind switch
    {
        PurchaseKind.PlayerSpeed => _player?.speedUpgradeButton,
        PurchaseKind.PlayerCapacity => _player?.capacityUpgradeButton,
        PurchaseKind.PlayerHealth => _player?.healthUpgradeButton,
        PurchaseKind.WorkerSpeed => _workerRows?.speedUpgradeButton,
        PurchaseKind.WorkerCapacity => _workerRows?.capacityUpgradeButton,
        _ => null,
    };

    /// <summary>The spot whose panel sells the row, or none for other kinds.</summary>
    public PanelOpenArea? SpotOf(PurchaseKind kind) => kind switch
    {
        PurchaseKind.PlayerSpeed or PurchaseKind.PlayerCapacity or PurchaseKind.PlayerHealth => PlayerSpot,
        PurchaseKind.WorkerSpeed or PurchaseKind.WorkerCapacity => WorkerSpot,
        _ => null,
    };

    /// <summary>
    /// A Workers step carries no zone name, so it goes through the worker manager's activator. The
    /// null test on the name matters because a dictionary lookup throws on a null key.
    /// </summary>
    private CurrencySpendArea? ZoneOf(PlannedPurchase step) =>
        step.Kind == PurchaseKind.Workers ? _workers?.workerActivator
        : step.Zone is not null && _zones.TryGetValue(step.Zone, out var zone) ? zone : null;

    /// <summary>
    /// The uint casts fold both bounds into one comparison: -1 becomes 4294967295 and fails like
    /// any index past the end.
    /// </summary>
    private GunShopHolder? HolderOf(PlannedPurchase step) =>
        _shop is not null && (uint)step.Gun < (uint)_shop.gunShopHolders.Count ? _shop.gunShopHolders[step.Gun] : null;

    /// <summary>
    /// Null, not 0, stands for a missing manager; a 0 would make level 1 of that row look on offer.
    /// </summary>
    private int? RowLevel(PurchaseKind kind) => kind switch
    {
        PurchaseKind.PlayerSpeed => _player?.playerSpeedLevel,
        PurchaseKind.PlayerCapacity => _player?.playerCapacityLevel,
        PurchaseKind.PlayerHealth => _player?.playerHealthLevel,
        PurchaseKind.WorkerSpeed => _workerRows?.workerSpeedLevel,
        PurchaseKind.WorkerCapacity => _workerRows?.workerCapacityLevel,
        _ => null,
    };
}
