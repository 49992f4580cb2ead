using System.Numerics;
using Tidewatch.Game.Core;
using Tidewatch.Game.Defence;

namespace Tidewatch.Game.Workers;

/// <summary>
/// Waits with the load until a cannon can take it, then walks to that cannon's drop point and lays
/// the load on its pile. The chosen cannon is not asked again on the way.
/// </summary>
public sealed class WorkerChooseGunAndGoState(WorkerStateMachine machine) : WorkerBaseState(machine)
{
    public const float ArriveDistance = 0.4f;
    public const float RetryTime = 3f;

    public IslandGun? selectedGun;
    public float chooseGunTimer;

    public override void Start()
    {
        selectedGun = null;
        chooseGunTimer = 0f;
    }

    public override IState? Update()
    {
        var manager = worker.workerManager;
        if (selectedGun is null)
        {
            SetWalking(false);
            selectedGun = manager.GetAvailableIslandGun();
            if (selectedGun is not null) return null;
            chooseGunTimer += worker.Time.DeltaTime;
            if (chooseGunTimer > RetryTime)
            {
                chooseGunTimer = 0f;
                selectedGun = manager.GetAvailableIslandGun();
            }
            return null;
        }

        var target = selectedGun.workerBulletDropArea.Position;
        worker.MoveToTarget(target);
        SetWalking(true);
        if (Vector3.Distance(worker.Transform.Position, target) > ArriveDistance) return null;
        worker.DeliverLoad(selectedGun);
        return machine.goToCollectPoint;
    }
}
