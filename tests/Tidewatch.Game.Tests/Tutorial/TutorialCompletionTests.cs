/*
 * Checks the end of the tutorial by letting fifteen finished steps pass and then timing the camera
 * moment frame by frame. It runs once at normal speed and once with game time stopped, so a moment
 * counted in scaled time would never end in the second case.
 */
using Tidewatch.Engine.Persistence;
using Tidewatch.Game.Progression;
using Tidewatch.Game.Tests.Support;
using Tidewatch.Game.Tutorial;

namespace Tidewatch.Game.Tests.Tutorial;

/// <summary>All steps stored as done but the tutorial not marked complete: the walk ends in the completion moment.</summary>
[Collection(nameof(BaseNumberCollection))]
public sealed class TutorialCompletionTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void AllStepsDone_CompletesTheTutorial_WithACameraMomentOf2Point7RealSeconds(float timeScale)
    {
        // StepsBefore excludes its argument, so one past the last step is needed to include
        // UnlockNewArea.
        var island = TutorialSteps.IslandWithStepsDone(new InMemorySaveStore(), TutorialSteps.StepsBefore(TutorialType.UnlockNewArea + 1));
        var tm = island.Tutorial();
        var camera = island.Object("BossTutorialCamera");
        // One step passes per tick: fourteen ticks leave the last step standing, and the fifteenth
        // completes the tutorial.
        island.Frames(14);
        Assert.False(tm.isAllTutorialCompleted);

        island.Frames(1);
        Assert.True(tm.isAllTutorialCompleted);
        Assert.True(island.Store.GetBool(SaveManager.TUTORIAL_SAVE_KEY, false));
        Assert.Equal([new Engine.Analytics.AnalyticsEvent(TutorialManager.TutorialCompletedEvent, 0)], island.Analytics.Events.Where(e => e.Name.StartsWith("tutorial", StringComparison.Ordinal)).ToArray());
        Assert.True(camera.ActiveSelf);
        Assert.False(tm.joystickCanvas.ActiveSelf);
        Assert.Equal(System.Numerics.Vector3.Zero, tm.playerMovement.rb.Velocity);

        island.Platform.Time.TimeScale = timeScale;
        island.Frames(160); // 2.67 s of real time
        Assert.True(camera.ActiveSelf, "the camera moment ended early");
        Assert.False(tm.joystickCanvas.ActiveSelf);
        // 163 frames at 60 per second are about 2.72 s, just past the 2.7 s limit that 160 frames
        // had not reached.
        island.Frames(3);
        Assert.False(camera.ActiveSelf, "the camera moment outlasted 2.7 real seconds");
        Assert.True(tm.joystickCanvas.ActiveSelf);
    }
}
