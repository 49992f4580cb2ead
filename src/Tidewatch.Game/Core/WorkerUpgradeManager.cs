/*
 * Sells two upgrades for the workers, with levels and rows separate from the player's but money
 * from the same EconomyManager. Each purchase pays at the current level, raises it, then lets
 * Bought save, redraw and report. Prices, captions and locks come from UpgradeRow, so a change
 * there affects this panel and the player's alike.
 */
using Tidewatch.Engine.Core;
using Tidewatch.Engine.UI;
using Tidewatch.Game.Progression;

namespace Tidewatch.Game.Core;

/// <summary>
/// The ammunition workers' upgrade levels (restored at start-up) and the panel that sells them. Buying
/// trusts the row: its button is enabled only with the money, and its lock covers the button.
/// </summary>
public sealed class WorkerUpgradeManager : Behaviour
{
    public const int SpeedPricePerLevel = 300;
    /// <summary>
    /// Equal to the speed step, so both rows cost the same at equal levels: 300 * 4 + 200 = 1400 at
    /// level 4.
    /// </summary>
    public const int CapacityPricePerLevel = 300;

    public int workerSpeedLevel;
    public int workerCapacityLevel;
    public UiText speedCostText = null!;
    public UiText capacityCostText = null!;
    public UiText speedLevelText = null!;
    public UiText capacityLevelText = null!;
    public EconomyManager economyManager = null!;
    public UiButton speedUpgradeButton = null!;
    public UiButton capacityUpgradeButton = null!;
    public GameObject speedBaseNeedImage = null!;
    public UiText speedBaseNeedText = null!;
    public GameObject capacityBaseNeedImage = null!;
    public UiText capacityBaseNeedText = null!;
    public SaveManager saveManager = null!;

    protected override void Start() => UpdateTexts();

    public int GetSpeedUpgradeCost() => UpgradeRow.Cost(SpeedPricePerLevel, workerSpeedLevel);

    public int GetCapacityUpgradeCost() => UpgradeRow.Cost(CapacityPricePerLevel, workerCapacityLevel);

    /// <summary>
    /// Reads the money only when called, so it must run again after a change; PanelOpenArea does so
    /// on entry and Bought after a sale.
    /// </summary>
    public void UpdateTexts()
    {
        UpgradeRow.Show(workerSpeedLevel, GetSpeedUpgradeCost(), economyManager, speedCostText, speedLevelText, speedUpgradeButton, speedBaseNeedImage, speedBaseNeedText);
        UpgradeRow.Show(workerCapacityLevel, GetCapacityUpgradeCost(), economyManager, capacityCostText, capacityLevelText, capacityUpgradeButton, capacityBaseNeedImage, capacityBaseNeedText);
    }

    public void UpgradeWorkerSpeed()
    {
        economyManager.ModifyMoneyValue(-GetSpeedUpgradeCost());
        workerSpeedLevel++;
        Bought("worker_speed_upgraded");
    }

    public void UpgradeWorkerCapacity()
    {
        // Negated to spend, and worked out before the increment below, which would otherwise add
        // another 300 to the charge.
        economyManager.ModifyMoneyValue(-GetCapacityUpgradeCost());
        workerCapacityLevel++;
        Bought("worker_capacity_upgraded");
    }

    private void Bought(string analyticsEvent)
    {
        // Saves through the workers' own call, apart from the player's levels; the level must
        // already be raised by now.
        saveManager.SaveWorkerUpgradeLevels();
        UpdateTexts();
        Platform.Analytics.ReportEvent(analyticsEvent, BaseManager.currentBase);
    }
}
