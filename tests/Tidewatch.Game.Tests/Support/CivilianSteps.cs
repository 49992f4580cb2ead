using System.Numerics;
using Tidewatch.Game.Civilians;

namespace Tidewatch.Game.Tests.Support;

/// <summary>Island steps for civilians: finding them, bringing them ashore and filling the wood pile.</summary>
public static class CivilianSteps
{
    public static AllyManager Allies(this IslandFixture island) => island.Get<AllyManager>();
    public static WoodTakeArea WoodTake(this IslandFixture island) => island.Get<WoodTakeArea>();
    public static AllyBase Civilian(this IslandFixture island, int index) => island.Object($"Civilian{index + 1}").GetComponent<AllyBase>()!;

    /// <summary>Lands the civilian where it stands, as the pier does at the end of its jump.</summary>
    public static AllyBase Ashore(this IslandFixture island, int index, Vector3 at)
    {
        var ally = island.Civilian(index);
        ally.Transform.Position = at;
        ally.ComeToIsland();
        return ally;
    }

    /// <summary>Puts a civilian straight to work at the forest entrance and lets it reach its first tree.</summary>
    public static AllyBase Worker(this IslandFixture island, int index)
    {
        var ally = island.Ashore(index, island.Allies().dutyEnterPoint.Position);
        ally.ForceToWork();
        return ally;
    }

    /// <summary>Lays pieces straight onto the pile, as carriers do, without tweening them.</summary>
    public static void FillPile(this IslandFixture island, int count)
    {
        var manager = island.Allies();
        for (var i = 0; i < count; i++)
            manager.activeWoodObjects.Add(manager.woodPool.Take(manager.GetWoodDropPointForWood(), Quaternion.Identity));
    }

    /// <summary>Runs frames until the civilian's state is of the given type; returns the frames it took.</summary>
    public static int FramesUntil<TState>(this IslandFixture island, AllyBase ally, int maxFrames)
    {
        for (var frame = 1; frame <= maxFrames; frame++)
        {
            island.Frames(1);
            if (ally.allyStateMachine?.state is TState) return frame;
        }
        throw new InvalidOperationException($"{ally.GameObject.Name} did not reach {typeof(TState).Name} within {maxFrames} frames (it is in {ally.allyStateMachine?.state?.GetType().Name}).");
    }
}
