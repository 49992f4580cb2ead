using Tidewatch.Engine.Core;
using Tidewatch.Game.Tutorial;

namespace Tidewatch.Game.Defence;

/// <summary>
/// The bought cannon soldier. Its object is revealed by the soldier's pay zone and lies under its
/// cannon, so a soldier restored before its cannon is bought waits until the cannon appears.
/// </summary>
public sealed class IslandGunWorkerManager : Behaviour
{
    public GameObject workerObject = null!;
    public IslandGun islandGun = null!;
    public TutorialManager? tutorialManager;

    protected override void OnEnable()
    {
        islandGun.isWorkerActive = true;
        workerObject.SetActive(true);
        islandGun.StartUsingWorker();
        tutorialManager?.SaveTutorialCompleted(TutorialType.HireCannonSoldier);
    }
}
