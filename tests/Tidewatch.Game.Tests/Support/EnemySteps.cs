using System.Numerics;
using Tidewatch.Game.Enemies;
using Tidewatch.Game.Players;
using Tidewatch.Game.Sea;

namespace Tidewatch.Game.Tests.Support;

/// <summary>Island steps for placing enemies by hand on a sea with the waves stopped.</summary>
public static class EnemySteps
{
    public static EnemyManager EnemyManager(this IslandFixture island) => island.Get<EnemyManager>();

    /// <summary>Stops the opening and the waves and sends every enemy in play back to its pool.</summary>
    public static EnemyManager QuietSea(this IslandFixture island)
    {
        var manager = island.EnemyManager();
        manager.StopAllCoroutines();
        for (var i = manager.activeEnemies.Count - 1; i >= 0; i--) manager.activeEnemies[i].Die();
        return manager;
    }

    /// <summary>Activates an enemy of the kind at the point, listed in play as the routines list it.</summary>
    public static EnemyBase SpawnAt(this IslandFixture island, EnemyType kind, Vector3 position)
    {
        var manager = island.EnemyManager();
        var enemy = manager.SpawnStartEnemy(kind, position) ?? throw new InvalidOperationException($"No idle {kind} enemy left.");
        manager.activeEnemies.Add(enemy);
        return enemy;
    }

    /// <summary>Boards the boat from the pier, then moves boat and player to the given place at sea.</summary>
    public static Boat PutBoatAtSea(this IslandFixture island, Vector3 position)
    {
        var movement = island.Get<PlayerMovement>();
        var boat = island.Get<Boat>();
        movement.GetOnBoat();
        island.Run(0.6f);
        Assert.True(boat.isPlayerOnBoat, "the boarding jump should have landed");
        boat.Transform.Position = position;
        island.Frames(1);
        return boat;
    }

    /// <summary>Runs frames until one physics step has passed (a 1/60 s frame holds at most one).</summary>
    public static void PhysicsStep(this IslandFixture island)
    {
        var steps = island.Platform.Time.FixedStepCount;
        while (island.Platform.Time.FixedStepCount == steps) island.Frames(1);
    }

    /// <summary>A scene node to aim an enemy at.</summary>
    public static Engine.Core.Transform Point(this IslandFixture island, Vector3 position)
    {
        var node = island.Scene.CreateObject("TestPoint").Transform;
        node.Position = position;
        return node;
    }

    public static Vector3 Horizontal(this Vector3 v) => v with { Y = 0f };
}
