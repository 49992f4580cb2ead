using System.Numerics;
using Tidewatch.Game.Enemies;
using Tidewatch.Game.Players;
using Tidewatch.Game.Sea;
using Tidewatch.Game.Tests.Support;

namespace Tidewatch.Game.Tests.Sea;

/// <summary>A ram costs 5 health per contact: an enemy that keeps pushing against the boat is one contact.</summary>
[Collection(nameof(BaseNumberCollection))]
public sealed class RamTests
{
    private static readonly Vector3 OpenSea = new(-8f, 0f, 30f);

    // Enemies start a few units from the still boat and rush into it, pushing it along; the gun cannot kill them.
    [Theory]
    [InlineData(EnemyType.Basic, 1, false, 5)]
    [InlineData(EnemyType.Boat, 1, false, 5)]
    [InlineData(EnemyType.Basic, 2, false, 10)]
    [InlineData(EnemyType.Basic, 1, true, 10)]
    public void EnemiesPressingForFiveSeconds_CostFivePerContact(EnemyType kind, int enemies, bool backsOffAndRamsAgain, int expectedLoss)
    {
        var island = new IslandFixture();
        island.QuietSea();
        var boat = island.PutBoatAtSea(OpenSea);
        var health = island.Get<HealthManager>();
        var rammers = new EnemyBase[enemies];
        for (var i = 0; i < enemies; i++)
        {
            rammers[i] = island.SpawnAt(kind, OpenSea + new Vector3(3f * i - 1.5f * (enemies - 1), 0f, 4f));
            rammers[i].currentHealth = rammers[i].maxHealth = 1e6f;
        }

        island.Run(5f);
        Assert.Equal(health.maxHealth - Boat.RamDamage * enemies, health.currentHealth);
        if (backsOffAndRamsAgain)
        {
            rammers[0].Transform.Position = boat.Transform.Position + new Vector3(0f, rammers[0].Transform.Position.Y, 5f);
            island.Run(5f);
        }

        Assert.Equal(health.maxHealth - expectedLoss, health.currentHealth);
        // Still against the boat (pushing it ahead), not gone past it.
        foreach (var rammer in rammers)
            Assert.True(Vector3.Distance(rammer.Transform.Position.Horizontal(), boat.Transform.Position.Horizontal()) < 3f,
                $"the enemy at {rammer.Transform.Position} is not pressing on the boat at {boat.Transform.Position}");
    }
}
