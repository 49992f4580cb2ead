using Tidewatch.Engine.Core;
using Tidewatch.Engine.UI;
using Tidewatch.Game.Civilians;
using Tidewatch.Game.Core;
using Tidewatch.Game.Enemies;
using Tidewatch.Game.Players;
using Tidewatch.Game.Progression;

namespace Tidewatch.Game.Tutorial;

/// <summary>
/// Keeps one completion flag per tutorial step, persisted under the step's own key. Other parts of the
/// game report progress here. (The guided steps themselves run on a state machine added with them.)
/// </summary>
public sealed class TutorialManager : Behaviour
{
    public GameObject tutorialPanel = null!;
    public UiText tutorialInformationText = null!;
    public Transform playerTutorialArrow = null!;
    public bool isArrowLooking;
    public System.Numerics.Vector3 lookPos;
    public Player player = null!;
    public SaveManager saveManager = null!;
    public List<TutorialTypeAndSaveName> tutorialTypeAndSaveNames = new();
    public EconomyManager economyManager = null!;
    public bool isAllTutorialCompleted;
    public EnemyManager enemyManager = null!;
    public bool isExitBaseCompleted;
    public bool isSaveCiviliansCompleted;
    public bool isReturnToBaseCompleted;
    public bool isBringCiviliansToForestCompleted;
    public bool isTakeAmmoCompleted;
    public bool isGiveAmmoToCannonCompleted;
    public bool isOperateCannonCompleted;
    public bool isCollectMoneyCompleted;
    public bool isHireCannonSoldierCompleted;
    public bool isTakeAmmo2Completed;
    public bool isGiveAmmoToCannon2Completed;
    public bool isCollectMoney2Completed;
    public bool isHireAmmoWorkerCompleted;
    public bool isCollectWoodCompleted;
    public bool isUnlockNewAreaCompleted;
    /// <summary>The two civilians to rescue, first and second.</summary>
    public List<AllyBase> savingAllies = new();
    /// <summary>Set by the tutorial civilians when they sit down on the boat; not saved.</summary>
    public bool isFirstCivilianSaved;
    public bool isSecondCivilianSaved;

    public bool IsTutorialCompleted(TutorialType tutorialType) => Flag(tutorialType);

    public void SaveTutorialCompleted(TutorialType tutorialType)
    {
        SetFlag(tutorialType, true);
        SaveTutorialStepForDisk(tutorialType);
    }

    public void SaveTutorialStepForDisk(TutorialType tutorialType) => FindKey(tutorialType)?.SaveTutorial(Platform.Save);

    public bool LoadTutorialStepCompletedForDisk(TutorialType tutorialType) => FindKey(tutorialType)?.LoadTutorial(Platform.Save) ?? false;

    public void LoadTutorialStepsOnStart()
    {
        for (var type = TutorialType.ExitBase; type <= TutorialType.UnlockNewArea; type++)
            SetFlag(type, LoadTutorialStepCompletedForDisk(type));
    }

    public void SetInformationPanel(string informationText)
    {
        tutorialInformationText.Text = informationText;
        tutorialPanel.SetActive(true);
    }

    public void CloseInformationPanel()
    {
        tutorialPanel.SetActive(false);
        isArrowLooking = false;
        playerTutorialArrow.GameObject.SetActive(false);
    }

    public void SetArrow(Transform lookPoint)
    {
        playerTutorialArrow.GameObject.SetActive(true);
        lookPos = lookPoint.Position;
        isArrowLooking = true;
    }

    private TutorialTypeAndSaveName? FindKey(TutorialType tutorialType)
    {
        foreach (var entry in tutorialTypeAndSaveNames)
            if (entry.tutorialType == tutorialType) return entry;
        return null;
    }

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
