/*
 * Starts islands with a chosen tutorial history and reads the walk back, both from the running
 * state machine and from the save store. IslandWithStepsDone writes the done flags, usually from a
 * StepsBefore list, and the caller then runs frames so the walk passes them one per tick.
 * StoredAsDone checks what was persisted, while TargetOf gives the point a step should aim at.
 */
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Persistence;
using Tidewatch.Game.Core;
using Tidewatch.Game.Tutorial;

namespace Tidewatch.Game.Tests.Support;

/// <summary>Island steps for the tutorial: its manager, its current step, and stores with steps already done.</summary>
public static class TutorialSteps
{
    public static TutorialManager Tutorial(this IslandFixture island) => island.Get<TutorialManager>();

    public static IState? CurrentStep(this IslandFixture island) => island.Tutorial().tutorialStateMachine?.state;

    /// <summary>A fresh island (enemies cleared, waves stopped) whose store already holds the given steps as done.</summary>
    public static IslandFixture IslandWithStepsDone(ISaveStore store, params TutorialType[] done)
    {
        // The save keys are listed on the manager, so the island must exist before the store can
        // be filled; callers run their frames only afterwards. A step without an entry is passed
        // over silently.
        var island = new IslandFixture(store);
        var keys = island.Tutorial().tutorialTypeAndSaveNames;
        foreach (var step in done)
            foreach (var entry in keys)
                if (entry.tutorialType == step) store.SetBool(entry.tutorialSaveKey, true);
        island.QuietSea();
        return island;
    }

    /// <summary>Every step before <paramref name="step"/>, in order.</summary>
    public static TutorialType[] StepsBefore(TutorialType step)
    {
        // The cast needs enum values that run from 0 without gaps in walk order: a step with value
        // 4 yields the four steps 0 to 3, and value 0 yields an empty array.
        var steps = new TutorialType[(int)step];
        for (var i = 0; i < steps.Length; i++) steps[i] = (TutorialType)i;
        return steps;
    }

    public static bool StoredAsDone(this IslandFixture island, TutorialType step)
    {
        foreach (var entry in island.Tutorial().tutorialTypeAndSaveNames)
            if (entry.tutorialType == step) return island.Store.GetBool(entry.tutorialSaveKey, false);
        return false;
    }

    /// <summary>The fifteen steps walk in at most one tick each.</summary>
    public static void WalkFinishedSteps(this IslandFixture island) => island.Frames(16);

    /// <summary>
    /// Repeated steps share one point, and both money steps aim at the base exit. Saving the
    /// civilians has no fixed point, so asking for it throws.
    /// </summary>
    public static Transform TargetOf(this TutorialManager tm, TutorialType step) => step switch
    {
        TutorialType.ExitBase or TutorialType.CollectMoney or TutorialType.CollectMoney2 => tm.baseExitPoint,
        TutorialType.ReturnToBase => tm.baseEnterPoint,
        TutorialType.BringCiviliansToForest => tm.forestPoint,
        TutorialType.TakeAmmo or TutorialType.TakeAmmo2 => tm.ammoTakePoint,
        TutorialType.GiveAmmo or TutorialType.GiveAmmo2 => tm.cannonAmmoGivePoint,
        TutorialType.OperateCannon => tm.cannonUsePoint,
        TutorialType.HireCannonSoldier => tm.hireCannonSoldierPoint,
        TutorialType.HireAmmoWorker => tm.hireAmmoWorkerPoint,
        TutorialType.CollectWood => tm.woodCollectPoint,
        TutorialType.UnlockNewArea => tm.unlockNewAreaPoint,
        _ => throw new ArgumentOutOfRangeException(nameof(step), step, "this step aims at a civilian, not a fixed point"),
    };
}
