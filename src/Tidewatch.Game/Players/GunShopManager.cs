using Tidewatch.Engine.Core;

namespace Tidewatch.Game.Players;

/// <summary>The gun shop. At start-up it puts the selected gun in the player's hand.</summary>
public sealed class GunShopManager : Behaviour
{
    public List<GunShopHolder> gunShopHolders = new();
    public GunManager gunManager = null!;
    public PlayerShootManager playerShootManager = null!;

    /// <summary>A stored index that no holder has falls back to the first gun, which is always owned.</summary>
    public void SetUsingGunToPlayerGunOnStart()
    {
        if ((uint)gunManager.usingGunIndex >= (uint)gunShopHolders.Count) gunManager.usingGunIndex = 0;
        playerShootManager.playerGun = gunShopHolders[gunManager.usingGunIndex].playerGun;
    }
}
