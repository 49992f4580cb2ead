using Tidewatch.Engine.Core;

namespace Tidewatch.Game.Players;

/// <summary>Ties each gun record to its gun model once at start-up, after the levels were restored.</summary>
public sealed class GunManager : Behaviour
{
    /// <summary>One record per gun, in shop order (index = gun index).</summary>
    public List<GunProperties> gunPropertiesList = new();
    /// <summary>The gun models on the character, in the same order.</summary>
    public List<PlayerGun> playerGuns = new();
    public int usingGunIndex;

    /// <summary>The first gun (the pistol) is always owned; every model shares its list record.</summary>
    public void SetGunProperties()
    {
        if (gunPropertiesList[0].gunLevel <= 1) gunPropertiesList[0].gunLevel = 1;
        for (var i = 0; i < gunPropertiesList.Count; i++) playerGuns[i].gunProperties = gunPropertiesList[i];
    }
}
