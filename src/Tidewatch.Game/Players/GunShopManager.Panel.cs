/*
 * Runs the gun shop's selection and purchases. A click or a purchase changes the holders first,
 * then redraws them all, and that redraw also decides whether the button can be pressed. The
 * purchase does no checks of its own, so the redraw must follow every change to level, money or
 * selection. Each gun's level lives both in its holder and in its gun record, and the two must
 * move together.
 */
using Tidewatch.Engine.Text;
using Tidewatch.Game.Core;
using Tidewatch.Game.Progression;

namespace Tidewatch.Game.Players;

/// <summary>The panel: selecting holders, their stars and colours, and the buy-or-upgrade button.</summary>
public sealed partial class GunShopManager
{
    public const string BuyCaption = "购买";
    public const string UpgradeCaption = "升级";
    public const string NeedsIslandCaption = UpgradeRow.BaseNeedFormat;
    public const string MaxCaption = "Max";
    public const int MaxGunLevel = 5;
    public const string BuyEvent = "gun_{0}_buy_button_click";
    public const string UpgradeEvent = "gun_{0}_upgrade_button_click";

    // The purchase events' names, made with the shop: a purchase makes no text.
    private readonly EventNames _buyEvents = new(BuyEvent);
    private readonly EventNames _upgradeEvents = new(UpgradeEvent);

    /// <summary>An owned gun goes into the hand at once; an unowned one is only previewed.</summary>
    public void OnGunClick(int gunIndex)
    {
        // Set for unowned guns too, while usingGunIndex stays on the gun in hand; closing the
        // panel returns the selection to that one.
        lastSelectedGunIndex = gunIndex;
        var holder = gunShopHolders[gunIndex];
        if (holder.isUnlocked)
        {
            gunManager.usingGunIndex = gunIndex;
            playerShootManager.playerGun = holder.playerGun;
            saveManager.SaveUsingGunIndex();
        }
        UpdateGunsOnShop();
    }

    public void UpdateGunsOnShop()
    {
        for (var i = 0; i < gunShopHolders.Count; i++)
        {
            var holder = gunShopHolders[i];
            holder.previewIcon.SetActive(false);
            for (var j = 0; j < holder.stars.Count; j++) holder.stars[j].GameObject.SetActive(holder.isUnlocked && j < holder.gunLevel);
            holder.gunHolderBackground.Color = holder.isUnlocked ? unlockedGunHolderColor : lockedGunHolderColor;
            // Each model is hidden before the selected one is shown, so a preview replaces the
            // held gun's model on the character.
            holder.playerGun.GameObject.SetActive(false);
            if (i != lastSelectedGunIndex) continue;
            holder.gunHolderBackground.Color = selectedGunHolderColor;
            holder.previewIcon.SetActive(true);
            holder.playerGun.GameObject.SetActive(true);
            FillActionButton(holder);
        }
    }

    /// <summary>Relies on the button being interactable only when the price and the base need are met.</summary>
    public void UpgradeGunButtonClick()
    {
        var index = lastSelectedGunIndex;
        var holder = gunShopHolders[index];
        var wasOwned = holder.isUnlocked;
        holder.gunLevel += 1;
        // The gun model shares this record, so its next shot already does the new level's damage.
        gunManager.gunPropertiesList[index].gunLevel = holder.gunLevel;
        if (wasOwned)
        {
            // The level is already raised here: going from 2 to 3 reads entry 1, the same price
            // the button showed as level 2 minus 1.
            economyManager.totalMoney -= holder.gunUpgradeCosts[holder.gunLevel - 2];
        }
        else
        {
            economyManager.totalMoney -= holder.unlockCost;
            holder.isUnlocked = true;
        }
        economyManager.UpdateMoneyValueText();
        Platform.Analytics.ReportEvent((wasOwned ? _upgradeEvents : _buyEvents).For(index), BaseManager.currentBase);
        gunManager.usingGunIndex = index;
        playerShootManager.playerGun = holder.playerGun;
        // Comes after the payment, so the next price is judged against the money that is left.
        UpdateGunsOnShop();
        saveManager.SaveGuns();
        saveManager.SaveUsingGunIndex();
    }

    private void FillActionButton(GunShopHolder holder)
    {
        // Must come before the lookups below, which would read entry 4 at level 5, a step with no
        // upgrade.
        if (holder.isUnlocked && holder.gunLevel >= MaxGunLevel)
        {
            gunButtonInformationText.Text = MaxCaption;
            upgradeGunCostText.Text = MaxCaption;
            upgradeGunButton.Interactable = false;
            return;
        }
        var need = holder.isUnlocked ? holder.gunLevelAndBaseNeeds[holder.gunLevel - 1] : holder.unlockBaseNeed;
        var price = holder.isUnlocked ? holder.gunUpgradeCosts[holder.gunLevel - 1] : holder.unlockCost;
        var baseReached = BaseManager.currentBase >= need;
        gunButtonInformationText.Text = !baseReached
            ? UpgradeRow.BaseNeedText(need)
            : holder.isUnlocked ? UpgradeCaption : BuyCaption;
        upgradeGunCostText.Text = NumberText.Of(price);
        upgradeGunButton.Interactable = baseReached && economyManager.CanPay(price);
    }
}
