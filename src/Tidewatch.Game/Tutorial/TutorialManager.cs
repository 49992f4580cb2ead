using System.Numerics;
using Tidewatch.Engine;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.UI;
using Tidewatch.Game.Civilians;
using Tidewatch.Game.Core;
using Tidewatch.Game.Enemies;
using Tidewatch.Game.Players;
using Tidewatch.Game.Progression;

namespace Tidewatch.Game.Tutorial;

/// <summary>
/// Guides a new player through the first loop in fifteen steps run by a state machine: shows the current
/// step's line in the information panel and turns the arrow at the player towards the step's target.
/// Keeps one completion flag per step (TutorialManager.Steps.cs), persisted under the step's own key;
/// other parts of the game report progress into those flags.
/// </summary>
public sealed partial class TutorialManager : Behaviour
{
    public GameObject tutorialPanel = null!;
    public UiText tutorialInformationText = null!;
    public Transform playerTutorialArrow = null!;
    public bool isArrowLooking;
    public Vector3 lookPos;
    public Player player = null!;
    public SaveManager saveManager = null!;
    public List<TutorialTypeAndSaveName> tutorialTypeAndSaveNames = new();
    /// <summary>Created on the first tick, and only while the tutorial is not complete.</summary>
    public TutorialStateMachine? tutorialStateMachine;
    public EconomyManager economyManager = null!;
    public bool isAllTutorialCompleted;
    public EnemyManager enemyManager = null!;
    public GameObject bossTutorialCamera = null!;
    public PlayerMovement playerMovement = null!;
    public GameObject joystickCanvas = null!;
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
    public Transform baseExitPoint = null!;
    /// <summary>The two civilians to rescue, first and second.</summary>
    public List<AllyBase> savingAllies = new();
    /// <summary>Set by the tutorial civilians when they sit down on the boat; not saved.</summary>
    public bool isFirstCivilianSaved;
    public bool isSecondCivilianSaved;
    public Transform baseEnterPoint = null!;
    public Transform forestPoint = null!;
    public Transform ammoTakePoint = null!;
    public Transform cannonAmmoGivePoint = null!;
    public Transform cannonUsePoint = null!;
    public Transform hireCannonSoldierPoint = null!;
    public Transform hireAmmoWorkerPoint = null!;
    public Transform woodCollectPoint = null!;
    public Transform unlockNewAreaPoint = null!;

    /// <summary>The completion camera's moment, in real seconds.</summary>
    public const float CompletionCameraSeconds = 2.7f;
    public const string TutorialCompletedEvent = "tutorial_completed";

    // Made with the manager, so the tutorial's end makes no delegate.
    private readonly Action _endCompletionMoment;

    public TutorialManager() => _endCompletionMoment = EndCompletionMoment;

    /// <summary>Read on the first tick: by then the start-up sequence has restored (or marked) the completion.</summary>
    protected override void Start()
    {
        isAllTutorialCompleted = saveManager.LoadTutorialComplete();
        if (isAllTutorialCompleted)
        {
            playerTutorialArrow.GameObject.SetActive(false);
            CloseInformationPanel();
            ReadyStepKeys();
            return;
        }
        LoadTutorialStepsOnStart();
        tutorialStateMachine = new TutorialStateMachine(this);
        tutorialStateMachine.Start();
    }

    protected override void Update()
    {
        if (isAllTutorialCompleted) return;
        tutorialStateMachine?.Update();
        if (!isArrowLooking) return;
        // The arrow's own height as the vertical part: near the ground it lies almost level.
        var arrow = playerTutorialArrow.Position;
        playerTutorialArrow.Rotation = MathX.LookRotation(new Vector3(lookPos.X - arrow.X, arrow.Y, lookPos.Z - arrow.Z), Vector3.UnitY);
    }

    /// <summary>Ends the tutorial for good: a short look through the completion camera, the joystick hidden meanwhile.</summary>
    public void CompleteTutorial()
    {
        isAllTutorialCompleted = true;
        bossTutorialCamera.SetActive(true);
        joystickCanvas.SetActive(false);
        playerMovement.rb.Velocity = Vector3.Zero;
        saveManager.SaveTutorialComplete();
        Platform.Tweens.DelayedCall(CompletionCameraSeconds, _endCompletionMoment, ignoreTimeScale: true);
        Platform.Analytics.ReportEvent(TutorialCompletedEvent, BaseManager.currentBase);
    }

    private void EndCompletionMoment()
    {
        joystickCanvas.SetActive(true);
        bossTutorialCamera.SetActive(false);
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

    /// <summary>Aims at where the point is now; a moving target has to be set again to be followed.</summary>
    public void SetArrow(Transform lookPoint)
    {
        playerTutorialArrow.GameObject.SetActive(true);
        lookPos = lookPoint.Position;
        isArrowLooking = true;
    }
}
