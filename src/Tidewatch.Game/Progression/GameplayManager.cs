using System.Globalization;
using System.Runtime.CompilerServices;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Input;
using Tidewatch.Engine.Rendering;
using Tidewatch.Engine.UI;
using Tidewatch.Game.Core;
using Tidewatch.Game.Enemies;
using Tidewatch.Game.Players;

namespace Tidewatch.Game.Progression;

/// <summary>
/// Turns a freshly loaded island scene into a running game (the start-up sequence, on creation and
/// before any other behaviour's creation handler), and moves the game on to the next island base.
/// </summary>
[ExecutionOrder(StartUpOrder)]
public sealed class GameplayManager : Behaviour
{
    /// <summary>Runs first: other creation handlers (the boss) read the restored base number.</summary>
    public const int StartUpOrder = -10_000;
    public const string nextBasePanelShowed = "NEXT_BASE_PANEL_SHOWED";
    public const string IslandLabelFormat = "岛屿 {0}";

    /// <summary>Everything bought on the island itself; cleared when moving to the next base.</summary>
    public static readonly string[] IslandPurchaseKeys =
    [
        SaveManager.SEA_UNLOCK_AREA_SAVE_KEY,
        SaveManager.ISLAND_ROOM_UNLOCK_AREA_SAVE_KEY,
        SaveManager.ISLAND_GUN_UNLOCK_AREA_SAVE_KEY,
        SaveManager.ISLAND_GUN_WORKER_SAVE_KEY,
        SaveManager.HIRE_AMMO_WORKER_SAVE_KEY,
        SaveManager.WOOD_WORKER_SAVE_KEY,
        SaveManager.SEA_AREA_UNLOCK_1_SAVE_KEY,
        SaveManager.SEA_AREA_UNLOCK_2_SAVE_KEY,
        SaveManager.SEA_AREA_UNLOCK_3_SAVE_KEY,
        SaveManager.LEFT_ISLAND_ROOM_PRICE_SAVE_KEY,
        SaveManager.RIGHT_ISLAND_ROOM_PRICE_SAVE_KEY,
    ];

    public EconomyManager economyManager = null!;
    public EnemyManager enemyManager = null!;
    public HealthManager healthManager = null!;
    public GunManager gunManager = null!;
    public SaveManager saveManager = null!;
    public GunShopManager gunShopManager = null!;
    public WorldLabel islandBaseText = null!;
    public GameObject nextBasePanel = null!;
    public GameObject joystickCanvas = null!;
    public MeshRenderer islandMesh = null!;
    public Material islandBase1Mat = null!;
    public Material islandBase2Mat = null!;
    public MeshRenderer seaMesh = null!;
    public Material seaBase1Mat = null!;
    public Material seaBase2Mat = null!;

    protected override void Awake()
    {
        // The purchase keys are made now, with the scene, not at the first move to the next base in play.
        RuntimeHelpers.RunClassConstructor(typeof(GameplayManager).TypeHandle);
        RunStartUpSequence();
    }

    protected override void Update()
    {
        if (Platform.Input.GetKeyDown(Key.Space)) GoNextBase();
    }

    private void RunStartUpSequence()
    {
        saveManager.LoadBase();
        islandBaseText.Text = string.Format(CultureInfo.InvariantCulture, IslandLabelFormat, BaseManager.currentBase + 1);
        if (BaseManager.currentBase > 0)
        {
            if (!Platform.Save.GetBool(nextBasePanelShowed, false))
            {
                joystickCanvas.SetActive(false);
                nextBasePanel.SetActive(true);
                Platform.Save.SetBool(nextBasePanelShowed, true);
            }
            saveManager.SaveTutorialComplete();
        }

        saveManager.LoadMoney();
        saveManager.LoadWood();
        saveManager.LoadUsingGunIndex();
        saveManager.LoadGuns();
        saveManager.LoadSeaAreaUnlockPrices();
        saveManager.LoadSeaUnlockedAreas();
        saveManager.LoadIslandRoomUnlockPrices();
        saveManager.LoadIslandRoomUnlockAreas();
        saveManager.LoadIslandGunUnlockAreas();
        saveManager.LoadIslandGunWorkerUnlocks();
        saveManager.LoadPlayerUpgradeLevels();
        saveManager.LoadWorkerUpgradeLevels();
        saveManager.LoadHireAmmoWorker();
        saveManager.LoadWoodWorkers();
        gunManager.SetGunProperties();
        gunShopManager.SetUsingGunToPlayerGunOnStart();

        economyManager.UpdateMoneyValueText();
        economyManager.UpdateWoodValueText();
        enemyManager.SpawnEnemies(true);
        enemyManager.StartCoroutine(enemyManager.StartEnemySpawner());
        healthManager.Born();

        Platform.Analytics.ReportLevelStarted(BaseManager.currentBase);
        var firstBase = BaseManager.currentBase == 0;
        islandMesh.Material = firstBase ? islandBase1Mat : islandBase2Mat;
        seaMesh.Material = firstBase ? seaBase1Mat : seaBase2Mat;
    }

    /// <summary>Clears the island's purchases, keeps money, guns and upgrades, and loads the next base.</summary>
    public void GoNextBase()
    {
        foreach (var key in IslandPurchaseKeys) Platform.Save.Delete(key);
        saveManager.SaveMoney();
        Platform.Analytics.ReportLevelCompleted(BaseManager.currentBase);
        BaseManager.currentBase = 1;
        saveManager.SaveBase();
        saveManager.SaveTutorialComplete();
        Platform.Scenes.LoadScene(GameScenes.LoadingSceneIndex);
    }

    public void AcceptNextBaseButton()
    {
        nextBasePanel.SetActive(false);
        joystickCanvas.SetActive(true);
    }
}
