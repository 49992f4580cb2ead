/*
 * Holds the running totals that purchases draw on and keeps the two labels in step with them.
 * Callers check affordability first, then pass a signed amount to a Modify method, which changes
 * the total and rewrites its label. Timer, pause and quit all end in the same call to the save
 * manager.
 */
using Tidewatch.Engine.Text;
using System.Globalization;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Routines;
using Tidewatch.Engine.UI;
using Tidewatch.Game.Progression;

namespace Tidewatch.Game.Core;

/// <summary>
/// The player's money and wood: counters on screen, affordability checks, and the totals kept saved
/// every 30 s and whenever the app is paused or quits.
/// </summary>
public sealed class EconomyManager : Behaviour
{
    public const float AutoSaveInterval = 30f;

    public int totalMoney;
    public int totalWood;
    public UiText moneyText = null!;
    public UiText woodText = null!;
    public SaveManager saveManager = null!;

    /// <summary>
    /// An exact match is enough: 200 money pays a price of 200.
    /// </summary>
    public bool CanPay(int amount) => totalMoney >= amount;

    public bool CanPayWood(int amount) => totalWood >= amount;

    /// <summary>
    /// A negative amount spends. The balance is not checked here, so callers ask CanPay beforehand;
    /// writing totalMoney directly would leave the label stale.
    /// </summary>
    public void ModifyMoneyValue(int amount)
    {
        totalMoney += amount;
        UpdateMoneyValueText();
    }

    public void ModifyWoodValue(int amount)
    {
        totalWood += amount;
        UpdateWoodValueText();
    }

    public void UpdateMoneyValueText() => moneyText.Text = NumberText.Of(totalMoney);

    public void UpdateWoodValueText() => woodText.Text = NumberText.Of(totalWood);

    protected override void Start() => StartCoroutine(AutomaticMoneySaver());

    public IEnumerator<Wait> AutomaticMoneySaver()
    {
        while (true)
        {
            // Waiting comes first, so the first timed save falls 30 s after the start.
            yield return Wait.Seconds(AutoSaveInterval);
            SaveTotals();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) SaveTotals();
    }

    protected override void OnApplicationQuit() => SaveTotals();

    private void SaveTotals() => saveManager.SaveTotals();
}
