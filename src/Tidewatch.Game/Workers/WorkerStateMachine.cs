using Tidewatch.Game.Core;

namespace Tidewatch.Game.Workers;

/// <summary>
/// A worker's machine: ammunition carriers start by walking to the collection point; other kinds get no state.
/// It holds one instance of each carrier state, started afresh on every entry, so a round trip allocates nothing.
/// </summary>
public sealed class WorkerStateMachine : StateMachine
{
    public readonly WorkerBase worker;
    public readonly WorkerGoToBulletCollectPointState goToCollectPoint;
    public readonly WorkerCollectBulletState collectBullet;
    public readonly WorkerChooseGunAndGoState chooseGunAndGo;

    public WorkerStateMachine(WorkerBase worker)
    {
        this.worker = worker;
        goToCollectPoint = new WorkerGoToBulletCollectPointState(this);
        collectBullet = new WorkerCollectBulletState(this);
        chooseGunAndGo = new WorkerChooseGunAndGoState(this);
    }

    public override void Start()
    {
        if (worker.workerType != WorkerType.BulletCarry) return;
        state = goToCollectPoint;
        state.Start();
    }
}
