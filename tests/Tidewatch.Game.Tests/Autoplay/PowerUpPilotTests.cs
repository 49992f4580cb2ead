using Tidewatch.Engine.Persistence;
using Tidewatch.Game.Autoplay;
using Tidewatch.Game.Enemies;
using Tidewatch.Game.Players;
using Tidewatch.Game.Progression;
using Tidewatch.Game.Sea.PowerUps;
using Tidewatch.Game.Tests.Support;

namespace Tidewatch.Game.Tests.Autoplay;

/// <summary>Once a power-up is bought at sea, the autopilot uses it on the opening's enemies for its whole 30 s.</summary>
[Collection(nameof(BaseNumberCollection))]
public sealed class PowerUpPilotTests
{
    /// <summary>Left alone, the drone fires at the middle of its view and the shark waits: 2 to 7 enemies die in those 30 s (seeds 1-3), most by other hands; flown, the drone kills about 30 and the shark 9 to 23.</summary>
    [Theory]
    [InlineData("drone", 20)]
    [InlineData("shark", 8)]
    public void Autopilot_KillsEnemiesWithThePowerUp(string powerUp, int atLeast)
    {
        var store = new InMemorySaveStore();
        store.SetBool(SaveManager.TUTORIAL_SAVE_KEY, true);
        store.SetInt(SaveManager.SEA_UNLOCK_AREA_SAVE_KEY, 1);
        var island = new IslandFixture(store, seed: 4);
        var pilot = new Autopilot(island.Platform, island.Input);
        var movement = island.Get<PlayerMovement>();
        for (var i = 0; i < 60 * 30 && !movement.isOnBoat; i++)
        {
            pilot.BeforeFrame();
            island.Frames(1);
        }
        Assert.True(movement.isOnBoat);
        var kills = 0;
        island.Get<EnemyManager>().enemyLeftPlay += _ => kills++;

        // Stands in for the purchase, which is the zone's business.
        if (powerUp == "drone") island.Get<DroneActivator>().UnlockArea();
        else island.Get<SharkActivator>().UnlockArea();
        for (var i = 0; i < 60 * 30; i++)
        {
            pilot.BeforeFrame();
            island.Frames(1);
        }

        Assert.True(kills >= atLeast, $"{kills} enemies died while the {powerUp} ran ({pilot.Activity})");
    }
}
