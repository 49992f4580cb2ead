using Tidewatch.Game.Core;

namespace Tidewatch.Game.Workers;

/// <summary>A worker's machine: ammunition carriers start by walking to the collection point; other kinds get no state.</summary>
public sealed class WorkerStateMachine : StateMachine
{
    public WorkerBase worker = null!;

    public override void Start()
    {
        if (worker.workerType != WorkerType.BulletCarry) return;
        state = new WorkerGoToBulletCollectPointState(worker);
        state.Start();
    }
}
