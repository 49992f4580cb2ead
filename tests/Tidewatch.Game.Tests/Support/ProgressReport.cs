using System.Globalization;
using System.Text;
using Tidewatch.Game.Civilians;
using Tidewatch.Game.Core;
using Tidewatch.Game.Defence;
using Tidewatch.Game.Players;
using Tidewatch.Game.Progression;
using Tidewatch.Game.Tutorial;
using Tidewatch.Game.Workers;

namespace Tidewatch.Game.Tests.Support;

/// <summary>
/// Every kind of progress a save keeps, read from the scene as a player would see it, one line per item,
/// so two reports compare as text and a difference shows the very item a restart lost.
/// </summary>
public static class ProgressReport
{
    public static string Read(IslandFixture island)
    {
        var text = new StringBuilder();
        var economy = island.Economy;
        Line(text, $"base {BaseManager.currentBase}");
        Line(text, $"money {economy.totalMoney}, wood {economy.totalWood}");
        Line(text, $"tutorial completed {island.Get<TutorialManager>().isAllTutorialCompleted}");
        foreach (var zone in island.All<CurrencySpendArea>())
            if (ZoneState(zone) is { } state) Line(text, $"zone {zone.GameObject.Name}: {state}, shown {zone.GameObject.ActiveSelf}{Reveals(zone)}");
        foreach (var cannon in island.All<IslandGun>())
            Line(text, $"cannon {cannon.GameObject.Name}: built {cannon.GameObject.ActiveInHierarchy}, soldier {cannon.isWorkerActive}");
        Line(text, $"ammunition workers {island.Get<WorkerManager>().activeWorkers.Count}");
        foreach (var civilian in island.All<AllyBase>())
            if (civilian.isWorking) Line(text, $"civilian {civilian.saveIndex} working");
        var player = island.Get<PlayerUpgradeManager>();
        Line(text, $"player levels: speed {player.playerSpeedLevel}, capacity {player.playerCapacityLevel}, health {player.playerHealthLevel}");
        var workers = island.Get<WorkerUpgradeManager>();
        Line(text, $"worker levels: speed {workers.workerSpeedLevel}, capacity {workers.workerCapacityLevel}");
        var shop = island.Get<GunShopManager>();
        for (var i = 0; i < shop.gunShopHolders.Count; i++)
            Line(text, $"gun {shop.gunShopHolders[i].gunType}: owned {shop.gunShopHolders[i].isUnlocked}, level {shop.gunShopHolders[i].gunLevel}");
        var held = island.Get<PlayerShootManager>().playerGun;
        Line(text, $"gun in hand {shop.gunManager.usingGunIndex}: {held.gunProperties.gunType}, damage {held.gunProperties.GetBulletDamage()}");
        return text.ToString();
    }

    /// <summary>
    /// Only sea areas and rooms keep a part-payment; cannons and soldiers are kept once bought. Power-up
    /// zones are not progress (what they buy runs out), and the hire zone shows in the worker count.
    /// </summary>
    private static string? ZoneState(CurrencySpendArea zone) => zone.areaType switch
    {
        AreaType.SeaArea or AreaType.IslandRoom => zone.isUnlocked ? "open" : $"needs {zone.currencyNeed}",
        AreaType.IslandGun or AreaType.IslandGunWorkerBuy => zone.isUnlocked ? "open" : "closed",
        _ => null,
    };

    /// <summary>What the zone shows or hides when it opens (barriers, the next zone, the cannon), each as it stands.</summary>
    private static string Reveals(CurrencySpendArea zone)
    {
        var text = new StringBuilder();
        foreach (var hidden in zone.innerObjectsToDisableWhenUnlock) text.Append(CultureInfo.InvariantCulture, $"; {hidden.Name} {hidden.ActiveSelf}");
        foreach (var shown in zone.objectsToEnable) text.Append(CultureInfo.InvariantCulture, $"; {shown.Name} {shown.ActiveSelf}");
        if (zone.objectToUnlock is { } unlocked) text.Append(CultureInfo.InvariantCulture, $"; {unlocked.Name} {unlocked.ActiveSelf}");
        return text.ToString();
    }

    private static void Line(StringBuilder text, FormattableString line) => text.Append(line.ToString(CultureInfo.InvariantCulture)).Append('\n');
}
