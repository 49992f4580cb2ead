using Tidewatch.Game.Core;

namespace Tidewatch.Game.Workers;

/// <summary>Stands at the collection point while the load appears on the worker, then sets off.</summary>
public sealed class WorkerCollectBulletState(WorkerStateMachine machine) : WorkerBaseState(machine)
{
    public const float CollectTime = 1.5f;

    public float collectTimer;
    public bool isCollectStart;

    public override void Start()
    {
        collectTimer = 0f;
        isCollectStart = false;
    }

    public override IState? Update()
    {
        if (!isCollectStart)
        {
            isCollectStart = true;
            worker.CollectBullets();
        }
        SetWalking(false);
        collectTimer += worker.Time.DeltaTime;
        return collectTimer >= CollectTime ? machine.chooseGunAndGo : null;
    }
}
