namespace Tidewatch.Game.Core;

/// <summary>What a pay-to-unlock zone unlocks; decides how the unlock is saved and reported.</summary>
public enum AreaType
{
    SeaArea = 0,
    IslandRoom = 1,
    IslandGun = 2,
    Null = 3,
    IslandGunWorkerBuy = 4,
    HireAmmoWorker = 5,
}
