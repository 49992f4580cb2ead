using Tidewatch.Game.Core;

namespace Tidewatch.Game.Workers;

/// <summary>A worker state that does nothing until a derived state says otherwise; its machine holds the one instance of each.</summary>
public class WorkerBaseState(WorkerStateMachine machine) : IState
{
    public const string WalkParameter = "walk";
    public const string IdleParameter = "idle";

    protected readonly WorkerBase worker = machine.worker;
    protected readonly WorkerStateMachine machine = machine;

    public virtual void Start()
    {
    }

    public virtual void Exit()
    {
    }

    public virtual IState? Update() => null;

    /// <summary>Shows the worker walking or standing.</summary>
    protected void SetWalking(bool walking)
    {
        worker.SetAnimator(WalkParameter, walking);
        worker.SetAnimator(IdleParameter, !walking);
    }
}
