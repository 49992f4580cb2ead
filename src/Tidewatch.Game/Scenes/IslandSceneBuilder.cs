using Tidewatch.Engine.Core;
using Tidewatch.Game.Core;
using Tidewatch.Game.Defence;
using Tidewatch.Game.Players;
using Tidewatch.Game.Tutorial;

namespace Tidewatch.Game.Scenes;

/// <summary>
/// Builds the island scene: creates every object and sets every field before the scene starts.
/// One partial file per subsystem; positions and prices come from <see cref="IslandLayout"/>.
/// </summary>
public sealed partial class IslandSceneBuilder
{
    private readonly Scene _scene;
    private GameplayManager _gameplay = null!;
    private EconomyManager _economy = null!;
    private SaveManager _saveManager = null!;
    private TutorialManager _tutorial = null!;
    private PlayerUpgradeManager _playerUpgrades = null!;
    private WorkerUpgradeManager _workerUpgrades = null!;
    private Player _player = null!;
    private PlayerMovement _movement = null!;
    private HealthManager _health = null!;

    private IslandSceneBuilder(Scene scene) => _scene = scene;

    public static void Build(Scene scene) => new IslandSceneBuilder(scene).BuildAll();

    private void BuildAll()
    {
        GameLayers.Configure(_scene.Physics.Layers);
        CreateManagers();
        BuildGround();
        BuildSeaBarriers();
        BuildPlayer();
        BuildSea();
        BuildEnemies();
        BuildGuns();
        BuildBoss();
        BuildHud();
        BuildZones();
        BuildDefence();
        BuildReservedSpots();
        WireManagers();
        WireSea();
        WireGuns();
        WireBoss();
    }

    private void CreateManagers()
    {
        _gameplay = Manager<GameplayManager>("GameplayManager");
        _economy = Manager<EconomyManager>("EconomyManager");
        _saveManager = Manager<SaveManager>("SaveManager");
        _tutorial = Manager<TutorialManager>("TutorialManager");
        _playerUpgrades = Manager<PlayerUpgradeManager>("PlayerUpgradeManager");
        _workerUpgrades = Manager<WorkerUpgradeManager>("WorkerUpgradeManager");
    }

    private void BuildDefence() =>
        DefenceBuilder.Build(_scene, _player, _movement, _playerUpgrades, _tutorial, _saveManager.islandGunUnlockAreas, _saveManager.islandGunWorkerUnlocks, IslandLayout.AmmoZone);

    private T Manager<T>(string name) where T : Behaviour, new() => _scene.CreateObject(name).AddComponent<T>();

    private void WireManagers()
    {
        _gameplay.economyManager = _economy;
        _gameplay.saveManager = _saveManager;
        _economy.saveManager = _saveManager;
        _saveManager.economyManager = _economy;
        _saveManager.playerUpgradeManager = _playerUpgrades;
        _saveManager.workerUpgradeManager = _workerUpgrades;
        _tutorial.player = _player;
        _tutorial.saveManager = _saveManager;
        _tutorial.economyManager = _economy;
        for (var type = TutorialType.ExitBase; type <= TutorialType.UnlockNewArea; type++)
            _tutorial.tutorialTypeAndSaveNames.Add(new TutorialTypeAndSaveName { tutorialType = type, tutorialSaveKey = $"tutorial{type}SaveKey" });
    }
}
