/*
 * Sells three independent upgrades, each with its own level, price step and panel row. A purchase
 * takes the price from EconomyManager, raises the level, then goes through Bought, which saves,
 * redraws and reports. UpgradeRow supplies the price rule and draws each row from the current
 * level and money. PanelOpenArea also calls UpdateTexts when the player steps in, since a row does
 * not follow later changes in money by itself.
 */
using Tidewatch.Engine.Core;
using Tidewatch.Engine.UI;
using Tidewatch.Game.Progression;

namespace Tidewatch.Game.Core;

/// <summary>
/// The player's upgrade levels (restored at start-up) and the panel that sells them. Buying trusts the
/// row: its button is enabled only with the money, and its lock covers the button.
/// </summary>
public sealed class PlayerUpgradeManager : Behaviour
{
    public const int SpeedPricePerLevel = 300;
    /// <summary>
    /// Added once per level already owned, on top of the base price of 200: capacity costs 200 at
    /// level 0 and 350 * 2 + 200 = 900 at level 2.
    /// </summary>
    public const int CapacityPricePerLevel = 350;
    public const int HealthPricePerLevel = 300;

    public int playerSpeedLevel;
    /// <summary>
    /// Each level lets the player carry one more piece from AmmoTakeArea.
    /// </summary>
    public int playerCapacityLevel;
    public int playerHealthLevel;
    public UiText speedCostText = null!;
    public UiText capacityCostText = null!;
    public UiText healthCostText = null!;
    public UiText speedLevelText = null!;
    public UiText capacityLevelText = null!;
    public UiText healthLevelText = null!;
    public EconomyManager economyManager = null!;
    public UiButton speedUpgradeButton = null!;
    public UiButton capacityUpgradeButton = null!;
    public UiButton healthUpgradeButton = null!;
    public GameObject speedBaseNeedImage = null!;
    public UiText speedBaseNeedText = null!;
    public GameObject capacityBaseNeedImage = null!;
    public UiText capacityBaseNeedText = null!;
    public GameObject healthBaseNeedImage = null!;
    public UiText healthBaseNeedText = null!;
    public SaveManager saveManager = null!;

    protected override void Start() => UpdateTexts();

    public int GetSpeedUpgradeCost() => UpgradeRow.Cost(SpeedPricePerLevel, playerSpeedLevel);

    public int GetCapacityUpgradeCost() => UpgradeRow.Cost(CapacityPricePerLevel, playerCapacityLevel);

    public int GetHealthUpgradeCost() => UpgradeRow.Cost(HealthPricePerLevel, playerHealthLevel);

    /// <summary>
    /// Redraws all the rows together because they share one purse: paying for one can leave another
    /// out of reach.
    /// </summary>
    public void UpdateTexts()
    {
        UpgradeRow.Show(playerSpeedLevel, GetSpeedUpgradeCost(), economyManager, speedCostText, speedLevelText, speedUpgradeButton, speedBaseNeedImage, speedBaseNeedText);
        UpgradeRow.Show(playerCapacityLevel, GetCapacityUpgradeCost(), economyManager, capacityCostText, capacityLevelText, capacityUpgradeButton, capacityBaseNeedImage, capacityBaseNeedText);
        UpgradeRow.Show(playerHealthLevel, GetHealthUpgradeCost(), economyManager, healthCostText, healthLevelText, healthUpgradeButton, healthBaseNeedImage, healthBaseNeedText);
    }

    public void UpgradePlayerSpeed()
    {
        // The price depends on the level, so it is charged before the level rises. From level 1
        // this takes 500; raising the level first would take 800.
        economyManager.ModifyMoneyValue(-GetSpeedUpgradeCost());
        playerSpeedLevel++;
        Bought("player_speed_upgraded");
    }

    public void UpgradePlayerCapacity()
    {
        economyManager.ModifyMoneyValue(-GetCapacityUpgradeCost());
        playerCapacityLevel++;
        Bought("player_capacity_upgraded");
    }

    public void UpgradePlayerHealth()
    {
        economyManager.ModifyMoneyValue(-GetHealthUpgradeCost());
        playerHealthLevel++;
        Bought("player_health_upgraded");
    }

    /// <summary>
    /// Runs after the money and level have changed, so the save and the redrawn rows see the new
    /// level.
    /// </summary>
    private void Bought(string analyticsEvent)
    {
        saveManager.SavePlayerUpgradeLevels();
        UpdateTexts();
        Platform.Analytics.ReportEvent(analyticsEvent, BaseManager.currentBase);
    }
}
