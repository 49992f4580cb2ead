using System.Numerics;
using Tidewatch.Engine.Persistence;
using Tidewatch.Game.Defence;
using Tidewatch.Game.Progression;
using Tidewatch.Game.Scenes;
using Tidewatch.Game.Workers;

namespace Tidewatch.Game.Tests.Support;

/// <summary>Island steps for the ammunition workers and their hire zone.</summary>
public static class WorkerSteps
{
    public static WorkerManager Workers(this IslandFixture island) => island.Get<WorkerManager>();

    public static WorkerActivator HireZone(this IslandFixture island) => island.Get<WorkerActivator>();

    /// <summary>An island with both cannons bought, the tutorial done, and this much money.</summary>
    public static IslandFixture IslandForWorkers(int money = 0, int hired = 0)
    {
        var store = new InMemorySaveStore();
        store.SetIntList(SaveManager.ISLAND_GUN_UNLOCK_AREA_SAVE_KEY, [0, 1]);
        store.SetInt(SaveManager.MONEY_SAVE_KEY, money);
        store.SetInt(SaveManager.HIRE_AMMO_WORKER_SAVE_KEY, hired);
        return QuietIsland(store);
    }

    /// <summary>The island on this store, past the tutorial, with the sea emptied and its first frame run.</summary>
    public static IslandFixture QuietIsland(InMemorySaveStore store)
    {
        store.SetBool(SaveManager.TUTORIAL_SAVE_KEY, true);
        var island = new IslandFixture(store);
        island.QuietSea();
        island.Frames(1);
        return island;
    }

    /// <summary>Stands the player in the hire zone for the given time, then steps away.</summary>
    public static void VisitHireZone(this IslandFixture island, float seconds)
    {
        island.PlacePlayer(island.HireZone().Transform.Position);
        island.Run(seconds);
        island.StepAway();
    }

    /// <summary>Hires the next worker directly and puts it at the point, facing north.</summary>
    public static WorkerBase HireAt(this IslandFixture island, Vector3 position)
    {
        var manager = island.Workers();
        manager.ActivateNextWorker();
        var worker = manager.activeWorkers[^1];
        worker.Transform.Position = position;
        return worker;
    }

    public static int ShownPieces(this WorkerBase worker)
    {
        var shown = 0;
        foreach (var piece in worker.carryBullets)
            if (piece.GameObject.ActiveSelf) shown++;
        return shown;
    }

    /// <summary>Runs until the worker is in the state (at most the given time); fails otherwise.</summary>
    public static void RunUntilState<TState>(this IslandFixture island, WorkerBase worker, float maxSeconds)
    {
        for (var t = 0f; t < maxSeconds; t += 1f / 60f)
        {
            if (worker.workerStateMachine?.state is TState) return;
            island.Frames(1);
        }
        Assert.Fail($"{worker.GameObject.Name} did not reach {typeof(TState).Name} within {maxSeconds} s");
    }

    /// <summary>A worker standing on the collection point: it arrives on its next tick.</summary>
    public static WorkerBase HireAtCollectPoint(this IslandFixture island) =>
        island.HireAt(island.Workers().bulletCollectPoint.Position);

    public static float HirePrice(int hired) => WorkerLayout.HirePrices[hired];

    public static IslandGun[] Cannons(this IslandFixture island) => [island.Cannon(1), island.Cannon(2)];
}
