using Tidewatch.Engine.Core;
using Tidewatch.Engine.Persistence;
using Tidewatch.Game.Civilians;
using Tidewatch.Game.Core;
using Tidewatch.Game.Players;
using Tidewatch.Game.Workers;

namespace Tidewatch.Game.Progression;

/// <summary>
/// Owns the layout of the save store: every progress key, the records, and the operations that write
/// them (this file) and restore them at start-up (SaveManager.Load.cs). Nothing else writes progress.
/// </summary>
public sealed partial class SaveManager : Behaviour
{
    public const string MONEY_SAVE_KEY = "moneySaveKey";
    public const string WOOD_SAVE_KEY = "woodSaveKey";
    public const string BASE_SAVE_KEY = "baseSaveKey";
    public const string USING_GUN_INDEX_SAVE_KEY = "usingGunIndexSaveKey";
    public const string GUNS_SAVE_KEY = "gunsSaveKey";
    public const string SEA_UNLOCK_AREA_SAVE_KEY = "seaUnlockAreaSaveKey";
    public const string ISLAND_ROOM_UNLOCK_AREA_SAVE_KEY = "islandRoomUnlockAreaSaveKey";
    public const string ISLAND_GUN_UNLOCK_AREA_SAVE_KEY = "islandGunUnlockAreaSaveKey";
    public const string PLAYER_UPGRADE_SAVE_KEY = "playerUpgradeSaveKey";
    public const string WORKER_UPGRADE_SAVE_KEY = "workerUpgradeSaveKey";
    public const string ISLAND_GUN_WORKER_SAVE_KEY = "islandGunWorkerSaveKey";
    public const string HIRE_AMMO_WORKER_SAVE_KEY = "hireAmmoWorkerSaveKey";
    public const string WOOD_WORKER_SAVE_KEY = "woodWorkerSaveKey";
    public const string TUTORIAL_SAVE_KEY = "tutorialSaveKey";
    public const string SEA_AREA_UNLOCK_1_SAVE_KEY = "seaAreaUnlockPrice1SaveKey";
    public const string SEA_AREA_UNLOCK_2_SAVE_KEY = "seaAreaUnlockPrice2SaveKey";
    public const string SEA_AREA_UNLOCK_3_SAVE_KEY = "seaAreaUnlockPrice3SaveKey";
    public const string LEFT_ISLAND_ROOM_PRICE_SAVE_KEY = "leftIslandRoomPriceSaveKey";
    public const string RIGHT_ISLAND_ROOM_PRICE_SAVE_KEY = "rightIslandRoomPriceSaveKey";

    /// <summary>Remaining-price keys of the three sea zones and the two room zones, in list order.</summary>
    private static readonly string[] SeaPriceKeys = [SEA_AREA_UNLOCK_1_SAVE_KEY, SEA_AREA_UNLOCK_2_SAVE_KEY, SEA_AREA_UNLOCK_3_SAVE_KEY];
    private static readonly string[] RoomPriceKeys = [LEFT_ISLAND_ROOM_PRICE_SAVE_KEY, RIGHT_ISLAND_ROOM_PRICE_SAVE_KEY];

    public List<GunsAndLevelsSaveData> gunsAndLevelsSaveDatas = new();
    public GunShopManager gunShopManager = null!;
    public EconomyManager economyManager = null!;
    public PlayerUpgradeManager playerUpgradeManager = null!;
    public WorkerUpgradeManager workerUpgradeManager = null!;
    public WorkerManager workerManager = null!;
    public int unlockedSeaAreaIndexes;
    public int hireAmmoWorkerIndexes;
    public List<int> islandRoomUnlockedIndexes = new();
    public List<int> islandGunUnlockedIndexes = new();
    public List<int> islandGunWorkerUnlockedIndexes = new();
    public List<CurrencySpendArea> seaUnlockAreas = new();
    public List<CurrencySpendArea> islandRoomUnlockAreas = new();
    public List<CurrencySpendArea> islandGunUnlockAreas = new();
    public List<CurrencySpendArea> islandGunWorkerUnlocks = new();
    public List<AllyBase> woodWorkers = new();
    public List<AllySaveData> allySaveDatas = new();
    public WorkerUpgradeSaveData workerUpgradeSaveData = new();
    public PlayerUpgradeSaveData playerUpgradeSaveData = new();

    private ISaveStore Store => Platform.Save;

    public void SaveMoney() => Store.SetInt(MONEY_SAVE_KEY, economyManager.totalMoney);

    public void SaveWood() => Store.SetInt(WOOD_SAVE_KEY, economyManager.totalWood);

    /// <summary>
    /// The totals with the remaining prices of the zones: a payment moves currency from one to the
    /// other, so they are written together, and with each purchase in its frame (zones, levels, guns),
    /// so a save read after a crash never refunds a purchase nor loses a part-payment.
    /// </summary>
    public void SaveTotals()
    {
        SaveMoney();
        SaveWood();
        SaveRemainingPrices();
    }

    public void SaveBase() => Store.SetInt(BASE_SAVE_KEY, BaseManager.currentBase);

    public void SaveTutorialComplete() => Store.SetBool(TUTORIAL_SAVE_KEY, true);

    public bool LoadTutorialComplete() => Store.GetBool(TUTORIAL_SAVE_KEY, false);

    public void SaveUsingGunIndex() => Store.SetInt(USING_GUN_INDEX_SAVE_KEY, gunShopManager.gunManager.usingGunIndex);

    /// <summary>
    /// One record per holder, bought or not, so the list always covers every gun. The records the load made are
    /// written over in place, so a purchase makes none.
    /// </summary>
    public void SaveGuns()
    {
        var holders = gunShopManager.gunShopHolders;
        if (gunsAndLevelsSaveDatas.Count > holders.Count) gunsAndLevelsSaveDatas.RemoveRange(holders.Count, gunsAndLevelsSaveDatas.Count - holders.Count);
        for (var i = 0; i < holders.Count; i++)
        {
            if (i == gunsAndLevelsSaveDatas.Count) gunsAndLevelsSaveDatas.Add(new GunsAndLevelsSaveData());
            gunsAndLevelsSaveDatas[i].gunIndex = i;
            gunsAndLevelsSaveDatas[i].gunLevel = holders[i].gunLevel;
        }
        Store.SetRecordList(GUNS_SAVE_KEY, gunsAndLevelsSaveDatas);
        SaveTotals(); // a gun is bought or raised only with money
    }

    /// <summary>Only the count is stored: a restore unlocks the first that many zones of the list.</summary>
    public void SaveSeaUnlockAreas()
    {
        unlockedSeaAreaIndexes = 0;
        foreach (var area in seaUnlockAreas)
            if (area.isUnlocked) unlockedSeaAreaIndexes++;
        Store.SetInt(SEA_UNLOCK_AREA_SAVE_KEY, unlockedSeaAreaIndexes);
    }

    public void SaveIslandRoomUnlockAreas() => SaveUnlockedIndexes(islandRoomUnlockAreas, islandRoomUnlockedIndexes, ISLAND_ROOM_UNLOCK_AREA_SAVE_KEY);

    public void SaveIslandGunUnlockAreas() => SaveUnlockedIndexes(islandGunUnlockAreas, islandGunUnlockedIndexes, ISLAND_GUN_UNLOCK_AREA_SAVE_KEY);

    public void SaveIslandGunWorkerUnlocks() => SaveUnlockedIndexes(islandGunWorkerUnlocks, islandGunWorkerUnlockedIndexes, ISLAND_GUN_WORKER_SAVE_KEY);

    public void SavePlayerUpgradeLevels()
    {
        playerUpgradeSaveData.speedLevel = playerUpgradeManager.playerSpeedLevel;
        playerUpgradeSaveData.capacityLevel = playerUpgradeManager.playerCapacityLevel;
        playerUpgradeSaveData.healthLevel = playerUpgradeManager.playerHealthLevel;
        Store.SetRecord(PLAYER_UPGRADE_SAVE_KEY, playerUpgradeSaveData);
        SaveTotals(); // levels are bought
    }

    public void SaveWorkerUpgradeLevels()
    {
        workerUpgradeSaveData.speedLevel = workerUpgradeManager.workerSpeedLevel;
        workerUpgradeSaveData.capacityLevel = workerUpgradeManager.workerCapacityLevel;
        Store.SetRecord(WORKER_UPGRADE_SAVE_KEY, workerUpgradeSaveData);
        SaveTotals(); // levels are bought
    }

    public void SaveHireAmmoWorker() => Store.SetInt(HIRE_AMMO_WORKER_SAVE_KEY, hireAmmoWorkerIndexes);

    /// <summary>
    /// Marks the civilian's record as working and stores every record. A civilian the stored list has no
    /// record for (a save from before it joined the island) gets one, so its work is not forgotten.
    /// </summary>
    public void SaveWoodWorkers(AllyBase allyBase)
    {
        var record = FindAllySaveData(allyBase.saveIndex);
        if (record is null) allySaveDatas.Add(record = new AllySaveData { allyIndex = allyBase.saveIndex });
        record.isWorking = true;
        Store.SetRecordList(WOOD_WORKER_SAVE_KEY, allySaveDatas);
    }

    private AllySaveData? FindAllySaveData(int allyIndex)
    {
        foreach (var record in allySaveDatas)
            if (record.allyIndex == allyIndex) return record;
        return null;
    }

    public void SaveSeaAreaUnlockPrices() => SaveRemainingPrices(seaUnlockAreas, SeaPriceKeys);

    public void SaveIslandRoomUnlockPrices() => SaveRemainingPrices(islandRoomUnlockAreas, RoomPriceKeys);

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) SaveRemainingPrices();
    }

    protected override void OnApplicationQuit() => SaveRemainingPrices();

    private void SaveRemainingPrices()
    {
        SaveSeaAreaUnlockPrices();
        SaveIslandRoomUnlockPrices();
    }

    private void SaveUnlockedIndexes(List<CurrencySpendArea> areas, List<int> indexes, string key)
    {
        indexes.Clear();
        foreach (var area in areas)
            if (area.isUnlocked) indexes.Add(area.saveIndex);
        Store.SetIntList(key, indexes);
    }

    private void SaveRemainingPrices(List<CurrencySpendArea> areas, string[] keys)
    {
        for (var i = 0; i < keys.Length && i < areas.Count; i++) Store.SetInt(keys[i], areas[i].currencyNeed);
    }
}
