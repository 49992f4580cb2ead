/*
 * Follows workers through their states, from collecting a load to choosing a cannon, delivering
 * and heading back. Tests place a worker with the hiring helpers, run for a set time or until a
 * given state, then read its position, the pieces it shows or the cannons' entries. The choice of
 * cannon is also tested alone, by calling GetAvailableIslandGun on prepared entry counts. WarmUp
 * comes first where a cannon must be usable, and upgrade levels are written straight to
 * WorkerUpgradeManager, without a purchase.
 */
using System.Numerics;
using Tidewatch.Game.Defence;
using Tidewatch.Game.Scenes;
using Tidewatch.Game.Tests.Support;
using Tidewatch.Game.Workers;

namespace Tidewatch.Game.Tests.Workers;

/// <summary>A worker's cycle: which cannon it supplies, how fast it walks, and what it loads and delivers.</summary>
[Collection(nameof(BaseNumberCollection))]
public sealed class WorkerCycleTests
{
    [Theory]
    [InlineData(3, 3, true, true, 2)]
    [InlineData(2, 3, true, true, 1)]
    [InlineData(3, 2, true, true, 2)]
    [InlineData(20, 19, true, true, 2)]
    [InlineData(19, 20, true, true, 1)]
    [InlineData(0, 5, false, true, 2)]
    [InlineData(20, 20, true, true, 0)]
    [InlineData(0, 0, false, false, 0)]
    public void GetAvailableIslandGun_TakesTheUsableCannonWithFewestEntries_TiesToTheLaterOne(int entriesA, int entriesB, bool usableA, bool usableB, int expected)
    {
        // A cannon with 20 entries counts as full: 20 against 19 picks the second, and 20 against
        // 20 picks none. Usability comes before the count, so an unusable empty cannon loses to a
        // usable one with 5.
        var island = WorkerSteps.IslandForWorkers();
        island.WarmUp();
        var guns = island.Cannons();
        for (var i = 0; i < entriesA; i++) island.DeliverPiece(guns[0]);
        for (var i = 0; i < entriesB; i++) island.DeliverPiece(guns[1]);
        // Set last, with no frame run before the choice, so the choice sees exactly these flags.
        guns[0].canUseGun = usableA;
        guns[1].canUseGun = usableB;

        var chosen = island.Workers().GetAvailableIslandGun();

        // The expected number counts cannons from 1, and 0 stands for no choice.
        Assert.Equal(expected == 0 ? null : guns[expected - 1], chosen);
    }

    [Fact]
    public void GetAvailableIslandGun_SkipsCannonsInTheirFirstSecond()
    {
        var island = WorkerSteps.IslandForWorkers();

        Assert.Null(island.Workers().GetAvailableIslandGun());
        island.WarmUp();
        Assert.NotNull(island.Workers().GetAvailableIslandGun());
    }

    [Theory]
    [InlineData(0, 3f)]
    [InlineData(2, 3.42f)]
    [InlineData(5, 4.05f)]
    public void Worker_WalksAtBaseSpeedPlusPerLevelStep(int speedLevel, float unitsPerSecond)
    {
        var island = WorkerSteps.IslandForWorkers();
        Assert.Equal(3f, island.Workers().workerBaseSpeed);
        island.Get<Game.Core.WorkerUpgradeManager>().workerSpeedLevel = speedLevel;
        // Ten units away, the worker cannot arrive within the second measured, as even level 5
        // covers only 3 + 5 * 0.21 = 4.05.
        var start = island.Workers().bulletCollectPoint.Position - new Vector3(0f, 0f, 10f);
        var worker = island.HireAt(start);

        island.Run(1f);

        Assert.Equal(unitsPerSecond, Vector3.Distance(start, worker.Transform.Position), 0.02f);
        Assert.Equal(start.Y, worker.Transform.Position.Y);
    }

    /// <summary>
    /// A load is fixed when it is picked up: a capacity bought on the way changes the next load only,
    /// and a capacity beyond the modelled pieces (a damaged save) shows and delivers every piece there is.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 5)]
    [InlineData(1, 4, 5)]
    [InlineData(999, 999, WorkerLayout.CarriedPieceSlots)]
    public void Worker_DeliversExactlyTheLoadItWasShownCarrying(int capacityLevelAtLoad, int capacityLevelOnTheWay, int pieces)
    {
        // Capacity is 4 plus the level, so level 1 carries 5. Raising it to 4 on the way would
        // make 8 if the load were read again at the cannon, and level 999 is held to the number of
        // piece slots.
        var island = WorkerSteps.IslandForWorkers();
        island.WarmUp();
        var upgrades = island.Get<Game.Core.WorkerUpgradeManager>();
        upgrades.workerCapacityLevel = capacityLevelAtLoad;
        var worker = island.HireAtCollectPoint();
        island.RunUntilState<WorkerCollectBulletState>(worker, 0.5f);

        // A piece appears every 0.1 s; the extra 0.05 s keeps the check clear of the moment the
        // last one shows.
        island.Run(0.1f * pieces + 0.05f);
        Assert.Equal(pieces, worker.ShownPieces());
        island.RunUntilState<WorkerChooseGunAndGoState>(worker, 1.5f);
        // Changed only once the worker has left the collecting state, when its load is already
        // settled.
        upgrades.workerCapacityLevel = capacityLevelOnTheWay;
        island.RunUntilState<WorkerGoToBulletCollectPointState>(worker, 15f);

        var guns = island.Cannons();
        // Both cannons are added up, so the total holds whichever one the worker chose.
        Assert.Equal(pieces, guns[0].islandGunCarryBulletsAndCounts.Count + guns[1].islandGunCarryBulletsAndCounts.Count);
        Assert.All(guns[1].islandGunCarryBulletsAndCounts, entry => Assert.Equal(IslandGun.ShotsPerPiece, entry.bulletCount));
        Assert.Equal(0, worker.ShownPieces());
    }

    [Fact]
    public void Worker_ShowsItsLoadAPieceEveryTenthOfASecond()
    {
        var island = WorkerSteps.IslandForWorkers();
        island.Get<Game.Core.WorkerUpgradeManager>().workerCapacityLevel = 1;
        var worker = island.HireAtCollectPoint();
        island.RunUntilState<WorkerCollectBulletState>(worker, 0.5f);

        // Three pieces after 0.26 s mean the first shows at once, then one each at about 0.1 and
        // 0.2 s.
        island.Run(0.26f);
        Assert.Equal(3, worker.ShownPieces());
        island.Run(0.3f);
        // By 0.56 s the rhythm alone would give six pieces, so five shows that the load stops at
        // capacity.
        Assert.Equal(5, worker.ShownPieces());
    }

    [Fact]
    public void Worker_WithNoUsableCannon_WaitsAtTheCollectPointWithItsLoad()
    {
        var island = WorkerSteps.IslandForWorkers();
        foreach (var gun in island.Cannons()) gun.GameObject.SetActive(false);
        var worker = island.HireAtCollectPoint();

        island.Run(5f);

        Assert.IsType<WorkerChooseGunAndGoState>(worker.workerStateMachine!.state);
        // The worker has finished collecting, 4 pieces at level 0, and stays in the choosing state
        // because no cannon is offered.
        Assert.Equal(4, worker.ShownPieces());
        Assert.True(Vector3.Distance(worker.Transform.Position, island.Workers().bulletCollectPoint.Position) <= 0.3f);
    }

    [Fact]
    public void MoneyWorker_IsHiredButNeverActs()
    {
        var island = WorkerSteps.IslandForWorkers();
        // The first pooled worker is the next to be hired, so its type is changed before the
        // activation below.
        island.Workers().workerPool[0].workerType = WorkerType.MoneyCarry;
        var start = island.Workers().workerPool[0].Transform.Position;

        island.Workers().ActivateNextWorker();
        island.Run(2f);

        var worker = island.Workers().activeWorkers[0];
        // The state machine exists but has entered no state, which is why the worker stays where
        // it was.
        Assert.Null(worker.workerStateMachine!.state);
        Assert.Equal(start, worker.Transform.Position);
    }
}
