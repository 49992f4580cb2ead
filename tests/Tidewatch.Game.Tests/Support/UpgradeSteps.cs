/*
 * Gives upgrade tests one uniform view of five upgrade rows spread over the player and worker
 * managers, plus helpers for starting an island and standing in a panel's spot. A test usually
 * seeds money and base through Island, picks a row by name with Row, then sets a level, buys or
 * refreshes through the view's delegates. The view keeps no level of its own; it goes through to
 * the manager each time.
 */
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Persistence;
using Tidewatch.Engine.UI;
using Tidewatch.Game.Core;
using Tidewatch.Game.Progression;

namespace Tidewatch.Game.Tests.Support;

/// <summary>One row of an upgrade panel, by name, with what a test reads and does on it.</summary>
public sealed record UpgradeRowView(UiText Cost, UiText Level, UiButton Button, GameObject Lock, UiText LockText, Func<int> GetLevel, Action<int> SetLevel, Action Buy, Action Refresh);

public static class UpgradeSteps
{
    /// <summary>
    /// These strings are the lookup keys of Row, so a name changed here must change in its switch
    /// too, or Row throws.
    /// </summary>
    public static readonly string[] RowNames = ["player speed", "player capacity", "player health", "worker speed", "worker capacity"];

    public static UpgradeRowView Row(this IslandFixture island, string name)
    {
        var p = island.Get<PlayerUpgradeManager>();
        var w = island.Get<WorkerUpgradeManager>();
        // The level delegates capture the manager, so GetLevel sees purchases made after the view
        // was built. SetLevel only assigns the level; call Refresh afterwards to run the manager's
        // UpdateTexts.
        return name switch
        {
            "player speed" => new(p.speedCostText, p.speedLevelText, p.speedUpgradeButton, p.speedBaseNeedImage, p.speedBaseNeedText, () => p.playerSpeedLevel, l => p.playerSpeedLevel = l, p.UpgradePlayerSpeed, p.UpdateTexts),
            "player capacity" => new(p.capacityCostText, p.capacityLevelText, p.capacityUpgradeButton, p.capacityBaseNeedImage, p.capacityBaseNeedText, () => p.playerCapacityLevel, l => p.playerCapacityLevel = l, p.UpgradePlayerCapacity, p.UpdateTexts),
            "player health" => new(p.healthCostText, p.healthLevelText, p.healthUpgradeButton, p.healthBaseNeedImage, p.healthBaseNeedText, () => p.playerHealthLevel, l => p.playerHealthLevel = l, p.UpgradePlayerHealth, p.UpdateTexts),
            "worker speed" => new(w.speedCostText, w.speedLevelText, w.speedUpgradeButton, w.speedBaseNeedImage, w.speedBaseNeedText, () => w.workerSpeedLevel, l => w.workerSpeedLevel = l, w.UpgradeWorkerSpeed, w.UpdateTexts),
            "worker capacity" => new(w.capacityCostText, w.capacityLevelText, w.capacityUpgradeButton, w.capacityBaseNeedImage, w.capacityBaseNeedText, () => w.workerCapacityLevel, l => w.workerCapacityLevel = l, w.UpgradeWorkerCapacity, w.UpdateTexts),
            _ => throw new ArgumentException($"No upgrade row '{name}'.", nameof(name)),
        };
    }

    /// <summary>An island on the given base with this much money, its first frame run.</summary>
    public static IslandFixture Island(int money, int islandBase = 0)
    {
        // Money and base go into the store before QuietIsland builds the island on it and runs the
        // first frame.
        var store = new InMemorySaveStore();
        store.SetInt(SaveManager.MONEY_SAVE_KEY, money);
        store.SetInt(SaveManager.BASE_SAVE_KEY, islandBase);
        return WorkerSteps.QuietIsland(store);
    }

    public static PanelOpenArea Spot(this IslandFixture island, string name) => island.Object(name).GetComponent<PanelOpenArea>()!;

    /// <summary>Walks the player (by teleport) into the spot or away from every spot, and lets the trigger see it.</summary>
    public static void StandIn(this IslandFixture island, PanelOpenArea spot)
    {
        island.PlacePlayer(spot.Transform.Position);
        island.PhysicsStep();
    }
}
