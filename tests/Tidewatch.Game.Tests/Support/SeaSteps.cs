using System.Numerics;
using Tidewatch.Engine;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Input;
using Tidewatch.Game.Players;
using Tidewatch.Game.Sea;

namespace Tidewatch.Game.Tests.Support;

/// <summary>Island steps for walking, boarding, sailing and loading the boat.</summary>
public static class SeaSteps
{
    public static PlayerMovement Movement(this IslandFixture island) => island.Get<PlayerMovement>();
    public static Boat Boat(this IslandFixture island) => island.Get<Boat>();
    public static BoatManager Pier(this IslandFixture island) => island.Get<BoatManager>();
    public static HealthManager Health(this IslandFixture island) => island.Get<HealthManager>();
    public static MoneyPickupPool Pickups(this IslandFixture island) => island.Get<MoneyPickupPool>();

    public static void Hold(this IslandFixture island, Key key) => island.Input.SetKeyHeld(key, true);

    public static void Release(this IslandFixture island, Key key) => island.Input.SetKeyHeld(key, false);

    /// <summary>Walks north along the pier into its trigger and waits for the boarding jump to land.</summary>
    public static void Board(this IslandFixture island)
    {
        island.Frames(1);
        island.PlacePlayer(new Vector3(0f, 0f, 9.5f));
        island.Hold(Key.Up);
        for (var i = 0; i < 120 && !island.Movement().isOnBoat; i++) island.Frames(1);
        island.Release(Key.Up);
        Assert.True(island.Movement().isOnBoat, "the player should have boarded");
        island.Run(0.6f);
        Assert.True(island.Boat().isPlayerOnBoat, "the boarding jump should have landed");
    }

    /// <summary>A floating pickup with its trigger on, as the spawners leave it.</summary>
    public static MoneyObject SpawnMoney(this IslandFixture island, Vector3 position)
    {
        var money = island.Pickups().Take(position, Quaternion.Identity);
        money.Float();
        return money;
    }

    /// <summary>Drops pickups onto the boat where it lies and waits until they are stacked.</summary>
    public static void LoadBoat(this IslandFixture island, int count)
    {
        var at = island.Boat().Transform.Position with { Y = HealthManager.ScatterHeight };
        for (var i = 0; i < count; i++) island.SpawnMoney(at);
        island.Run(0.1f * count + 0.7f);
    }

    /// <summary>Holds a direction until the condition holds or the time runs out.</summary>
    public static void SailUntil(this IslandFixture island, Key key, Func<bool> done, float maxSeconds)
    {
        island.Hold(key);
        for (var t = 0f; t < maxSeconds && !done(); t += 1f / 60f) island.Frames(1);
        island.Release(key);
    }

    public static Vector3 Flat(Vector3 v) => MathX.Flat(v);
}
