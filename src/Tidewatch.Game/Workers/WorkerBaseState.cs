using Tidewatch.Game.Core;

namespace Tidewatch.Game.Workers;

/// <summary>A worker state that does nothing until a derived state says otherwise.</summary>
public class WorkerBaseState(WorkerBase worker) : IState
{
    public const string WalkParameter = "walk";
    public const string IdleParameter = "idle";

    protected readonly WorkerBase worker = worker;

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
