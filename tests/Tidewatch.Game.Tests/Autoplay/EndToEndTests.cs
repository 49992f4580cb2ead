using Tidewatch.Engine.Persistence;
using Tidewatch.Game.Autoplay;
using Tidewatch.Game.Tests.Support;
using Tidewatch.Game.Tutorial;

namespace Tidewatch.Game.Tests.Autoplay;

/// <summary>The autopilot plays the real island from a fresh save file, the tutorial running; a restart restores what it earned.</summary>
[Collection(nameof(BaseNumberCollection))]
public sealed class EndToEndTests : IDisposable
{
    private const int MaxSimulatedMinutes = 8;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tidewatch-e2e-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Autopilot_EarnsMoneyAndUnlocksTheFirstSeaArea_AndARestartRestoresIt()
    {
        var first = new IslandFixture(new JsonFileSaveStore(_folder), seed: 11);
        var pilot = new Autopilot(first.Platform, first.Input);
        var seaZone = first.Zone("SeaZone1");
        var frames = 0;
        for (; frames < MaxSimulatedMinutes * 3600 && !seaZone.isUnlocked; frames++)
        {
            pilot.BeforeFrame();
            first.Frames(1);
        }
        Assert.True(seaZone.isUnlocked, $"the first sea area was still closed after {MaxSimulatedMinutes} simulated minutes ({pilot.Activity})");
        var tutorial = first.Get<TutorialManager>();
        Assert.True(tutorial.isTakeAmmoCompleted, $"the tutorial stood at {tutorial.tutorialStateMachine?.state?.GetType().Name} when the first sea area opened");
        first.Frames(60);
        var money = first.Economy.totalMoney;
        var wood = first.Economy.totalWood;
        first.Platform.Loop.Quit();

        var second = new IslandFixture(new JsonFileSaveStore(_folder), seed: 12);
        second.Frames(1);
        Assert.Equal(money, second.Economy.totalMoney);
        Assert.Equal(wood, second.Economy.totalWood);
        Assert.True(second.Zone("SeaZone1").isUnlocked);
        Assert.False(second.Object("SeaBarrier1").ActiveSelf);
        Assert.True(second.Object("SeaZone2").ActiveSelf);
    }
}
