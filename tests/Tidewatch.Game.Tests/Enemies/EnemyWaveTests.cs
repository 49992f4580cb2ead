/*
 * Runs enemy spawning and the nearest-enemy scan on a fixture island, and checks who arrives,
 * where, when and how many. Tests that begin with QuietSea put enemies in play themselves or start
 * one spawn routine on purpose; those that fetch the manager through EnemyManager let its waves
 * run. Routines advance through Run, which takes seconds, and Frames, which takes a count, so a
 * check straight after a spawn call sees the enemy where it was placed. Damage of 1000 stands for
 * a certain kill: it takes the enemy off the active list at once and frees its pool slot.
 */
using System.Numerics;
using Tidewatch.Game.Enemies;
using Tidewatch.Game.Progression;
using Tidewatch.Game.Scenes;
using Tidewatch.Game.Tests.Support;

namespace Tidewatch.Game.Tests.Enemies;

/// <summary>
/// xUnit runs the classes of one collection one after another. That matters because
/// BaseManager.currentBase is static, so a test that changes it would otherwise be felt by another
/// running beside it.
/// </summary>
[Collection(nameof(BaseNumberCollection))]
public sealed class EnemyWaveTests
{
    // Boats ride higher in the water than swimmers.
    private static float HeightOf(EnemyType kind) => kind == EnemyType.Boat ? -0.47f : -1.24f;

    [Theory]
    [InlineData(0, 35)]
    [InlineData(1, 45)]
    public void Waves_FillToTheBaseCap_AndReplaceAKillWithinOneStep(int baseNumber, int cap)
    {
        var island = new IslandFixture();
        try
        {
            // Must be set before the waves run, since the cap follows the base: 35 for base 0, 45
            // for base 1.
            BaseManager.currentBase = baseNumber;
            var manager = island.EnemyManager();
            island.Run(5f);
            Assert.Equal(cap, manager.activeEnemies.Count);
            Assert.Equal(cap, manager.maxEnemySpawnCount);

            // A further second at the cap must add nobody, so the count is held there and not
            // merely passing through.
            island.Run(1f);
            Assert.Equal(cap, manager.activeEnemies.Count);

            var victim = manager.activeEnemies[3];
            // The kill shortens the list inside the call, before a frame runs, which is why the
            // count is checked both before and after the next spawn step.
            victim.GetDamage(1000f);
            Assert.Equal(cap - 1, manager.activeEnemies.Count);
            island.Run(EnemyManager.WaveSpawnRate);
            Assert.Equal(cap, manager.activeEnemies.Count);
            Assert.All(manager.activeEnemies, enemy => Assert.NotEqual(EnemyState.Idle, enemy.enemyState));

            // With waves switched off the same kill leaves a gap, and a whole second does not fill
            // it.
            manager.SpawnEnemies(false);
            manager.activeEnemies[0].GetDamage(1000f);
            island.Run(1f);
            Assert.Equal(cap - 1, manager.activeEnemies.Count);
        }
        finally
        {
            // The static base outlives this test, so it goes back to 0 even when an assertion
            // throws.
            BaseManager.currentBase = 0;
        }
    }

    [Fact]
    public void Opening_PutsBoatsOnPointsZeroFourAndEight_EvenBeyondTheCap()
    {
        var island = new IslandFixture();
        var manager = island.QuietSea();
        // Thirty already in play plus nine opening spawns make 39. With the base 0 cap of 35, the
        // last four can only arrive if the opening ignores the cap.
        for (var i = 0; i < 30; i++) island.SpawnAt(EnemyType.Basic, new Vector3(0f, 0f, 50f));
        var points = manager.startEnemySpawnPoints;
        Assert.Equal(9, points.Count);

        var placed = new List<(EnemyType Kind, Vector3 At, double Time)>();
        manager.StartCoroutine(manager.StartEnemySpawner());
        // At 60 frames a second this is two seconds, while nine spawns 0.12 s apart need only
        // about one.
        for (var frame = 0; frame < 120; frame++)
        {
            // Looks before advancing, so an arrival is recorded after the frame that spawned it
            // and before it moves through another. Index 30 + placed.Count skips the thirty
            // already there and relies on newcomers being added at the end of the list.
            while (placed.Count < manager.activeEnemies.Count - 30)
            {
                var enemy = manager.activeEnemies[30 + placed.Count];
                placed.Add((enemy.enemyType, enemy.Transform.Position, island.Platform.Time.Time));
            }
            island.Frames(1);
        }

        Assert.Equal(39, manager.activeEnemies.Count);
        for (var i = 0; i < points.Count; i++)
        {
            var kind = i % 4 == 0 ? EnemyType.Boat : EnemyType.Basic;
            Assert.Equal(kind, placed[i].Kind);
            // Only X and Z come from the spawn point; the height is replaced by the one for the
            // kind.
            var expected = points[i].Position with { Y = HeightOf(kind) };
            Assert.True(Vector3.Distance(expected, placed[i].At) < 1e-3f, $"point {i}: {placed[i].At}, expected {expected}");
        }
        // One every 0.12 s, each on the first frame past its wait.
        for (var i = 1; i < placed.Count; i++) Assert.InRange(placed[i].Time - placed[i - 1].Time, 0.1, 0.14);
        // Once the opening is over, the manager is left on the slower or faster pace that the
        // waves use, not on the opening's 0.12 s.
        Assert.Equal(EnemyManager.WaveSpawnRate, manager.enemySpawnRate);
    }

    [Fact]
    public void WaveSpawns_LieInTheBandEitherSide_AtTheSpawnLineAndKindHeight()
    {
        var island = new IslandFixture();
        var manager = island.QuietSea();
        var sides = new int[2];
        var (slowest, fastest) = (float.MaxValue, float.MinValue);
        for (var i = 0; i < 40; i++)
        {
            var kind = i % 2 == 0 ? EnemyType.Basic : EnemyType.Boat;
            var enemy = manager.SpawnNewEnemy(kind)!;
            var at = enemy.Transform.Position;
            // The absolute value folds both sides into one band, so the side is counted separately
            // below.
            Assert.InRange(Math.Abs(at.X), EnemyManager.BandInner, EnemyManager.BandOuter);
            // Exact equality works for Z and height because no frame runs between the spawn and
            // these checks.
            Assert.Equal(manager.enemySpawnPoint.Position.Z, at.Z);
            Assert.Equal(HeightOf(kind), at.Y);
            Assert.Contains(enemy.islandTargetPoint, manager.islandEnemyTargetPoints);
            sides[at.X > 0 ? 1 : 0]++;
            Assert.InRange(enemy.randomSpeedMultiplier, 0.8f, 1.3f);
            (slowest, fastest) = (MathF.Min(slowest, enemy.randomSpeedMultiplier), MathF.Max(fastest, enemy.randomSpeedMultiplier));
            // Gives the enemy up at once, so the twenty spawns of a kind never need twenty free
            // pool members together.
            enemy.GetDamage(1000f);
        }
        // Forty even draws average 20 a side; 10 to 30 leaves room for chance but fails if one
        // side is strongly favoured.
        Assert.InRange(sides[0], 10, 30);
        // The allowed speeds span 0.5, so a spread above 0.3 over forty draws is easy to reach,
        // while one shared multiplier would give 0.
        Assert.True(fastest - slowest > 0.3f, $"each enemy draws its own speed between 0.8 and 1.3; these ranged {slowest} to {fastest}");
    }

    [Fact]
    public void Waves_PutAboutOneInFiveOnABoat()
    {
        var island = new IslandFixture();
        var manager = island.QuietSea();
        var boats = 0;
        var spawns = 0;
        manager.SpawnEnemies(true);
        while (spawns < 300)
        {
            island.Frames(1);
            // Free every new arrival at once (as if it had died), so the cap never holds the waves back.
            foreach (var enemy in manager.activeEnemies)
            {
                spawns++;
                if (enemy.enemyType == EnemyType.Boat) boats++;
                // An idle state is what makes a pool member free to be handed out again. Killing
                // it through GetDamage would remove it from the list in the middle of this
                // foreach, which throws.
                enemy.enemyState = EnemyState.Idle;
            }
            manager.activeEnemies.Clear();
        }
        // One in five would be 60 boats in 300 spawns; the band accepts about 36 to 84.
        Assert.InRange(boats / (double)spawns, 0.12, 0.28);
    }

    [Fact]
    public void KindWithEveryEnemyInPlay_SpawnsNothing()
    {
        var island = new IslandFixture();
        var manager = island.QuietSea();
        // The pool is walked only for its length: one boat is spawned per member, which leaves
        // none idle.
        foreach (var _ in manager.boatEnemyPool) island.SpawnAt(EnemyType.Boat, new Vector3(0f, 0f, 50f));
        var count = manager.activeEnemies.Count;
        var index = manager.boatEnemyPoolIndex;

        // The two spawn calls fail differently on a used-up pool. The start spawn leaves the ring
        // index alone, while the wave spawn still moves it on by one.
        Assert.Null(manager.SpawnStartEnemy(EnemyType.Boat, Vector3.Zero));
        Assert.Equal(index, manager.boatEnemyPoolIndex);
        Assert.Null(manager.SpawnNewEnemy(EnemyType.Boat));
        Assert.Equal(index + 1, manager.boatEnemyPoolIndex);

        manager.SpawnEnemies(true);
        island.Run(1f);
        var boatsInPlay = 0;
        foreach (var enemy in manager.activeEnemies)
            if (enemy.enemyType == EnemyType.Boat) boatsInPlay++;
        // The boat count stays at the pool size while the total grows, so waves carry on with
        // swimmers when no boat is free.
        Assert.Equal(manager.boatEnemyPool.Count, boatsInPlay);
        Assert.True(manager.activeEnemies.Count > count);
    }

    /// <summary>
    /// The search starts one past the last index, skips busy members and wraps at the end of the
    /// pool. With 5 handed out last and 6 to 9 busy it reaches 10; with the second-to-last handed
    /// out and the last one busy it wraps to 0.
    /// </summary>
    public static TheoryData<int, int[], int> RingCases => new()
    {
        // index handed out last, members in play, member expected next
        { 0, [], 1 },
        { 0, [1, 2], 3 },
        { EnemyLayout.BasicPoolSize - 2, [EnemyLayout.BasicPoolSize - 1], 0 },
        { EnemyLayout.BasicPoolSize - 1, [0], 1 },
        { 5, [6, 7, 8, 9], 10 },
    };

    [Theory]
    [MemberData(nameof(RingCases))]
    public void PoolTake_GoesInRingOrder_SkippingEnemiesInPlay(int lastIndex, int[] busy, int expected)
    {
        var island = new IslandFixture();
        var manager = island.QuietSea();
        // The state alone marks a member as busy; it need not be in activeEnemies.
        foreach (var i in busy) manager.basicEnemyPool[i].enemyState = EnemyState.Moving;
        manager.basicEnemyPoolIndex = lastIndex;

        var enemy = manager.SpawnStartEnemy(EnemyType.Basic, new Vector3(0f, 0f, 40f));

        Assert.Same(manager.basicEnemyPool[expected], enemy);
        // The index lands on the member handed out, however many were skipped, so the next search
        // continues from there.
        Assert.Equal(expected, manager.basicEnemyPoolIndex);
    }

    [Fact]
    public void ForcedEnemy_HeadsForOneOfTheFirstTwoForcedPoints()
    {
        var island = new IslandFixture();
        var manager = island.QuietSea();
        // Goes on the end of the list, which must already hold two points for this one to be a
        // wrong answer.
        manager.forcedTargetPoints.Add(island.Point(new Vector3(0f, 0f, 99f)));
        var seen = new HashSet<object>();
        for (var i = 0; i < 20; i++)
        {
            // Index 0 makes the ring hand out member 1, the one flagged on the next line. The kill
            // that ends each round frees it for the next.
            manager.basicEnemyPoolIndex = 0;
            manager.basicEnemyPool[1].isForcedSelectedTarget = true;
            var enemy = manager.SpawnStartEnemy(EnemyType.Basic, new Vector3(0f, 0f, 40f))!;
            Assert.True(enemy.islandTargetPoint == manager.forcedTargetPoints[0] || enemy.islandTargetPoint == manager.forcedTargetPoints[1]);
            seen.Add(enemy.islandTargetPoint);
            enemy.GetDamage(1000f);
        }
        // If both points are equally likely, twenty picks miss one of them about twice in a
        // million runs.
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void NearestEnemy_TieGoesToTheEarlierSpawn_AndNothingBeyondRange()
    {
        var island = new IslandFixture();
        var manager = island.QuietSea();
        var player = island.Player.Transform.Position;
        Assert.Null(manager.GetNearestEnemy());

        // The farthest enemy is spawned first, so being early in the list must not help it against
        // nearer ones. The other two mirror each other at (4, 3) and (-4, 3), 5 units away on the
        // level.
        var far = island.SpawnAt(EnemyType.Basic, player + new Vector3(0f, 0f, 11.5f));
        var first = island.SpawnAt(EnemyType.Basic, player + new Vector3(4f, 0f, 3f));
        var second = island.SpawnAt(EnemyType.Basic, player + new Vector3(-4f, 0f, 3f));
        Assert.Same(first, manager.GetNearestEnemy());
        first.GetDamage(1000f);
        Assert.Same(second, manager.GetNearestEnemy());
        second.GetDamage(1000f);
        Assert.Same(far, manager.GetNearestEnemy());

        // Moves the range across the far enemy's measured distance: a hundredth short finds
        // nobody, and putting the hundredth back finds it again.
        manager.playerShootManager.shootRange = Vector3.Distance(far.Transform.Position, player) - 0.01f;
        Assert.Null(manager.GetNearestEnemy());
        manager.playerShootManager.shootRange += 0.01f;
        Assert.Same(far, manager.GetNearestEnemy());
    }

    /// <summary>
    /// The scan against a plain search of the list, over rounds of a seeded shuffle: enemies joining, leaving and changing
    /// places in the list (as the routines and tests change it), moving, standing at equal distances, and out of range.
    /// </summary>
    [Fact]
    public void NearestEnemy_MatchesAPlainSearch_AsTheListAndPositionsChange()
    {
        var island = new IslandFixture();
        var manager = island.QuietSea();
        var player = island.Player.Transform.Position;
        var pool = manager.basicEnemyPool;
        var list = manager.activeEnemies;
        // The fixed seed repeats the same 300 rounds, so a failure can be replayed.
        var random = new Random(16);
        for (var round = 0; round < 300; round++)
        {
            // A draw of 3, or a case whose guard fails, leaves the list alone, so that round
            // changes positions only.
            switch (random.Next(4))
            {
                case 0 when list.Count < pool.Count:
                    var joining = pool[random.Next(pool.Count)];
                    // Joins at a random place without being activated, so the scan has to go by
                    // the list as it stands. The Contains check keeps a member from being listed
                    // twice.
                    if (!list.Contains(joining)) list.Insert(random.Next(list.Count + 1), joining);
                    break;
                case 1 when list.Count > 0:
                    list.RemoveAt(random.Next(list.Count));
                    break;
                case 2 when list.Count > 1:
                    var (a, b) = (random.Next(list.Count), random.Next(list.Count));
                    (list[a], list[b]) = (list[b], list[a]);
                    break;
            }
            foreach (var enemy in list)
            {
                // Whole-number offsets make equal distances common, and the corners lie almost 20
                // units out.
                var offset = new Vector3(random.Next(-14, 15), 0f, random.Next(-14, 15));
                enemy.Transform.Position = player + offset;
            }
            // A mirrored pair at one distance now and then, so ties are decided by list order.
            if (list.Count > 1 && random.Next(3) == 0)
                list[1].Transform.Position = player - (list[0].Transform.Position - player);

            // Compares references, so a tie given to the wrong enemy fails, and two nulls agree
            // when nobody is in range.
            Assert.Same(PlainNearest(list, player, manager.playerShootManager.shootRange), manager.GetNearestEnemy());
        }
    }

    private static EnemyBase? PlainNearest(List<EnemyBase> list, Vector3 player, float range)
    {
        EnemyBase? nearest = null;
        var best = float.PositiveInfinity;
        foreach (var enemy in list)
        {
            var distance = Vector3.Distance(enemy.Transform.Position, player);
            // The strict comparison keeps the earlier enemy on a tie.
            if (distance < best) (nearest, best) = (enemy, distance);
        }
        // Range is applied once, to the winner. An empty list leaves nearest null, so the result
        // is null whatever the range.
        return best <= range ? nearest : null;
    }

    [Fact]
    public void KillAllActiveEnemies_EmptiesTheListForGood()
    {
        var island = new IslandFixture();
        var manager = island.EnemyManager();
        island.Run(3f);
        Assert.NotEmpty(manager.activeEnemies);

        manager.KillAllActiveEnemies();
        Assert.Empty(manager.activeEnemies);
        Assert.True(manager.isBossDied);
        // As long as the run that filled the list, so a wave still going would show up here.
        island.Run(3f);

        Assert.Empty(manager.activeEnemies);
        Assert.All(manager.basicEnemyPool, enemy => Assert.Equal(EnemyState.Idle, enemy.enemyState));
        Assert.All(manager.boatEnemyPool, enemy => Assert.Equal(EnemyState.Idle, enemy.enemyState));
    }

    [Fact]
    public void TutorialEnemies_AllArriveAtOnce_OnTheirPoints()
    {
        var island = new IslandFixture();
        var manager = island.QuietSea();

        manager.SpawnTutorialEnemies();

        var points = manager.tutorialCannonUseEnemyPoints;
        // No frame has run since the call, so the whole group must arrive inside it, in the order
        // of the points.
        Assert.Equal(points.Count, manager.activeEnemies.Count);
        for (var i = 0; i < points.Count; i++)
        {
            var enemy = manager.activeEnemies[i];
            Assert.Equal(i % 4 == 0 ? EnemyType.Boat : EnemyType.Basic, enemy.enemyType);
            // Height is left out because it depends on the kind and not on the point.
            Assert.Equal(points[i].Position.Horizontal(), enemy.Transform.Position.Horizontal());
        }
    }
}
