/*
 * Plays the tutorial from a fresh store to completion, and restarts it from partly finished
 * stores. The long test alternates between ExpectStep, which checks the current state, its text
 * and its arrow, and an action that finishes that step, often through Reach. Its order matters,
 * because each action relies on the zones, money and cannon left by the ones before. The restart
 * tests show which progress survives in the store and which is lost with the island.
 */
using System.Numerics;
using Tidewatch.Engine.Persistence;
using Tidewatch.Game.Defence;
using Tidewatch.Game.Progression;
using Tidewatch.Game.Tests.Support;
using Tidewatch.Game.Tutorial;

namespace Tidewatch.Game.Tests.Tutorial;

/// <summary>
/// A fresh game led through all fifteen steps on the real island. The player is placed at each target
/// and the real zones, cannon, soldier and worker hire report; the civilians' seating is driven through the
/// flags it sets (the boat ride is tested with the civilians).
/// </summary>
[Collection(nameof(BaseNumberCollection))]
public sealed class TutorialWalkTests
{
    [Fact]
    public void FreshGame_WalksTheFifteenSteps_WithTheirLinesAndTargets_AndCompletes()
    {
        var island = TutorialSteps.IslandWithStepsDone(new InMemorySaveStore());
        var tm = island.Tutorial();
        island.Frames(1);

        ExpectStep<ExitBaseState>(island, "离开岛屿", TutorialType.ExitBase);
        Reach(island, tm.baseExitPoint.Position);

        // Checked by hand because ExpectStep asks TargetOf for a point, and that throws for this
        // step.
        Assert.IsType<SaveCiviliansState>(island.CurrentStep());
        Assert.Equal("拯救平民", tm.tutorialInformationText.Text);
        tm.isSecondCivilianSaved = true; // the second aboard first: the arrow stays on the first
        island.Frames(1);
        Assert.IsType<SaveCiviliansState>(island.CurrentStep());
        Assert.Equal(tm.savingAllies[0].Transform.Position, tm.lookPos);
        // With both flags set, the next tick leaves the step; either one alone does not.
        tm.isFirstCivilianSaved = true;
        island.Frames(1);

        ExpectStep<ReturnToBaseState>(island, "返回岛屿", TutorialType.ReturnToBase);
        Reach(island, tm.baseEnterPoint.Position);
        ExpectStep<BringCiviliansToForestState>(island, "将平民带入森林", TutorialType.BringCiviliansToForest);
        Reach(island, tm.forestPoint.Position);

        ExpectStep<TakeAmmoState>(island, "拿一些炮弹", TutorialType.TakeAmmo);
        Reach(island, tm.ammoTakePoint.Position);
        island.StepAway();
        ExpectStep<GiveAmmoToCannonState>(island, "给大炮装填炮弹", TutorialType.GiveAmmo);
        island.Economy.totalMoney = 60;
        island.PayZone("CannonZone1");
        island.WarmUp(); // the cannon has popped up to its full size and takes players
        // Counted just before the cannon is loaded, so the growth checked below comes from the
        // practice enemies that the cannon step brings, one per tutorial enemy point.
        var inPlay = island.EnemyManager().activeEnemies.Count;
        Reach(island, tm.cannonAmmoGivePoint.Position);
        island.StepAway();

        ExpectStep<OperateCannonState>(island, "使用大炮", TutorialType.OperateCannon);
        Assert.Equal(inPlay + island.EnemyManager().tutorialCannonUseEnemyPoints.Count, island.EnemyManager().activeEnemies.Count);
        // Boarding and then letting go of the cannon is what finishes this step. The stick must be
        // held while frames run, and the pointer is released afterwards so the input does not
        // carry into later steps.
        island.Board(island.Cannon(1));
        island.HoldStick(0f, -1f); // fully down lets go
        island.Frames(2);
        island.Input.ReleasePointer();
        island.Frames(2);

        ExpectStep<CollectMoneyState>(island, "收集100现金", TutorialType.CollectMoney);
        // Setting the balance to the goal is enough: the step reads the amount held on its next
        // tick, wherever the money came from.
        island.Economy.totalMoney = 100;
        island.Frames(1);
        ExpectStep<HireCannonSoldierState>(island, "雇用大炮员工", TutorialType.HireCannonSoldier);
        island.PayZone("CannonSoldierZone1");

        ExpectStep<TakeAmmo2State>(island, "拿一些炮弹", TutorialType.TakeAmmo2);
        // A second entry into the same zone, possible because the player stepped away after the
        // first. It now counts for TakeAmmo2.
        Reach(island, tm.ammoTakePoint.Position);
        island.StepAway();
        ExpectStep<GiveAmmoToCannon2State>(island, "给大炮装填炮弹", TutorialType.GiveAmmo2);
        Reach(island, tm.cannonAmmoGivePoint.Position);
        island.StepAway();

        ExpectStep<CollectMoney2State>(island, "收集250现金", TutorialType.CollectMoney2);
        island.Economy.totalMoney = 250;
        island.Frames(1);
        ExpectStep<HireAmmoWorkerState>(island, "雇用弹药员工", TutorialType.HireAmmoWorker);
        // The price is read from the zone, so the walk still works if the price changes.
        island.Economy.totalMoney = island.Zone("WorkerActivator").currencyNeed;
        island.PayZone("WorkerActivator");

        ExpectStep<CollectWoodState>(island, "收集30块木头", TutorialType.CollectWood);
        island.Economy.totalWood = 30;
        island.Frames(1);
        ExpectStep<UnlockNewAreaState>(island, "解锁新区域", TutorialType.UnlockNewArea);
        island.Economy.totalWood = island.Zone("RoomZone1").currencyNeed;
        island.PayZone("RoomZone1");

        Assert.True(tm.isAllTutorialCompleted);
        Assert.True(island.Store.GetBool(SaveManager.TUTORIAL_SAVE_KEY, false));
        // The completed flag alone would not show this: each step must also have been stored under
        // its own key.
        for (var step = TutorialType.ExitBase; step <= TutorialType.UnlockNewArea; step++)
            Assert.True(island.StoredAsDone(step), $"{step} was not stored as done");
        Assert.False(tm.tutorialPanel.ActiveSelf);
        Assert.False(tm.playerTutorialArrow.GameObject.ActiveSelf);
        Assert.Single(island.Analytics.Events, e => e.Name == TutorialManager.TutorialCompletedEvent);
    }

    /// <summary>
    /// The OperateCannon and CollectMoney rows belong together: three practice enemies return while
    /// the cannon step is unfinished, and none once it is done.
    /// </summary>
    [Theory]
    [InlineData(TutorialType.TakeAmmo, typeof(TakeAmmoState), 0)]
    [InlineData(TutorialType.OperateCannon, typeof(OperateCannonState), 3)]
    [InlineData(TutorialType.CollectMoney, typeof(CollectMoneyState), 0)]
    [InlineData(TutorialType.UnlockNewArea, typeof(UnlockNewAreaState), 0)]
    public void Restart_ResumesAtTheFirstUnfinishedStep_AndBringsPracticeEnemiesOnlyForAnUnfinishedCannonStep(TutorialType firstUnfinished, Type expected, int practiceEnemies)
    {
        var island = TutorialSteps.IslandWithStepsDone(new InMemorySaveStore(), TutorialSteps.StepsBefore(firstUnfinished));

        // Sixteen ticks are more than the fourteen the furthest case needs. Spare ticks are
        // harmless, as the walk waits at the first unfinished step.
        island.WalkFinishedSteps();

        Assert.IsType(expected, island.CurrentStep());
        Assert.True(island.Tutorial().tutorialPanel.ActiveSelf);
        Assert.Equal(practiceEnemies, island.EnemyManager().activeEnemies.Count);
    }

    [Fact]
    public void Restart_KeepsStepsDoneAndReportedBeforeIt_AndForgetsCiviliansNotYetBothAboard()
    {
        var store = new InMemorySaveStore();
        var first = TutorialSteps.IslandWithStepsDone(store);
        first.Frames(1);
        Reach(first, first.Tutorial().baseExitPoint.Position);
        // The walk stands at saving the civilians here, so this report comes early and must be
        // stored without moving the walk.
        Reach(first, first.Tutorial().ammoTakePoint.Position); // reported long before its step
        first.Tutorial().isFirstCivilianSaved = true;
        first.Frames(1);
        first.Platform.Loop.Quit();

        // Only the store is shared between the two islands, and no steps are added to it here, so
        // what the second one knows was saved by the first.
        var second = TutorialSteps.IslandWithStepsDone(store);
        second.WalkFinishedSteps();

        Assert.IsType<SaveCiviliansState>(second.CurrentStep());
        // One civilian aboard does not finish the step, so nothing of it was stored and the rescue
        // starts over.
        Assert.False(second.Tutorial().isFirstCivilianSaved);
        Assert.True(second.Tutorial().isTakeAmmoCompleted);
    }

    private static void ExpectStep<TState>(IslandFixture island, string text, TutorialType step)
    {
        var tm = island.Tutorial();
        Assert.IsType<TState>(island.CurrentStep());
        Assert.Equal(text, tm.tutorialInformationText.Text);
        Assert.True(tm.tutorialPanel.ActiveSelf, $"{step}: the panel is hidden");
        Assert.True(tm.isArrowLooking, $"{step}: the arrow is not aimed");
        var target = tm.TargetOf(step).Position;
        Assert.Equal(target, tm.lookPos);
        // The text, panel and aim are checked by now; only the arrow's direction is skipped when
        // it is hidden.
        if (!tm.playerTutorialArrow.GameObject.ActiveSelf) return; // hidden near its target
        var arrow = tm.playerTutorialArrow;
        // Both directions are flattened to X and Z, so height differences do not count. A dot
        // product above 0.999 allows an error of about 2.5 degrees.
        var towards = Vector2.Normalize(new Vector2(target.X - arrow.Position.X, target.Z - arrow.Position.Z));
        var pointing = Vector2.Normalize(new Vector2(arrow.Forward.X, arrow.Forward.Z));
        Assert.True(Vector2.Dot(towards, pointing) > 0.999f, $"{step}: the arrow points along {pointing}, not {towards}");
    }

    /// <summary>Places the player at the point and runs a few physics steps, so triggers there hear it.</summary>
    private static void Reach(IslandFixture island, Vector3 point)
    {
        // The point's height is dropped to put the player at ground level, whatever height the
        // target has.
        island.PlacePlayer(point with { Y = 0f });
        island.Run(0.3f);
    }
}
