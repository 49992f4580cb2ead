/*
 * Creates the managers that the other builders receive as CoreParts, and links them to one
 * another. Build makes all of them before it assigns any field, because the links run both ways,
 * as between the economy and the save manager.
 */
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Text;
using Tidewatch.Game.Core;
using Tidewatch.Game.Progression;
using Tidewatch.Game.Scenes.Kit;
using Tidewatch.Game.Tutorial;

namespace Tidewatch.Game.Scenes;

/// <summary>The managers every subsystem talks to.</summary>
public sealed record CoreParts(
    GameplayManager Gameplay,
    EconomyManager Economy,
    SaveManager SaveManager,
    TutorialManager Tutorial,
    PlayerUpgradeManager PlayerUpgrades,
    WorkerUpgradeManager WorkerUpgrades,
    FigurePoser Figures);

/// <summary>Creates the managers and wires them to one another.</summary>
public static class CoreBuilder
{
    public static CoreParts Build(Scene scene)
    {
        // Spare tweens and number texts are prepared before any manager exists.
        scene.Platform.Tweens.EnsureSpare(IslandLayout.SpareTweens, IslandLayout.SpareSequences);
        NumberText.Prepare(IslandLayout.PreparedNumberTexts);
        var gameplay = SceneParts.Single<GameplayManager>(scene, "GameplayManager");
        var economy = SceneParts.Single<EconomyManager>(scene, "EconomyManager");
        var saveManager = SceneParts.Single<SaveManager>(scene, "SaveManager");
        var tutorial = SceneParts.Single<TutorialManager>(scene, "TutorialManager");
        var playerUpgrades = SceneParts.Single<PlayerUpgradeManager>(scene, "PlayerUpgradeManager");
        var workerUpgrades = SceneParts.Single<WorkerUpgradeManager>(scene, "WorkerUpgradeManager");
        var figures = SceneParts.Single<FigurePoser>(scene, "FigurePoser");

        gameplay.economyManager = economy;
        gameplay.saveManager = saveManager;
        economy.saveManager = saveManager;
        // The save methods read totals and levels straight from these managers, so the links must
        // be in place before anything is saved.
        saveManager.economyManager = economy;
        saveManager.playerUpgradeManager = playerUpgrades;
        saveManager.workerUpgradeManager = workerUpgrades;
        tutorial.saveManager = saveManager;
        tutorial.economyManager = economy;
        // Steps through the enum by value, so the tutorial types must stay consecutive and in
        // order from ExitBase to UnlockNewArea. The key contains the member's name, as in
        // "tutorialExitBaseSaveKey"; renaming a member changes its key and loses the progress
        // stored under the old one.
        for (var type = TutorialType.ExitBase; type <= TutorialType.UnlockNewArea; type++)
            tutorial.tutorialTypeAndSaveNames.Add(new TutorialTypeAndSaveName { tutorialType = type, tutorialSaveKey = $"tutorial{type}SaveKey" });
        return new CoreParts(gameplay, economy, saveManager, tutorial, playerUpgrades, workerUpgrades, figures);
    }
}
