/*
 * Tests how the step walk treats progress that arrives early, such as a step reported before its
 * turn, a goal amount already held, or a zone unlocked during the wood step. Tests start from an
 * island with chosen steps stored as done and count ticks, since one finished step passes per
 * tick. The exact frame counts therefore decide which step is current when an assertion runs. Two
 * further tests cover a tutorial already completed and the arrow's fixed aim.
 */
using Tidewatch.Engine.Persistence;
using Tidewatch.Game.Progression;
using Tidewatch.Game.Tests.Support;
using Tidewatch.Game.Tutorial;

namespace Tidewatch.Game.Tests.Tutorial;

[Collection(nameof(BaseNumberCollection))]
public sealed class TutorialStepTests
{
    [Fact]
    public void CompletedTutorial_ShowsNoPanelArrowOrMarker_AndRunsNoSteps_WhateverTheStepKeysSay()
    {
        var store = new InMemorySaveStore();
        store.SetBool(SaveManager.TUTORIAL_SAVE_KEY, true);
        // ExitBase is stored as done besides the completed tutorial, so the last assertion can
        // show that the step flag is not even loaded.
        var island = TutorialSteps.IslandWithStepsDone(store, TutorialType.ExitBase);
        island.Frames(5);

        var tm = island.Tutorial();
        Assert.Null(tm.tutorialStateMachine);
        Assert.False(tm.tutorialPanel.ActiveSelf);
        Assert.False(tm.playerTutorialArrow.GameObject.ActiveSelf);
        Assert.False(island.Object("TutorialTargetMarker").ActiveSelf);
        Assert.False(tm.isExitBaseCompleted);
    }

    /// <summary>
    /// Pairs a step reported early with the state that follows it, which is where the walk must
    /// stand once the reported step has passed.
    /// </summary>
    public static TheoryData<TutorialType, Type> ReportedSteps => new()
    {
        { TutorialType.TakeAmmo, typeof(GiveAmmoToCannonState) },
        { TutorialType.GiveAmmo, typeof(OperateCannonState) },
        { TutorialType.OperateCannon, typeof(CollectMoneyState) },
        { TutorialType.HireCannonSoldier, typeof(TakeAmmo2State) },
        { TutorialType.TakeAmmo2, typeof(GiveAmmoToCannon2State) },
        { TutorialType.GiveAmmo2, typeof(CollectMoney2State) },
        { TutorialType.HireAmmoWorker, typeof(CollectWoodState) },
    };

    [Theory]
    [MemberData(nameof(ReportedSteps))]
    public void StepReportedWhileAnEarlierOneIsCurrent_PassesAtOnceWhenReached(TutorialType reported, Type next)
    {
        var island = TutorialSteps.IslandWithStepsDone(new InMemorySaveStore());
        var tm = island.Tutorial();
        island.Frames(1);
        tm.SaveTutorialCompleted(reported);
        // Extra ticks show that the early report does not move the walk: ExitBase is unfinished
        // and stays current.
        island.Frames(3);
        Assert.IsType<ExitBaseState>(island.CurrentStep());

        foreach (var step in TutorialSteps.StepsBefore(reported)) tm.SaveTutorialCompleted(step);
        // One tick for each earlier step and one for the reported step itself. TakeAmmo has four
        // steps before it, so five ticks end in GiveAmmoToCannonState.
        island.Frames((int)reported + 1);

        Assert.IsType(next, island.CurrentStep());
    }

    [Fact]
    public void EnteringTheAmmunitionZoneTwiceEarly_MarksBothAmmoSteps_AndBothPassWithoutAStop()
    {
        var island = TutorialSteps.IslandWithStepsDone(new InMemorySaveStore());
        var tm = island.Tutorial();
        island.Frames(1);
        // Stepping away between the rounds makes the second placement a new entry into the zone.
        // The first entry counts for TakeAmmo and the second for TakeAmmo2, although ExitBase is
        // still current.
        for (var entry = 0; entry < 2; entry++)
        {
            island.PlacePlayer(tm.ammoTakePoint.Position);
            island.Run(0.2f);
            island.StepAway();
        }
        Assert.True(island.StoredAsDone(TutorialType.TakeAmmo) && island.StoredAsDone(TutorialType.TakeAmmo2));

        foreach (var step in TutorialSteps.StepsBefore(TutorialType.TakeAmmo)) tm.SaveTutorialCompleted(step);
        // Five ticks pass the four steps before TakeAmmo and then TakeAmmo itself, already marked
        // by the first entry.
        island.Frames(5);
        Assert.IsType<GiveAmmoToCannonState>(island.CurrentStep());

        // These four steps lie between the two ammunition steps. The five ticks that follow pass
        // them and TakeAmmo2, so the walk stops at the second cannon loading.
        foreach (var step in new[] { TutorialType.GiveAmmo, TutorialType.OperateCannon, TutorialType.CollectMoney, TutorialType.HireCannonSoldier })
            tm.SaveTutorialCompleted(step);
        island.Frames(5);
        Assert.IsType<GiveAmmoToCannon2State>(island.CurrentStep());
    }

    /// <summary>
    /// Each pair sits on both sides of a goal: 99 and 100 money, 249 and 250 money, 29 and 30 wood.
    /// The goal amount itself is enough.
    /// </summary>
    [Theory]
    [InlineData(TutorialType.CollectMoney, 99, 0, false)]
    [InlineData(TutorialType.CollectMoney, 100, 0, true)]
    [InlineData(TutorialType.CollectMoney2, 249, 0, false)]
    [InlineData(TutorialType.CollectMoney2, 250, 0, true)]
    [InlineData(TutorialType.CollectWood, 0, 29, false)]
    [InlineData(TutorialType.CollectWood, 0, 30, true)]
    public void GoalStep_HeldAmountAlreadyThereWhenItBegins_CompletesOnItsFirstTick(TutorialType step, int money, int wood, bool completes)
    {
        var island = TutorialSteps.IslandWithStepsDone(new InMemorySaveStore(), TutorialSteps.StepsBefore(step));
        // The amounts are set before any tick, so they are already held when the goal step begins,
        // not earned during it.
        island.Economy.totalMoney = money;
        island.Economy.totalWood = wood;

        island.Frames((int)step); // one finished step passes per tick: the step is current, not yet ticked

        Assert.False(island.Tutorial().IsTutorialCompleted(step));
        island.Frames(1);
        Assert.Equal(completes, island.Tutorial().IsTutorialCompleted(step));
        Assert.Equal(completes, island.StoredAsDone(step));
    }

    [Fact]
    public void UnlockingTheTutorialZoneDuringTheWoodStep_EndsItWithoutWood_AndTheLastStepCompletesTheTutorial()
    {
        // The walk needs thirteen ticks to reach the wood step. WalkFinishedSteps runs more, and
        // the spare ones change nothing because no wood is held.
        var island = TutorialSteps.IslandWithStepsDone(new InMemorySaveStore(), TutorialSteps.StepsBefore(TutorialType.CollectWood));
        island.WalkFinishedSteps();
        Assert.IsType<CollectWoodState>(island.CurrentStep());
        var zone = island.Zone("RoomZone1");
        // With the need lowered to 1, a single unit of wood unlocks the zone, far below the 30 the
        // wood step asks for.
        zone.currencyNeed = 1;
        island.Economy.totalWood = 1;

        zone.SpendCurrency(1);
        island.Frames(1);
        Assert.IsType<UnlockNewAreaState>(island.CurrentStep());
        // The unlock also counts for the last step, so this one tick passes it and completes the
        // tutorial.
        island.Frames(1);

        var tm = island.Tutorial();
        Assert.True(tm.isCollectWoodCompleted);
        Assert.Equal(0, island.Economy.totalWood);
        Assert.True(tm.isAllTutorialCompleted);
        Assert.False(tm.tutorialPanel.ActiveSelf);
    }

    [Fact]
    public void Arrow_KeepsPointingWhereItsTargetWas_WhenTheTargetMovesAway()
    {
        var island = TutorialSteps.IslandWithStepsDone(new InMemorySaveStore());
        island.Frames(2);
        var tm = island.Tutorial();
        var aimedAt = tm.baseExitPoint.Position;
        // The target moves 20 units west after the aim was taken. An arrow that followed it would
        // swing towards negative X, which the last assertion rules out.
        tm.baseExitPoint.Position = aimedAt + new System.Numerics.Vector3(-20f, 0f, 0f);
        island.Frames(2);

        Assert.Equal(aimedAt, tm.lookPos);
        Assert.True(tm.playerTutorialArrow.Forward.X > -0.1f, "the arrow turned after the moved target");
    }
}
