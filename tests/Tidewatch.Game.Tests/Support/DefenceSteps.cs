using System.Numerics;
using Tidewatch.Engine.Persistence;
using Tidewatch.Game.Progression;
using Tidewatch.Game.Defence;

namespace Tidewatch.Game.Tests.Support;

/// <summary>Island steps for the shore cannons and the ammunition supply.</summary>
public static class DefenceSteps
{
    /// <summary>An island whose store says both cannons are bought, and the soldiers at the given zone indexes.</summary>
    public static IslandFixture IslandWithCannons(params int[] soldiers)
    {
        var store = new InMemorySaveStore();
        store.SetIntList(SaveManager.ISLAND_GUN_UNLOCK_AREA_SAVE_KEY, [0, 1]);
        store.SetIntList(SaveManager.ISLAND_GUN_WORKER_SAVE_KEY, [.. soldiers]);
        store.SetBool(SaveManager.TUTORIAL_SAVE_KEY, true);
        var island = new IslandFixture(store);
        island.QuietSea();
        island.Frames(1);
        return island;
    }

    /// <summary>Cannon 1 or 2, by its number on the shore.</summary>
    public static IslandGun Cannon(this IslandFixture island, int number) =>
        island.Object($"IslandCannon{number}").GetComponent<IslandGun>()!;

    public static AmmoTakeArea AmmoZone(this IslandFixture island) => island.Get<AmmoTakeArea>();

    /// <summary>Runs past the cannon's first second, so it takes the player.</summary>
    public static void WarmUp(this IslandFixture island) => island.Run(IslandGun.WarmUpTime + 0.05f);

    /// <summary>Walks the player (by teleport) into the cannon's trigger and waits until it operates the cannon.</summary>
    public static void Board(this IslandFixture island, IslandGun gun)
    {
        island.PlacePlayer(gun.playerAttackPoint.Position);
        island.Run(IslandGun.BoardingWait + 0.1f);
        Assert.True(gun.isAttacking, "the player should operate the cannon");
    }

    /// <summary>Puts the player somewhere far from every trigger.</summary>
    public static void StepAway(this IslandFixture island)
    {
        island.PlacePlayer(new Vector3(0f, 0f, -12f));
        island.PhysicsStep();
        island.Frames(1);
    }

    /// <summary>
    /// Holds the on-screen stick at exactly these axes: a 100-pixel radius makes offset / radius exact
    /// in float, so −0.99 is −0.99.
    /// </summary>
    public static void HoldStick(this IslandFixture island, float horizontal, float vertical)
    {
        island.Input.ScreenSize = new Vector2(1000f, 1000f);
        island.Platform.Joystick.RadiusFraction = 0.1f;
        var centre = new Vector2(500f, 500f);
        if (!island.Input.PointerHeld)
        {
            island.Input.SetPointer(centre);
            island.Frames(1);
        }
        island.Input.SetPointer(centre + new Vector2(horizontal * 100f, -vertical * 100f));
    }

    /// <summary>A piece from the ammunition zone's template, laid on the cannon's pile as the next entry.</summary>
    public static Engine.Core.Transform DeliverPiece(this IslandFixture island, IslandGun gun)
    {
        var piece = AmmoPiece.Take(gun, island.AmmoZone().islandGunBulletPrefab, Vector3.Zero, Quaternion.Identity).Transform;
        piece.SetParent(gun.islandGunBulletTaker.Transform, worldPositionStays: false);
        piece.LocalPosition = gun.islandGunBulletTaker.GetBulletTakePos();
        gun.AddCarryBulletToGun(piece);
        return piece;
    }
}
