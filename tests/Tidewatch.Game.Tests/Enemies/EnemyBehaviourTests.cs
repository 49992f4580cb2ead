/*
 * Checks the enemies of the sea: their health and death, how they steer towards the island, the
 * player or a mine, the money they drop, and their reuse after sinking. A typical test quiets the
 * sea, spawns one enemy, sets its target or state by hand, and then runs a single physics step to
 * read one steering decision or some seconds to see the outcome. IsHeadingFor turns a target and a
 * speed factor into the velocity to expect. Pickups and NewPickups find dropped money by comparing
 * the scene before and after a death.
 */
using System.Numerics;
using Tidewatch.Engine;
using Tidewatch.Game.Enemies;
using Tidewatch.Game.Players;
using Tidewatch.Game.Progression;
using Tidewatch.Game.Sea;
using Tidewatch.Game.Tests.Support;

namespace Tidewatch.Game.Tests.Enemies;

/// <summary>
/// A test here changes the static BaseManager.currentBase, on which enemy health depends, so the
/// classes that share it must not run in parallel.
/// </summary>
[Collection(nameof(BaseNumberCollection))]
public sealed class EnemyBehaviourTests
{
    private static readonly Vector3 OpenSea = new(-8f, 0f, 30f);

    [Theory]
    [InlineData(EnemyType.Basic, 0, 50f)]
    [InlineData(EnemyType.Basic, 1, 90f)]
    [InlineData(EnemyType.Boat, 0, 70f)]
    [InlineData(EnemyType.Boat, 1, 120f)]
    public void Enemy_DiesAtExactlyZero_WithHealthOfItsKindAndBase(EnemyType kind, int baseNumber, float health)
    {
        var island = new IslandFixture();
        var manager = island.QuietSea();
        try
        {
            // The base has to be set before the spawn, because the enemy takes its maximum health
            // from the base in force at that moment.
            BaseManager.currentBase = baseNumber;
            var enemy = island.SpawnAt(kind, OpenSea);
            Assert.Equal(health, enemy.maxHealth);

            // One point short of death: the enemy must still be moving, so that the next hit of 1
            // shows that reaching exactly zero kills.
            enemy.GetDamage(health - 1f);
            Assert.Equal(EnemyState.Moving, enemy.enemyState);
            Assert.Equal(1f, enemy.currentHealth);

            enemy.GetDamage(1f);
            Assert.Equal(0f, enemy.currentHealth);
            Assert.Equal(EnemyState.Idle, enemy.enemyState);
            Assert.False(enemy.coll.Enabled);
            Assert.DoesNotContain(enemy, manager.activeEnemies);
            // Boat enemies show their eye band on every tested base but the first, and death does
            // not change that.
            if (enemy is BoatEnemyBase boatEnemy) Assert.Equal(baseNumber > 0, boatEnemy.eyeBand.ActiveSelf);
        }
        finally
        {
            // The value is static and would otherwise give the enemies of later tests the health
            // of base 1.
            BaseManager.currentBase = 0;
        }
    }

    [Fact]
    public void Overkill_LeavesHealthAtZero()
    {
        var island = new IslandFixture();
        island.QuietSea();
        var enemy = island.SpawnAt(EnemyType.Basic, OpenSea);
        // Far more than the enemy's health, so a plain subtraction would end well below zero.
        enemy.GetDamage(1000f);
        Assert.Equal(0f, enemy.currentHealth);
    }

    [Fact]
    public void Swimmer_StopsAndTurnsToFaceIsland_WithinOneUnitOfItsPoint()
    {
        var island = new IslandFixture();
        island.QuietSea();
        var enemy = island.SpawnAt(EnemyType.Basic, OpenSea);
        enemy.Transform.Rotation = MathX.Euler(0f, 90f, 0f);
        // The point lies 0.8 to the side but 5 up. The enemy stops only if height is left out of
        // the distance, which would otherwise be over 5.
        enemy.islandTargetPoint = island.Point(OpenSea + new Vector3(0.8f, 5f, 0f));

        island.PhysicsStep();
        Assert.Equal(Vector3.Zero, enemy.rb.Velocity);
        var firstStep = MathX.Angle(enemy.Transform.Rotation, EnemyBase.IslandFacing);
        // One step makes only part of the turn: the angle is already below the starting quarter
        // turn, but more than a degree remains.
        Assert.InRange(firstStep, 1f, 89.9f);

        island.Run(3f);
        Assert.Equal(Vector3.Zero, enemy.rb.Velocity);
        Assert.True(MathX.Angle(enemy.Transform.Rotation, EnemyBase.IslandFacing) < 1f);
        // Turning on the spot must not carry the enemy sideways.
        Assert.Equal(OpenSea.X, enemy.Transform.Position.X, 3);
    }

    // A swimmer heading for a point 20 units off, facing a few degrees beside it.
    [Theory]
    [InlineData(0.2f, false)]
    [InlineData(3f, true)]
    public void Swimmer_TurnsToItsHeading_ButLeavesATurnTooSmallToSee(float offDegrees, bool turns)
    {
        var island = new IslandFixture();
        island.QuietSea();
        var enemy = island.SpawnAt(EnemyType.Basic, OpenSea);
        enemy.Transform.Rotation = MathX.Euler(0f, offDegrees, 0f);
        var facing = enemy.Transform.Rotation;
        enemy.islandTargetPoint = island.Point(OpenSea + new Vector3(0f, 0f, 20f));

        island.Run(1f);

        // The target lies straight along +z, so the right heading is the identity rotation and
        // this angle is what remains of the turn.
        var left = MathX.Angle(enemy.Transform.Rotation, Quaternion.Identity);
        // The 3 degree turn may end once the rest is within SettledTurnDegrees. The 0.2 degree one
        // must not start, so its rotation has to be exactly the one it was given.
        if (turns) Assert.InRange(left, 0f, EnemyBase.SettledTurnDegrees);
        else Assert.Equal(facing, enemy.Transform.Rotation);
    }

    [Fact]
    public void Swimmer_KeepsHeadingButMoves_WithinThreeUnitsOfItsPoint()
    {
        var island = new IslandFixture();
        island.QuietSea();
        var enemy = island.SpawnAt(EnemyType.Basic, OpenSea);
        var heading = MathX.Euler(0f, 90f, 0f);
        enemy.Transform.Rotation = heading;
        // The point is 2.5 units away along -z while the enemy faces a quarter turn off. Between
        // one and three units it moves straight to the point at normal speed without turning, so
        // velocity does not follow facing.
        enemy.islandTargetPoint = island.Point(OpenSea + new Vector3(0f, 0f, -2.5f));

        island.PhysicsStep();
        Assert.Equal(-enemy.moveSpeed * enemy.randomSpeedMultiplier, enemy.rb.Velocity.Z, 3);
        Assert.True(MathX.Angle(heading, enemy.Transform.Rotation) < 0.01f);
    }

    /// <summary>
    /// Close to its target, at one unit or less, a rush at the player or a mine keeps its last
    /// velocity, while an ordinary approach stops. At 2 units both set a new speed, the rush 2.5
    /// times the ordinary one.
    /// </summary>
    public static TheoryData<float, bool, bool, float?> MoveCases => new()
    {
        // distance, to player, to mine, expected speed factor (null: last velocity kept)
        { 0.8f, true, false, null },
        { 0.8f, false, true, null },
        { 0.8f, false, false, 0f },
        { 1f, true, false, null },
        { 2f, false, false, 1f },
        { 2f, true, false, 2.5f },
        { 2f, false, true, 2.5f },
        { 10f, false, false, 1f },
    };

    [Theory]
    [MemberData(nameof(MoveCases))]
    public void Move_SetsSpeedOrKeepsLastVelocity_ByDistanceAndFlags(float distance, bool isToPlayer, bool isToMine, float? factor)
    {
        var island = new IslandFixture();
        island.QuietSea();
        var enemy = island.SpawnAt(EnemyType.Basic, OpenSea);
        // Neither zero nor along the x axis, so a kept velocity cannot be mistaken for a stop or
        // for a newly set one.
        var last = new Vector3(0.3f, 0f, -0.4f);
        enemy.rb.Velocity = last;
        var position = enemy.Transform.Position;

        enemy.Move(position + new Vector3(distance, 0f, 0f), isToPlayer, isToMine);

        // The target is offset along x only, so a new velocity has just an x part. A null factor
        // expects the last velocity unchanged.
        var expected = factor is { } f ? new Vector3(enemy.moveSpeed * f * enemy.randomSpeedMultiplier, 0f, 0f) : last;
        Assert.True(Vector3.Distance(expected, enemy.rb.Velocity) < 1e-4f, $"velocity {enemy.rb.Velocity}, expected {expected}");
    }

    /// <summary>
    /// Chasing changes nothing after the set-up; each other value breaks one condition for the
    /// chase.
    /// </summary>
    public enum Condition { Chasing, PlayerAshore, SharkInUse, OutOfRange }

    [Theory]
    [InlineData(Condition.Chasing, true)]
    [InlineData(Condition.PlayerAshore, false)]
    [InlineData(Condition.SharkInUse, false)]
    [InlineData(Condition.OutOfRange, false)]
    public void Enemy_ChasesOnlyWhilePlayerAboardInRangeAndNoPowerUp(Condition condition, bool chases)
    {
        var island = new IslandFixture();
        island.QuietSea();
        var boat = island.PutBoatAtSea(OpenSea);
        // 5 units is within the range at which an enemy goes for the player, and 9 is beyond it.
        var enemy = island.SpawnAt(EnemyType.Basic, OpenSea + new Vector3(0f, 0f, condition == Condition.OutOfRange ? 9f : 5f));

        island.PhysicsStep();
        // Except when out of range, the chase must be seen to run first. Otherwise an enemy that
        // never chased would pass the cases that expect it to stop.
        Assert.True(condition == Condition.OutOfRange || IsHeadingFor(enemy, island.Player.Transform.Position, EnemyBase.RushFactor));

        switch (condition)
        {
            case Condition.PlayerAshore: boat.isPlayerOnBoat = false; break;
            case Condition.SharkInUse: boat.isUsingShark = true; break;
        }
        island.PhysicsStep();

        // An enemy that gives up the chase goes back to its island point at normal speed, on the
        // very next physics step.
        var expectedTarget = chases ? island.Player.Transform.Position : enemy.islandTargetPoint.Position;
        Assert.True(IsHeadingFor(enemy, expectedTarget, chases ? EnemyBase.RushFactor : 1f), $"velocity {enemy.rb.Velocity}");
        Assert.Equal(chases ? EnemyBase.RushAnimSpeed : EnemyBase.CruiseAnimSpeed, enemy.animator.Speed);
    }

    [Fact]
    public void Rammer_CostsThePlayerHealth_WhenItReachesTheBoat()
    {
        var island = new IslandFixture();
        island.QuietSea();
        island.PutBoatAtSea(OpenSea);
        var health = island.Get<HealthManager>();
        island.SpawnAt(EnemyType.Basic, OpenSea + new Vector3(0f, 0f, 5f));

        island.Run(2f);

        // The loss is exactly one ram's damage, so a rammer that reaches the boat must not hurt
        // the player again on later steps.
        Assert.Equal(health.maxHealth - Boat.RamDamage, health.currentHealth);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Mine_DrawsEnemy_AtNormalSpeedOrRushingWithoutStopping(bool isMoveToMine)
    {
        var island = new IslandFixture();
        island.QuietSea();
        var enemy = island.SpawnAt(EnemyType.Basic, OpenSea);
        var mine = island.Point(OpenSea + new Vector3(6f, 0f, 0f));
        enemy.activeSeaMine = mine;
        enemy.enemyState = EnemyState.GoToMine;
        // The state alone sends the enemy to the mine; this flag decides whether it rushes. The
        // animation runs at the rush speed either way.
        enemy.isMoveToMine = isMoveToMine;

        island.PhysicsStep();
        Assert.True(IsHeadingFor(enemy, mine.Position, isMoveToMine ? EnemyBase.RushFactor : 1f), $"velocity {enemy.rb.Velocity}");
        Assert.Equal(EnemyBase.RushAnimSpeed, enemy.animator.Speed);

        // Rushing, it runs through the mine and back again around it; drawn gently, it stops there.
        island.Run(6f);
        Assert.True(Vector3.Distance(enemy.Transform.Position.Horizontal(), mine.Position.Horizontal()) <= 1.5f);
        // A rush keeps its last velocity near the target, so it never slows down, while the gentle
        // approach stops within one unit.
        Assert.Equal(isMoveToMine ? enemy.moveSpeed * EnemyBase.RushFactor * enemy.randomSpeedMultiplier : 0f, enemy.rb.Velocity.Length(), 3);
    }

    [Fact]
    public void Death_ThrowsThreePickupsBeyondTheEnemy_OntoTheWater()
    {
        var island = new IslandFixture();
        island.QuietSea();
        island.PlacePlayer(new Vector3(0f, 0f, -2f));
        var enemy = island.SpawnAt(EnemyType.Basic, new Vector3(6f, 0f, 6f));
        var before = Pickups(island);
        var at = enemy.Transform.Position;
        var away = Vector3.Normalize(at - island.Player.Transform.Position);
        // The landing centre is half a unit past the enemy, on the line from the player. With
        // equal heights, the player at (0, -2) and the enemy at (6, 6) in x and z give a direction
        // of (0.6, 0.8), so the centre is (6.3, 6.4).
        var centre = new Vector3(at.X + 0.5f * away.X, EnemyBase.MoneyWaterHeight, at.Z + 0.5f * away.Z);

        enemy.GetDamage(enemy.currentHealth);
        island.Run(0.1f);
        var thrown = NewPickups(island, before);
        Assert.Equal(3, thrown.Count);
        // In the air the pickups' colliders are off, so they cannot be touched until they land;
        // the checks after another 0.3 s expect them on again.
        Assert.All(thrown, money => Assert.False(money.coll.Enabled));

        island.Run(0.3f);
        foreach (var money in thrown)
        {
            var p = money.Transform.Position;
            Assert.InRange(p.X - centre.X, -1f, 1f);
            Assert.InRange(p.Z - centre.Z, -1.3f, 1.3f); // the float drifts z by up to 0.3 once landed
            Assert.Equal(EnemyBase.MoneyWaterHeight, p.Y, 3);
            Assert.True(money.coll.Enabled);
            Assert.True(money.IsFloating);
        }
    }

    // Each pickup lands up to a unit either way of its centre, so only the mean of many shows the half unit.
    [Fact]
    public void Death_DropsTheMoneyHalfAUnitBeyondTheEnemy_AndTheEnemySinksSixUnits()
    {
        var island = new IslandFixture();
        island.QuietSea();
        island.PlacePlayer(new Vector3(0f, 0f, -2f));
        var spot = new Vector3(6f, 0f, -2f); // straight along +x from the player
        var beyond = new List<float>();
        EnemyBase? enemy = null;
        var diedAt = 0f;
        // Eight kills of three pickups each give 24 samples. Player and enemy share the same z, so
        // the whole half unit shows in x.
        for (var kill = 0; kill < 8; kill++)
        {
            enemy = island.SpawnAt(EnemyType.Basic, spot);
            // Taken anew for every kill, so money still floating from earlier kills is not counted
            // twice.
            var before = Pickups(island);
            diedAt = enemy.Transform.Position.Y;
            enemy.GetDamage(enemy.currentHealth);
            island.Run(0.4f);
            foreach (var money in NewPickups(island, before)) beyond.Add(money.Transform.Position.X - enemy.Transform.Position.X);
        }
        // Gives the last enemy time to finish sinking; diedAt holds the height at which that one
        // was killed.
        island.Run(5f);

        Assert.Equal(24, beyond.Count);
        Assert.InRange(beyond.Average(), 0.25f, 0.75f);
        Assert.Equal(diedAt - 6f, enemy!.Transform.Position.Y, 2);
    }

    [Fact]
    public void DamageAfterDeath_ChangesNothing_AndDropsNoMore()
    {
        var island = new IslandFixture();
        var manager = island.QuietSea();
        var enemy = island.SpawnAt(EnemyType.Boat, OpenSea);
        enemy.GetDamage(1000f);
        // Taken after the first death, so the money from that death counts as old and only a
        // second drop would show.
        var before = Pickups(island);
        var count = manager.activeEnemies.Count;

        enemy.GetDamage(1000f);
        island.PhysicsStep();

        Assert.Empty(NewPickups(island, before));
        Assert.Equal(0f, enemy.currentHealth);
        Assert.Equal(EnemyState.Idle, enemy.enemyState);
        Assert.Equal(count, manager.activeEnemies.Count);
    }

    [Fact]
    public void BoatEnemy_DropsItsRider_WhichSinksOnItsOwn()
    {
        var island = new IslandFixture();
        island.QuietSea();
        var enemy = (BoatEnemyBase)island.SpawnAt(EnemyType.Boat, OpenSea);
        enemy.GetDamage(1000f);
        // The rider is detached so that it can sink to a depth of its own and not along with the
        // boat.
        Assert.Null(enemy.enemyOnBoatMesh.Parent);

        island.Run(5f);
        Assert.Equal(BoatEnemyBase.RiderSinkY, enemy.enemyOnBoatMesh.Position.Y, 2);
        Assert.True(enemy.animator.GetBool("boatDie"));

        // Reuse has to undo the detaching: the rider goes back under its enemy at the local
        // origin, or it would stay behind where it sank.
        enemy.ActivateEnemy(OpenSea, enemy.islandTargetPoint);
        Assert.Same(enemy.Transform, enemy.enemyOnBoatMesh.Parent);
        Assert.Equal(Vector3.Zero, enemy.enemyOnBoatMesh.LocalPosition);
    }

    [Fact]
    public void ReactivatedEnemy_IsNotPulledDownOrPutToRestByItsLastSink()
    {
        var island = new IslandFixture();
        island.QuietSea();
        var enemy = island.SpawnAt(EnemyType.Basic, OpenSea);
        enemy.GetDamage(1000f);
        // One second is only part of the sink, so the enemy comes back while that sink still has
        // time to run.
        island.Run(1f);

        enemy.ActivateEnemy(OpenSea with { Y = EnemyManager.BasicSpawnHeight }, enemy.islandTargetPoint);
        island.Run(2f);

        // Two seconds on, height and colour must be those of a living enemy; a sink still running
        // would have pulled it lower.
        Assert.Equal(EnemyManager.BasicSpawnHeight, enemy.Transform.Position.Y, 3);
        Assert.Equal(enemy.normalColor, enemy.skinnedMeshRenderer.Material.Color);

        // Nor does the end its last sink would have had put it to rest.
        island.Run(DeathSink.Duration);
        Assert.True(enemy.IsActiveAndEnabled);
        Assert.All(enemy.restWhileSunk, part => Assert.True(part.IsActiveAndEnabled, $"{part.GameObject.Name} is awake"));
    }

    /// <summary>
    /// Compares whole velocities, so a wrong speed fails as well as a wrong direction. Height is
    /// left out. A target at the enemy's own position has no direction and gives false, because
    /// normalising a zero vector yields NaN.
    /// </summary>
    private static bool IsHeadingFor(EnemyBase enemy, Vector3 target, float factor)
    {
        var position = enemy.Transform.Position;
        var expected = Vector3.Normalize((target - position).Horizontal()) * enemy.moveSpeed * factor * enemy.randomSpeedMultiplier;
        return Vector3.Distance(expected, enemy.rb.Velocity) < 0.05f;
    }

    /// <summary>The pickups in play; spares the pool keeps switched off are not.</summary>
    private static List<MoneyObject> Pickups(IslandFixture island)
    {
        var found = new List<MoneyObject>();
        island.Scene.FindComponents(found);
        found.RemoveAll(static money => !money.GameObject.ActiveInHierarchy);
        return found;
    }

    /// <summary>
    /// A pooled pickup switched on since the earlier snapshot counts as new, because that list
    /// holds only those in play at the time.
    /// </summary>
    private static List<MoneyObject> NewPickups(IslandFixture island, List<MoneyObject> before)
    {
        var now = Pickups(island);
        now.RemoveAll(before.Contains);
        return now;
    }
}
