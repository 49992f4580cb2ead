/*
 * Maps each tutorial step to a completion flag in memory and to a key in the save store. The steps
 * query the flags while the tutorial runs, and the store is read back into them before the state
 * machine starts. Flags and keys are written separately: SaveTutorialCompleted does both, while
 * SaveTutorialStepForDisk leaves the flag alone. A new step therefore needs an enum value, a case
 * in both switches and an entry in the key list.
 */
using Tidewatch.Engine.Core;

namespace Tidewatch.Game.Tutorial;

/// <summary>The per-step completion flags and their keys in the save store.</summary>
public sealed partial class TutorialManager : Behaviour
{
    public bool IsTutorialCompleted(TutorialType tutorialType) => Flag(tutorialType);

    public void SaveTutorialCompleted(TutorialType tutorialType)
    {
        // The flag is set even if the step has no key entry; it then holds for this session only.
        SetFlag(tutorialType, true);
        SaveTutorialStepForDisk(tutorialType);
    }

    /// <summary>
    /// Without an entry for the step nothing is written.
    /// </summary>
    public void SaveTutorialStepForDisk(TutorialType tutorialType) => FindKey(tutorialType)?.SaveTutorial(Platform.Save);

    /// <summary>
    /// A step without an entry reads as not done.
    /// </summary>
    public bool LoadTutorialStepCompletedForDisk(TutorialType tutorialType) => FindKey(tutorialType)?.LoadTutorial(Platform.Save) ?? false;

    /// <summary>
    /// Overwrites each flag with its stored value, so it has to run before progress is made that is
    /// not yet saved.
    /// </summary>
    public void LoadTutorialStepsOnStart()
    {
        // Walks the enum's consecutive values, 0 to 14; a step added after UnlockNewArea is not
        // loaded unless this bound moves too.
        for (var type = TutorialType.ExitBase; type <= TutorialType.UnlockNewArea; type++)
            SetFlag(type, LoadTutorialStepCompletedForDisk(type));
    }

    /// <summary>
    /// Reads every step's key, leaving the flags as they are: parts of the game still report steps after the end (the
    /// ammunition zone does), and a key read as the scene is built has its room in the store, so those reports make
    /// nothing in play. A key read and never written stays out of the save.
    /// </summary>
    private void ReadyStepKeys()
    {
        // The results are dropped on purpose; only the read itself matters.
        foreach (var entry in tutorialTypeAndSaveNames) entry.LoadTutorial(Platform.Save);
    }

    /// <summary>
    /// Linear search in list order, so if a step is listed twice the first entry's key is used for
    /// both saving and loading.
    /// </summary>
    private TutorialTypeAndSaveName? FindKey(TutorialType tutorialType)
    {
        foreach (var entry in tutorialTypeAndSaveNames)
            if (entry.tutorialType == tutorialType) return entry;
        return null;
    }

    /// <summary>
    /// Must pair each step with the same field as SetFlag, or a step saved as done would still read
    /// as open.
    /// </summary>
    private bool Flag(TutorialType type) => type switch
    {
        TutorialType.ExitBase => isExitBaseCompleted,
        TutorialType.SaveCivilians => isSaveCiviliansCompleted,
        TutorialType.ReturnToBase => isReturnToBaseCompleted,
        TutorialType.BringCiviliansToForest => isBringCiviliansToForestCompleted,
        TutorialType.TakeAmmo => isTakeAmmoCompleted,
        TutorialType.GiveAmmo => isGiveAmmoToCannonCompleted,
        TutorialType.OperateCannon => isOperateCannonCompleted,
        TutorialType.CollectMoney => isCollectMoneyCompleted,
        TutorialType.HireCannonSoldier => isHireCannonSoldierCompleted,
        TutorialType.TakeAmmo2 => isTakeAmmo2Completed,
        TutorialType.GiveAmmo2 => isGiveAmmoToCannon2Completed,
        TutorialType.CollectMoney2 => isCollectMoney2Completed,
        TutorialType.HireAmmoWorker => isHireAmmoWorkerCompleted,
        TutorialType.CollectWood => isCollectWoodCompleted,
        TutorialType.UnlockNewArea => isUnlockNewAreaCompleted,
        _ => false,
    };

    private void SetFlag(TutorialType type, bool value)
    {
        // A value without a case is ignored, matching the false that Flag returns for it.
        switch (type)
        {
            case TutorialType.ExitBase: isExitBaseCompleted = value; break;
            case TutorialType.SaveCivilians: isSaveCiviliansCompleted = value; break;
            case TutorialType.ReturnToBase: isReturnToBaseCompleted = value; break;
            case TutorialType.BringCiviliansToForest: isBringCiviliansToForestCompleted = value; break;
            case TutorialType.TakeAmmo: isTakeAmmoCompleted = value; break;
            case TutorialType.GiveAmmo: isGiveAmmoToCannonCompleted = value; break;
            case TutorialType.OperateCannon: isOperateCannonCompleted = value; break;
            case TutorialType.CollectMoney: isCollectMoneyCompleted = value; break;
            case TutorialType.HireCannonSoldier: isHireCannonSoldierCompleted = value; break;
            case TutorialType.TakeAmmo2: isTakeAmmo2Completed = value; break;
            case TutorialType.GiveAmmo2: isGiveAmmoToCannon2Completed = value; break;
            case TutorialType.CollectMoney2: isCollectMoney2Completed = value; break;
            case TutorialType.HireAmmoWorker: isHireAmmoWorkerCompleted = value; break;
            case TutorialType.CollectWood: isCollectWoodCompleted = value; break;
            case TutorialType.UnlockNewArea: isUnlockNewAreaCompleted = value; break;
        }
    }
}
