using System.Numerics;

namespace Tidewatch.Game.Sea;

/// <summary>A power-up that the player steers instead of the boat borrows it: the boat waits, unhurt, with the player hidden.</summary>
public sealed partial class Boat
{
    /// <summary>The boat stops and no longer steers or takes rams; the player vanishes from its deck.</summary>
    public void LendToPowerUp()
    {
        isUsingShark = true;
        coll.Enabled = false;
        rb.Velocity = Vector3.Zero;
        playerBoatParent.LocalScale = Vector3.Zero;
    }

    /// <summary>The player is back on deck and steers again.</summary>
    public void ReturnFromPowerUp()
    {
        isUsingShark = false;
        coll.Enabled = true;
        playerBoatParent.LocalScale = Vector3.One;
    }
}
