namespace Tidewatch.Game.Players;

/// <summary>
/// One gun's record, shared by the gun model and the gun list: a level raised in the shop changes
/// the damage of that gun's next shot. The level never changes the rate of fire.
/// </summary>
public sealed class GunProperties
{
    public const int DamagePerLevel = 15;

    /// <summary>0 = not owned; 1..5 = owned at that level.</summary>
    public int gunLevel;
    public GunType gunType;
    /// <summary>Damage at level 1.</summary>
    public float bulletDamage;
    /// <summary>Seconds between shots.</summary>
    public float shootRate;
    /// <summary>Distance per physics step is this times the step: 1000 at 0.02 s flies 20 units a second.</summary>
    public float bulletSpeed;

    public float GetBulletDamage() => bulletDamage + (DamagePerLevel * gunLevel - DamagePerLevel);

    public float GetShootRate() => shootRate;
}
