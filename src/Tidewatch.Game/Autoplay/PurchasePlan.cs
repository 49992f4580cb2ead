namespace Tidewatch.Game.Autoplay;

/// <summary>What a planned purchase buys.</summary>
public enum PurchaseKind
{
    /// <summary>A pay-to-unlock zone, by name.</summary>
    Zone,
    /// <summary>Ammunition workers hired, up to the step's count.</summary>
    Workers,
    PlayerSpeed,
    PlayerCapacity,
    PlayerHealth,
    WorkerSpeed,
    WorkerCapacity,
    /// <summary>A gun of the shop, by index, up to the step's level (1 = bought).</summary>
    Gun,
}

/// <summary>One step of the plan: a zone by name, or a count, row level or gun level to reach.</summary>
public readonly record struct PlannedPurchase(PurchaseKind Kind, int Level = 0, string? Zone = null, int Gun = 0)
{
    public static PlannedPurchase Bought(string zone) => new(PurchaseKind.Zone, Zone: zone);

    public static PlannedPurchase GunAt(int gun, int level) => new(PurchaseKind.Gun, level, Gun: gun);

    public override string ToString() => Kind switch
    {
        PurchaseKind.Zone => Zone ?? "a zone",
        PurchaseKind.Gun => $"gun {Gun} level {Level}",
        _ => $"{Kind} {Level}",
    };
}

/// <summary>What the plan reads of the island.</summary>
public interface IPurchaseView
{
    /// <summary>The step is reached already: the zone bought, the count or level at least the step's.</summary>
    bool IsDone(PlannedPurchase step);

    /// <summary>The step can be bought now: its zone shown and taking payment, its row or gun at the level before and not locked to a later base.</summary>
    bool IsOffered(PlannedPurchase step);
}

/// <summary>
/// The order in which the autopilot saves up and buys, as a player who wants the boss down would: the
/// tutorial's own buys first (the first sea area, a cannon, its soldier, a worker), then what earns more
/// per trip (the second sea area, a bigger deck), a stronger gun, faster workers (the cannons fire only as
/// fast as the ammunition comes), a health level and workers who carry more before the third sea area
/// brings the boss within reach, then the second cannon, more workers and the remaining levels.
/// The shotgun hits less a second than the rifle at the same price, so it is left out.
/// Steps not on offer yet (a zone not revealed, a level locked to a later base) are passed over.
/// </summary>
public static class PurchasePlan
{
    private const int Pistol = 0;
    private const int Rifle = 1;
    private const int MachineGun = 5;

    public static readonly PlannedPurchase[] Order =
    [
        PlannedPurchase.Bought("SeaZone1"),
        PlannedPurchase.Bought("CannonZone1"),
        PlannedPurchase.Bought("CannonSoldierZone1"),
        new(PurchaseKind.Workers, 1),
        PlannedPurchase.Bought("SeaZone2"),
        new(PurchaseKind.PlayerCapacity, 1),
        PlannedPurchase.GunAt(Pistol, 2),
        new(PurchaseKind.Workers, 2),
        PlannedPurchase.GunAt(Rifle, 1),
        new(PurchaseKind.WorkerSpeed, 1),
        PlannedPurchase.GunAt(Rifle, 2),
        new(PurchaseKind.PlayerHealth, 1),
        new(PurchaseKind.WorkerCapacity, 1),
        PlannedPurchase.Bought("SeaZone3"),
        PlannedPurchase.Bought("CannonZone2"),
        new(PurchaseKind.PlayerHealth, 2),
        PlannedPurchase.GunAt(Rifle, 3),
        PlannedPurchase.Bought("CannonSoldierZone2"),
        new(PurchaseKind.Workers, 3),
        new(PurchaseKind.PlayerSpeed, 1),
        new(PurchaseKind.PlayerCapacity, 2),
        PlannedPurchase.Bought("RoomZone2"),
        new(PurchaseKind.Workers, 4),
        new(PurchaseKind.Workers, 5),
        new(PurchaseKind.PlayerHealth, 3),
        new(PurchaseKind.PlayerSpeed, 2),
        new(PurchaseKind.WorkerSpeed, 2),
        new(PurchaseKind.WorkerCapacity, 2),
        new(PurchaseKind.PlayerCapacity, 3),
        // Past here only the second base sells: the machine gun, far ahead of the rifle, and three more of every row.
        PlannedPurchase.GunAt(MachineGun, 1),
        PlannedPurchase.GunAt(MachineGun, 2),
        new(PurchaseKind.PlayerHealth, 4),
        new(PurchaseKind.PlayerCapacity, 4),
        PlannedPurchase.GunAt(MachineGun, 3),
        new(PurchaseKind.PlayerHealth, 5),
        new(PurchaseKind.PlayerSpeed, 3),
        new(PurchaseKind.PlayerHealth, 6),
        new(PurchaseKind.WorkerSpeed, 3),
        new(PurchaseKind.WorkerCapacity, 3),
        PlannedPurchase.GunAt(MachineGun, 4),
        PlannedPurchase.GunAt(MachineGun, 5),
    ];

    /// <summary>The first step not reached yet that is on offer now, or none when nothing is left to save for.</summary>
    public static PlannedPurchase? Next(IPurchaseView view)
    {
        foreach (var step in Order)
            if (!view.IsDone(step) && view.IsOffered(step)) return step;
        return null;
    }
}
