namespace Tidewatch.Game.Players;

/// <summary>The gun kinds, in shop order. The kind picks the shot sound and whether a shot recoils.</summary>
public enum GunType
{
    Pistol = 0,
    Rifle = 1,
    Shotgun = 2,
    FlameThrower = 3,
    LaserGun = 4,
    MachineGun = 5,
}
