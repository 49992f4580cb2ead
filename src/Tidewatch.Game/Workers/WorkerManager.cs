using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Rendering;
using Tidewatch.Engine.Scenes;
using Tidewatch.Game.Core;
using Tidewatch.Game.Defence;
using Tidewatch.Game.Tutorial;

namespace Tidewatch.Game.Workers;

/// <summary>
/// The island's ammunition workers: hires them from the placed pool in order, tells them how fast
/// they walk and how much they carry, picks the cannon a load goes to and lays loads on its pile.
/// </summary>
public sealed class WorkerManager : Behaviour
{
    public const int MaxWorkers = 5;
    public const float SpeedPerLevel = 0.21f;
    public const string MaxWorkersText = "Max Workers";
    /// <summary>Above any pile a cannon can hold, so the first candidate always qualifies.</summary>
    private const int NoCandidateCount = 1000;

    public List<WorkerBase> activeWorkers = new();
    public Transform bulletCollectPoint = null!;
    public List<IslandGun> islandGuns = new();
    public Transform pierToSeaPoint = null!;
    public Transform moneyDropPoint = null!;
    public int bulletCarryCapacity;
    public Prefab islandGunBulletPrefab = null!;
    public List<WorkerBase> workerPool = new();
    public WorkerUpgradeManager workerUpgradeManager = null!;
    public float workerBaseSpeed;
    public WorkerActivator workerActivator = null!;
    public WorldLabel workerActivatorHireWorkerText = null!;
    public List<GameObject> workerActivatorDisablingItemsWhenMax = new();
    public TutorialManager tutorialManager = null!;

    /// <summary>
    /// Hires the next placed worker and moves the hire zone to the next price, so workers brought back
    /// at start-up set the price as a paid hire does. Past the placed workers (a damaged save) it does nothing.
    /// </summary>
    public void ActivateNextWorker()
    {
        if (activeWorkers.Count >= workerPool.Count) return;
        var worker = workerPool[activeWorkers.Count];
        worker.GameObject.SetActive(true);
        activeWorkers.Add(worker);
        if (!tutorialManager.isHireAmmoWorkerCompleted)
        {
            tutorialManager.isHireAmmoWorkerCompleted = true;
            tutorialManager.SaveTutorialStepForDisk(TutorialType.HireAmmoWorker);
        }
        workerActivator.SetPriceForNextWorker();
        if (activeWorkers.Count < MaxWorkers) return;
        workerActivator.coll.Enabled = false;
        foreach (var item in workerActivatorDisablingItemsWhenMax) item.SetActive(false);
        workerActivatorHireWorkerText.Text = MaxWorkersText;
    }

    public float GetWorkerSpeed() => workerBaseSpeed + SpeedPerLevel * workerUpgradeManager.workerSpeedLevel;

    public int GetWorkerCapacity() => bulletCarryCapacity + workerUpgradeManager.workerCapacityLevel;

    /// <summary>The usable cannon with room and the fewest entries; a tie goes to the later cannon in the list.</summary>
    public IslandGun? GetAvailableIslandGun()
    {
        IslandGun? chosen = null;
        var fewest = NoCandidateCount;
        foreach (var gun in islandGuns)
        {
            if (!gun.canUseGun || !gun.islandGunBulletTaker.CanTakeMoreBullets()) continue;
            var count = gun.islandGunCarryBulletsAndCounts.Count;
            if (count > fewest) continue;
            fewest = count;
            chosen = gun;
        }
        return chosen;
    }

    /// <summary>Lays a load on the cannon's pile at once: each piece is one entry of four shots.</summary>
    public void CreateBulletsOnIslandGun(IslandGun islandGun, int pieces)
    {
        var taker = islandGun.islandGunBulletTaker;
        for (var i = 0; i < pieces; i++)
        {
            var piece = AmmoPiece.Take(this, islandGunBulletPrefab, Transform.Position, Quaternion.Identity).Transform;
            piece.SetParent(taker.Transform, worldPositionStays: true);
            piece.LocalPosition = taker.GetBulletTakePos();
            piece.LocalRotation = Quaternion.Identity;
            islandGun.AddCarryBulletToGun(piece);
        }
    }
}
