using System.Numerics;
using Tidewatch.Engine.Persistence;
using Tidewatch.Game.Autoplay;
using Tidewatch.Game.Civilians;
using Tidewatch.Game.Tests.Support;

namespace Tidewatch.Game.Tests.Civilians;

/// <summary>
/// The autopilot rescues civilians, leads them to the forest, collects their wood and pays the wood
/// room with it; after a restart the workers are back at the forest entrance.
/// </summary>
[Collection(nameof(BaseNumberCollection))]
public sealed class CivilianEndToEndTests : IDisposable
{
    private const int MaxSimulatedMinutes = 10;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tidewatch-wood-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Autopilot_RescuesCiviliansAndPaysTheWoodRoom_AndARestartPutsTheWorkersAtTheForest()
    {
        var first = new IslandFixture(new JsonFileSaveStore(_folder), seed: 11);
        var pilot = new Autopilot(first.Platform, first.Input);
        var woodRoom = first.Zone("RoomZone1");
        for (var frame = 0; frame < MaxSimulatedMinutes * 3600 && !woodRoom.isUnlocked; frame++)
        {
            pilot.BeforeFrame();
            first.Frames(1);
        }
        Assert.True(woodRoom.isUnlocked, $"the wood room was still closed after {MaxSimulatedMinutes} simulated minutes ({pilot.Activity})");
        var working = Working(first);
        Assert.True(working.Count >= 2, $"only {working.Count} civilians work");
        first.Platform.Loop.Quit();

        var second = new IslandFixture(new JsonFileSaveStore(_folder), seed: 12);
        second.Frames(2); // the first tick hands each worker over to the forest, the second draws its tree
        var entrance = second.Get<AllyManager>().dutyEnterPoint.Position;
        var restored = Working(second);
        Assert.Equal(working.Count, restored.Count);
        foreach (var ally in restored)
        {
            Assert.True(Vector3.Distance(entrance, ally.Transform.Position) < 0.5f, $"{ally.GameObject.Name} is not at the forest entrance");
            Assert.IsType<AllyGoToTreeState>(ally.allyStateMachine!.state);
        }
        Assert.Empty(second.Get<AllyManager>().followingPlayerAllies);
    }

    private static List<AllyBase> Working(IslandFixture island)
    {
        var all = new List<AllyBase>();
        island.Scene.FindComponents(all);
        return all.FindAll(ally => ally.isWorking);
    }
}
