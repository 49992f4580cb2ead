namespace Tidewatch.Game.Workers;

// The money carrier's cycle (out to sea, gather, drop at the pier) has names but no behaviour yet:
// a money worker gets no state and stands where it is hired.

/// <summary>The money carrier's walk out to sea; does nothing yet.</summary>
public sealed class WorkerGoToSeaState(WorkerStateMachine machine) : WorkerBaseState(machine);

/// <summary>The money carrier's gathering; does nothing yet.</summary>
public sealed class WorkerGoToMoneysState(WorkerStateMachine machine) : WorkerBaseState(machine);

/// <summary>The money carrier's drop at the pier; does nothing yet.</summary>
public sealed class WorkerDropMoneysState(WorkerStateMachine machine) : WorkerBaseState(machine);
