/*
 * Steps the worker towards the collection point each tick and hands over to collectBullet on
 * arrival.
 */
using System.Numerics;
using Tidewatch.Game.Core;

namespace Tidewatch.Game.Workers;

/// <summary>Walks to the ammunition collection point.</summary>
public sealed class WorkerGoToBulletCollectPointState(WorkerStateMachine machine) : WorkerBaseState(machine)
{
    public const float ArriveDistance = 0.3f;

    public override IState? Update()
    {
        var target = worker.workerManager.bulletCollectPoint.Position;
        worker.MoveToTarget(target);
        // Set after the move, since MoveToTarget switches to idle when no horizontal distance is
        // left.
        SetWalking(true);
        // The distance includes height, which MoveToTarget never changes, so the point must lie
        // within 0.3 of the worker's own height.
        return Vector3.Distance(worker.Transform.Position, target) <= ArriveDistance ? machine.collectBullet : null;
    }
}
