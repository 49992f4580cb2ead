using Tidewatch.Engine.Routines;
using Tidewatch.Game.Civilians;
using Tidewatch.Game.Core;
using Tidewatch.Game.Players;

namespace Tidewatch.Game.Progression;

/// <summary>
/// Restoring progress at start-up. Loads replay what was bought (zones unlock again) so the island
/// looks as it was left. Stored entries that match nothing in the scene are skipped; numbers the game
/// cannot show (a base that does not exist, a level no panel reaches) are moved into range, and the
/// store logs each key it had to change. Money and wood totals may be negative, as the economy allows.
/// </summary>
public sealed partial class SaveManager
{
    public const int DefaultSeaAreaPrice1 = 30;
    public const int DefaultSeaAreaPrice2 = 150;
    public const int DefaultSeaAreaPrice3 = 300;
    public const int DefaultIslandRoomPrice = 150;
    public const float HireWorkerSpawnInterval = 0.2f;
    /// <summary>The first room is paid in wood, and the tutorial has the player collect exactly this much for it.</summary>
    public const int DefaultLeftIslandRoomPrice = 30;

    /// <summary>Panels lock every row at level 6 on the last base; no level goes higher.</summary>
    public const int MaxUpgradeLevel = UpgradeRow.LevelsPerBase * (BaseManager.LastBase + 1);

    private static readonly int[] SeaPriceDefaults = [DefaultSeaAreaPrice1, DefaultSeaAreaPrice2, DefaultSeaAreaPrice3];
    private static readonly int[] RoomPriceDefaults = [DefaultLeftIslandRoomPrice, DefaultIslandRoomPrice];

    public void LoadBase() => BaseManager.currentBase = Store.InRange(BASE_SAVE_KEY, Store.GetInt(BASE_SAVE_KEY, 0), 0, BaseManager.LastBase);

    public void LoadMoney() => economyManager.totalMoney = Store.GetInt(MONEY_SAVE_KEY, 0);

    public void LoadWood() => economyManager.totalWood = Store.GetInt(WOOD_SAVE_KEY, 0);

    /// <summary>An index no holder has gives way to the first gun, which is always owned.</summary>
    public void LoadUsingGunIndex()
    {
        var index = Store.GetInt(USING_GUN_INDEX_SAVE_KEY, 0);
        if ((uint)index >= (uint)gunShopManager.gunShopHolders.Count) index = Store.ReplaceLoaded(USING_GUN_INDEX_SAVE_KEY, index, 0);
        gunShopManager.gunManager.usingGunIndex = index;
    }

    /// <summary>Records match holders by position; a load never locks a holder, and records beyond the guns are skipped.</summary>
    public void LoadGuns()
    {
        gunsAndLevelsSaveDatas = Store.GetRecordList(GUNS_SAVE_KEY, new List<GunsAndLevelsSaveData>());
        var holders = gunShopManager.gunShopHolders;
        var records = gunShopManager.gunManager.gunPropertiesList;
        for (var i = 0; i < gunsAndLevelsSaveDatas.Count && i < holders.Count && i < records.Count; i++)
        {
            var level = Store.InRange(GUNS_SAVE_KEY, gunsAndLevelsSaveDatas[i].gunLevel, 0, GunShopManager.MaxGunLevel);
            holders[i].gunLevel = level;
            records[i].gunLevel = level;
            if (level > 0) holders[i].isUnlocked = true;
        }
        // A record for every holder from the load on, so a purchase's save only writes over them.
        gunsAndLevelsSaveDatas.EnsureCapacity(holders.Count);
        while (gunsAndLevelsSaveDatas.Count < holders.Count) gunsAndLevelsSaveDatas.Add(new GunsAndLevelsSaveData { gunIndex = gunsAndLevelsSaveDatas.Count });
    }

    public void LoadSeaAreaUnlockPrices() => LoadRemainingPrices(seaUnlockAreas, SeaPriceKeys, SeaPriceDefaults);

    public void LoadIslandRoomUnlockPrices() => LoadRemainingPrices(islandRoomUnlockAreas, RoomPriceKeys, RoomPriceDefaults);

    /// <summary>Unlocks the first n sea zones; the zones keep their own animated-unlock setting.</summary>
    public void LoadSeaUnlockedAreas()
    {
        unlockedSeaAreaIndexes = Store.InRange(SEA_UNLOCK_AREA_SAVE_KEY, Store.GetInt(SEA_UNLOCK_AREA_SAVE_KEY, 0), 0, seaUnlockAreas.Count);
        for (var i = 0; i < unlockedSeaAreaIndexes && i < seaUnlockAreas.Count; i++)
        {
            seaUnlockAreas[i].UnlockArea();
            seaUnlockAreas[i].isUnlocked = true;
        }
    }

    public void LoadIslandRoomUnlockAreas() =>
        islandRoomUnlockedIndexes = LoadUnlockedIndexes(islandRoomUnlockAreas, ISLAND_ROOM_UNLOCK_AREA_SAVE_KEY);

    public void LoadIslandGunUnlockAreas() =>
        islandGunUnlockedIndexes = LoadUnlockedIndexes(islandGunUnlockAreas, ISLAND_GUN_UNLOCK_AREA_SAVE_KEY);

    public void LoadIslandGunWorkerUnlocks() =>
        islandGunWorkerUnlockedIndexes = LoadUnlockedIndexes(islandGunWorkerUnlocks, ISLAND_GUN_WORKER_SAVE_KEY);

    public void LoadPlayerUpgradeLevels()
    {
        playerUpgradeSaveData = Store.GetRecord(PLAYER_UPGRADE_SAVE_KEY, new PlayerUpgradeSaveData());
        playerUpgradeManager.playerSpeedLevel = UpgradeLevel(PLAYER_UPGRADE_SAVE_KEY, playerUpgradeSaveData.speedLevel);
        playerUpgradeManager.playerCapacityLevel = UpgradeLevel(PLAYER_UPGRADE_SAVE_KEY, playerUpgradeSaveData.capacityLevel);
        playerUpgradeManager.playerHealthLevel = UpgradeLevel(PLAYER_UPGRADE_SAVE_KEY, playerUpgradeSaveData.healthLevel);
    }

    public void LoadWorkerUpgradeLevels()
    {
        workerUpgradeSaveData = Store.GetRecord(WORKER_UPGRADE_SAVE_KEY, new WorkerUpgradeSaveData());
        workerUpgradeManager.workerSpeedLevel = UpgradeLevel(WORKER_UPGRADE_SAVE_KEY, workerUpgradeSaveData.speedLevel);
        workerUpgradeManager.workerCapacityLevel = UpgradeLevel(WORKER_UPGRADE_SAVE_KEY, workerUpgradeSaveData.capacityLevel);
    }

    private int UpgradeLevel(string key, int level) => Store.InRange(key, level, 0, MaxUpgradeLevel);

    public void LoadHireAmmoWorker() => StartCoroutine(DelayedHireWorkerSpawn());

    /// <summary>Brings the hired workers back one by one: the first at once, each further one a moment after the last.</summary>
    public IEnumerator<Wait> DelayedHireWorkerSpawn()
    {
        hireAmmoWorkerIndexes = Store.InRange(HIRE_AMMO_WORKER_SAVE_KEY, Store.GetInt(HIRE_AMMO_WORKER_SAVE_KEY, 0), 0, workerManager.workerPool.Count);
        for (var i = 0; i < hireAmmoWorkerIndexes && i < workerManager.workerPool.Count; i++)
        {
            workerManager.ActivateNextWorker();
            yield return Wait.Seconds(HireWorkerSpawnInterval);
        }
    }

    /// <summary>
    /// Brings back every civilian stored as working: ashore and straight to the forest. Records that
    /// match no civilian of the scene are skipped.
    /// </summary>
    public void LoadWoodWorkers()
    {
        allySaveDatas = Store.GetRecordList(WOOD_WORKER_SAVE_KEY, allySaveDatas);
        foreach (var record in allySaveDatas)
        {
            var ally = FindWoodWorker(record.allyIndex);
            if (ally is null || !record.isWorking) continue;
            ally.isWorking = true;
            ally.ComeToIsland();
            ally.ForceToWork();
        }
    }

    private AllyBase? FindWoodWorker(int allyIndex)
    {
        foreach (var ally in woodWorkers)
            if (ally.saveIndex == allyIndex) return ally;
        return null;
    }

    /// <summary>Restored rooms, cannons and soldiers appear at once, without the pop, and their zones switch off.</summary>
    private List<int> LoadUnlockedIndexes(List<CurrencySpendArea> areas, string key)
    {
        var indexes = Store.GetIntList(key, new List<int>());
        // Room for every zone of the list: a save after a purchase rebuilds it without growing it.
        indexes.EnsureCapacity(areas.Count);
        foreach (var saveIndex in indexes)
        {
            var area = FindBySaveIndex(areas, saveIndex);
            if (area is null) continue;
            area.animatedUnlock = false;
            area.UnlockArea();
            area.isUnlocked = true;
        }
        return indexes;
    }

    private void LoadRemainingPrices(List<CurrencySpendArea> areas, string[] keys, int[] defaults)
    {
        for (var i = 0; i < keys.Length && i < areas.Count; i++)
        {
            // 0 or less is what a paid zone keeps (its last ten-coin step is taken whole, so it can end
            // below zero), read as paid without a word; more than the full price is not a remainder.
            var fullPrice = Math.Max(defaults[i], areas[i].currencyNeed);
            var stored = Math.Max(0, Store.GetInt(keys[i], defaults[i]));
            areas[i].currencyNeed = Store.InRange(keys[i], stored, 0, fullPrice);
            areas[i].UpdateCurrencyNeedText();
        }
    }

    private static CurrencySpendArea? FindBySaveIndex(List<CurrencySpendArea> areas, int saveIndex)
    {
        foreach (var area in areas)
            if (area.saveIndex == saveIndex) return area;
        return null;
    }
}
