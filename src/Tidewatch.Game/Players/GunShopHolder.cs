using Tidewatch.Engine.Core;
using Tidewatch.Engine.UI;

namespace Tidewatch.Game.Players;

/// <summary>One gun's entry in the gun shop, in gun-index order: its model, ownership, level, prices and base needs.</summary>
public sealed class GunShopHolder
{
    public GunType gunType;
    /// <summary>The level stars; five are used.</summary>
    public List<Transform> stars = new();
    /// <summary>The holder's own label; the shop logic leaves it alone.</summary>
    public UiText baseText = null!;
    /// <summary>Bound in the scene to <see cref="GunShopManager.OnGunClick"/> with this holder's index.</summary>
    public UiButton gunButton = null!;
    public UiImage gunHolderBackground = null!;
    public bool isUnlocked;
    /// <summary>0 = not owned, 1..5.</summary>
    public int gunLevel;
    public int unlockCost;
    /// <summary>Entry L − 1: price of going from level L to L + 1.</summary>
    public List<int> gunUpgradeCosts = new();
    public PlayerGun playerGun = null!;
    /// <summary>Shown while this holder is selected.</summary>
    public GameObject previewIcon = null!;
    /// <summary>Lowest base at which the gun can be bought.</summary>
    public int unlockBaseNeed;
    /// <summary>Entry L − 1: lowest base at which level L can be raised.</summary>
    public List<int> gunLevelAndBaseNeeds = new();
}
