using Tidewatch.Game.Sea.PowerUps;

namespace Tidewatch.Game.Tests.Support;

/// <summary>Island steps for buying and using the sea power-ups.</summary>
public static class PowerUpSteps
{
    public enum Kind { Drone, Shark, SeaMine }

    public static PowerUpActivator PowerUpZone(this IslandFixture island, Kind kind) => kind switch
    {
        Kind.Drone => island.Get<DroneActivator>(),
        Kind.Shark => island.Get<SharkActivator>(),
        _ => island.Get<SeaMineActivator>(),
    };

    /// <summary>Hands the player the zone's price and pays it in one step, as the last step of a visit does.</summary>
    public static void Buy(this IslandFixture island, PowerUpActivator zone)
    {
        Assert.True(zone.canSpendCurrency, $"{zone.GameObject.Name} is not for sale");
        island.Economy.ModifyMoneyValue(zone.currencyNeed);
        zone.SpendCurrency(zone.currencyNeed);
    }

    /// <summary>The drone in the air, the boat at sea and the waves stopped; the first frame has run.</summary>
    public static Drone FlyDrone(this IslandFixture island)
    {
        island.Frames(1);
        island.QuietSea();
        island.PutBoatAtSea(island.PowerUpZone(Kind.Drone).Transform.Position);
        var zone = island.Get<DroneActivator>();
        island.Buy(zone);
        island.Frames(1);
        return zone.drone;
    }
}
