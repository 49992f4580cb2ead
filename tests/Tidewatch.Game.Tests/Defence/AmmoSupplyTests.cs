/*
 * Follows ammunition from the zone where the player loads it, over the player's back, to the pile
 * beside a cannon. Load and HandOver each place the player in a trigger, run long enough for the
 * whole transfer and step away; tests about interrupted transfers place the player themselves and
 * run for less. Loading stops at the carry capacity, so tests set the base capacity to put an
 * exact number of pieces on the back. The checks compare the carried list, the cannon's entries
 * and the pieces' parents and local positions.
 */
using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Game.Defence;
using Tidewatch.Game.Tests.Support;

namespace Tidewatch.Game.Tests.Defence;

[Collection(nameof(BaseNumberCollection))]
public sealed class AmmoSupplyTests
{
    /// <summary>
    /// Local places by entry: two columns at x -0.325 and 0.325, two rows in z, so four pieces make
    /// a layer. Entry 4 lies over entry 0, 0.5 higher.
    /// </summary>
    public static TheoryData<int, Vector3> FirstPilePlaces => new()
    {
        { 0, new Vector3(-0.325f, 0f, -0.619f) },
        { 1, new Vector3(0.325f, 0f, -0.619f) },
        { 2, new Vector3(-0.325f, 0f, -0.08f) },
        { 3, new Vector3(0.325f, 0f, -0.08f) },
        { 4, new Vector3(-0.325f, 0.5f, -0.619f) },
    };

    /// <summary>
    /// A capacity level adds one piece to the base: with base 5, level 1 and 2 carried, 6 - 2 = 4
    /// are created. A full back gets none.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 2, 3)]
    [InlineData(5, 1, 2, 4)]
    [InlineData(5, 0, 5, 0)]
    public void AmmoZone_LoadsUpToCapacity_CountingWhatIsCarried(int baseCapacity, int capacityLevel, int carried, int expectedCreated)
    {
        var island = DefenceSteps.IslandWithCannons();
        var ammo = island.AmmoZone();
        // The first load runs at a capacity equal to the wanted count, which leaves exactly that
        // many on the back before the real capacity is set.
        ammo.baseBulletCarryCapacity = carried;
        Load(island);
        Assert.Equal(carried, ammo.playerCarryingBullets.Count);

        ammo.baseBulletCarryCapacity = baseCapacity;
        island.Get<Tidewatch.Game.Core.PlayerUpgradeManager>().playerCapacityLevel = capacityLevel;
        Load(island);

        Assert.Equal(carried + expectedCreated, ammo.playerCarryingBullets.Count);
        var carryPoint = island.Player.islandGunBulletCarryPoint;
        for (var i = 0; i < ammo.playerCarryingBullets.Count; i++)
        {
            var piece = ammo.playerCarryingBullets[i].Transform;
            Assert.Same(carryPoint, piece.Parent);
            // Height follows the index in the list, so the second load must continue the stack
            // above the pieces already there.
            Assert.True(Vector3.Distance(new Vector3(0f, AmmoTakeArea.CarryStep * i, 0f), piece.LocalPosition) < 1e-5f, $"piece {i} at {piece.LocalPosition}");
        }
    }

    [Theory]
    [MemberData(nameof(FirstPilePlaces))]
    public void Handover_LaysPiecesOnThePile_TopOfTheBackFirst(int entry, Vector3 expected)
    {
        var island = DefenceSteps.IslandWithCannons();
        var gun = island.Cannon(1);
        var ammo = island.AmmoZone();
        Load(island);
        // Copied because the handover empties the list.
        var pickedUp = ammo.playerCarryingBullets.ToArray();

        HandOver(island, gun);

        Assert.Empty(ammo.playerCarryingBullets);
        Assert.Equal(5, gun.islandGunCarryBulletsAndCounts.Count);
        var piece = gun.islandGunCarryBulletsAndCounts[entry].bulletTransform;
        // The last piece picked up is laid first: of five, entry 0 is the piece at index 4 and
        // entry 4 the one at index 0.
        Assert.Same(pickedUp[pickedUp.Length - 1 - entry].Transform, piece);
        Assert.Same(gun.islandGunBulletTaker.Transform, piece.Parent);
        Assert.True(Vector3.Distance(expected, piece.LocalPosition) < 1e-5f, $"entry {entry} at {piece.LocalPosition}");
        Assert.Equal(IslandGun.ShotsPerPiece, gun.islandGunCarryBulletsAndCounts[entry].bulletCount);
    }

    /// <summary>
    /// The limit is tested against the pile as the player arrives, not piece by piece. At 19
    /// entries all 10 go down, making 29; at 20 the player keeps all 10.
    /// </summary>
    [Theory]
    [InlineData(19, 10, 29, 0)]
    [InlineData(20, 10, 20, 10)]
    public void DropZone_TakesAWholeLoadBelow20Entries_AndTurnsThePlayerAwayAt20(int onCannon, int carried, int expectedEntries, int expectedKept)
    {
        var island = DefenceSteps.IslandWithCannons();
        var gun = island.Cannon(2);
        for (var i = 0; i < onCannon; i++) island.DeliverPiece(gun);
        island.AmmoZone().baseBulletCarryCapacity = carried;
        Load(island);

        HandOver(island, gun);

        Assert.Equal(expectedEntries, gun.islandGunCarryBulletsAndCounts.Count);
        Assert.Equal(expectedKept, island.AmmoZone().playerCarryingBullets.Count);
    }

    [Fact]
    public void WalkingBackIntoTheAmmoZoneDuringALoad_NeverCarriesMoreThanCapacity()
    {
        var island = DefenceSteps.IslandWithCannons();
        var ammo = island.AmmoZone();
        island.PlacePlayer(ammo.Transform.Position);
        // So short a stay that pieces of the first load may still be due when the second visit
        // begins; the two together must not exceed the capacity.
        island.Run(0.08f);
        island.StepAway();
        island.PlacePlayer(ammo.Transform.Position);
        island.Run(1f);

        Assert.Equal(ammo.GetBulletCarryCapacity(), ammo.playerCarryingBullets.Count);
        // Counts the scene's children as well as the list, since a piece could hang on the back
        // without being listed.
        Assert.Equal(ammo.GetBulletCarryCapacity(), PiecesUnder(island.Player.islandGunBulletCarryPoint));
    }

    [Fact]
    public void HandoverWhileALoadStillArrives_TakesEveryPiece_NoneStaysOnTheBack()
    {
        var island = DefenceSteps.IslandWithCannons();
        var gun = island.Cannon(1);
        var ammo = island.AmmoZone();
        ammo.baseBulletCarryCapacity = 12;
        island.PlacePlayer(ammo.Transform.Position);
        island.Run(0.15f);
        // Proves the load is under way but unfinished; without this the handover would not meet
        // pieces still arriving.
        Assert.InRange(ammo.playerCarryingBullets.Count, 1, 11);

        HandOver(island, gun);

        Assert.Empty(ammo.playerCarryingBullets);
        Assert.Equal(0, PiecesUnder(island.Player.islandGunBulletCarryPoint));
        // The full 12 reach the cannon, including those that were not yet on the back when the
        // player left the ammunition zone.
        Assert.Equal(12, gun.islandGunCarryBulletsAndCounts.Count);
    }

    [Fact]
    public void PieceDeliveredBesideASpentOne_NeverSharesAPlace_OnceTheSpentOneLeaves()
    {
        var island = DefenceSteps.IslandWithCannons();
        var gun = island.Cannon(1);
        var ammo = island.AmmoZone();
        ammo.baseBulletCarryCapacity = 3;
        Load(island);
        HandOver(island, gun);
        // The newest entry has fired its fourth shot; it leaves at the next shot decision.
        gun.islandGunCarryBulletsAndCounts[2].bulletCount = 0;
        ammo.baseBulletCarryCapacity = 1;
        Load(island);
        HandOver(island, gun);

        // Removes the spent entry from the middle, taking four entries to three. The next piece
        // then becomes index 3, the place the fourth piece was delivered to, so the pile has to
        // close up or two pieces would coincide.
        gun.ClearAllZeroBullets();
        Load(island);
        HandOver(island, gun);

        var entries = gun.islandGunCarryBulletsAndCounts;
        Assert.Equal(4, entries.Count);
        for (var i = 0; i < entries.Count; i++)
            Assert.True(Vector3.Distance(IslandGunBulletTaker.PilePosition(i), entries[i].bulletTransform.LocalPosition) < 1e-5f,
                $"entry {i} lies at {entries[i].bulletTransform.LocalPosition}");
    }

    /// <summary>Walks into the ammunition zone, waits for the whole load, and steps away again.</summary>
    private static void Load(IslandFixture island)
    {
        island.PlacePlayer(island.AmmoZone().Transform.Position);
        island.Run(1.5f);
        island.StepAway();
    }

    /// <summary>Walks into the cannon's drop zone, waits for the handover, and steps away again.</summary>
    private static void HandOver(IslandFixture island, IslandGun gun)
    {
        // The trigger's centre is local to the bullet taker, so it is converted to a world
        // position, which follows the cannon's own placement.
        island.PlacePlayer(gun.islandGunBulletTaker.Transform.TransformPoint(DefenceLayoutCentre));
        island.Run(1.5f);
        island.StepAway();
    }

    /// <summary>
    /// The height is dropped so that the player is placed level with the bullet taker's origin and
    /// not at the trigger's middle.
    /// </summary>
    private static readonly Vector3 DefenceLayoutCentre = Tidewatch.Game.Scenes.DefenceLayout.DropTriggerCentre with { Y = 0f };

    /// <summary>
    /// Counts direct children that are active and carry an AmmoPiece; switched-off pieces and other
    /// objects under the node are left out.
    /// </summary>
    private static int PiecesUnder(Transform node)
    {
        var count = 0;
        foreach (var child in node.Children)
            if (child.GameObject.ActiveSelf && child.GameObject.GetComponent<AmmoPiece>() is not null) count++;
        return count;
    }
}
