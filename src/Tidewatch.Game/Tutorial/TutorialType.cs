namespace Tidewatch.Game.Tutorial;

/// <summary>The tutorial's steps, in the order the player meets them.</summary>
public enum TutorialType
{
    ExitBase = 0,
    SaveCivilians = 1,
    ReturnToBase = 2,
    BringCiviliansToForest = 3,
    TakeAmmo = 4,
    GiveAmmo = 5,
    OperateCannon = 6,
    CollectMoney = 7,
    HireCannonSoldier = 8,
    TakeAmmo2 = 9,
    GiveAmmo2 = 10,
    CollectMoney2 = 11,
    HireAmmoWorker = 12,
    CollectWood = 13,
    UnlockNewArea = 14,
}
