using Tidewatch.Engine.Physics;
using Tidewatch.Game.Core;
using Tidewatch.Game.Defence;
using Tidewatch.Game.Progression;

namespace Tidewatch.Game.Workers;

/// <summary>
/// The hire zone: each paid price hires one worker, and the zone stays where it is at the next price.
/// It takes no more money until the player has stepped out and back in, so one visit hires one worker.
/// </summary>
public sealed class WorkerActivator : CurrencySpendArea
{
    public WorkerManager workerManager = null!;
    public List<int> currencyNeedMoneys = new();

    public WorkerActivator() => areaType = AreaType.HireAmmoWorker;

    protected override void Awake() => currencyNeed = PriceOfWorker(workerManager.activeWorkers.Count);

    public override void UnlockArea()
    {
        Platform.Analytics.ReportEvent("ammo_worker_buy", BaseManager.currentBase);
        workerManager.ActivateNextWorker();
        canSpendCurrency = false;
        saveManager.hireAmmoWorkerIndexes += 1;
        saveManager.SaveHireAmmoWorker();
    }

    /// <summary>The price of the worker after those hired so far, shown on the zone.</summary>
    public void SetPriceForNextWorker()
    {
        currencyNeed = PriceOfWorker(workerManager.activeWorkers.Count);
        UpdateCurrencyNeedText();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.GameObject.CompareTag(IslandGun.PlayerTag)) return;
        spendVelocityTimer = 0f;
        isUnlocked = false;
        canSpendCurrency = true;
    }

    /// <summary>The listed price of the worker at this hire index; past the list, the last price.</summary>
    private int PriceOfWorker(int hired) => currencyNeedMoneys.Count == 0 ? 0 : currencyNeedMoneys[Math.Min(hired, currencyNeedMoneys.Count - 1)];
}
