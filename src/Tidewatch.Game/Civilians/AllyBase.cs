using System.Numerics;
using Tidewatch.Engine.Animation;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Physics;
using Tidewatch.Engine.Scenes;
using Tidewatch.Engine.Tweening;
using Tidewatch.Game.Players;
using Tidewatch.Game.Progression;
using Tidewatch.Game.Tutorial;

namespace Tidewatch.Game.Civilians;

/// <summary>
/// A civilian: calls for help at sea, is seated by the boat, lands at the pier and from then on
/// follows the player until it reaches the forest, where it cuts wood for good (see the ally states).
/// Its frame tick does nothing until it has come ashore.
/// </summary>
public sealed partial class AllyBase : Behaviour
{
    public const string AllyTag = "Ally";
    public const string WoodWorkerStartedEvent = "wood_worker_started_working";

    public int saveIndex;
    public AllyState allyState;
    public Animator animator = null!;
    public Rigidbody rb = null!;
    public Collider coll = null!;
    public AllyStateMachine? allyStateMachine;
    public AllyManager allyManager = null!;
    public float islandMoveSpeed;
    public bool isMoveToTargetIdle;
    public Player player = null!;
    public PlayerMovement playerMovement = null!;
    public WoodTree? selectedWoodTree;
    public WoodCarryObject? woodCarryObject;
    public Transform handCarryPoint = null!;
    public GameObject axeObject = null!;
    public bool isWorking;
    public SaveManager saveManager = null!;
    public GameObject helpText = null!;
    public bool isFirstTutorialAlly;
    public bool isSecondTutorialAlly;
    /// <summary>Set only on the two civilians of the tutorial.</summary>
    public TutorialManager? tutorialManager;

    // Made with the civilian, so coming ashore in play builds nothing; it runs (as allyStateMachine) from the landing on.
    private readonly AllyStateMachine _islandLife;

    public AllyBase()
    {
        _islandLife = new AllyStateMachine(this);
        ComeToIslandOnLanding = ComeToIsland;
    }

    /// <summary><see cref="ComeToIsland"/>, made once, for the jump ashore to finish with.</summary>
    public Action ComeToIslandOnLanding { get; }

    protected override void Update() => allyStateMachine?.Update();

    /// <summary>Hops into the seat while turning to face along it; the seat carries it from now on.</summary>
    public void SitOnBoat(Transform sitPoint, float rotateYValue)
    {
        if (tutorialManager is not null)
        {
            if (isFirstTutorialAlly) tutorialManager.isFirstCivilianSaved = true;
            else if (isSecondTutorialAlly) tutorialManager.isSecondCivilianSaved = true;
        }
        helpText.SetActive(false);
        coll.Enabled = false;
        Transform.SetParent(sitPoint, worldPositionStays: true);
        SetAnimator("sit", true);
        Platform.Tweens.Sequence()
            .Insert(0f, Transform.LocalJumpTo(Vector3.Zero, 2f, 1, 0.5f))
            .Join(Transform.LocalRotateTo(new Vector3(0f, rotateYValue, 0f), 0.5f));
    }

    /// <summary>Ashore: solid, saved as a worker, following the player; reported at every start as well.</summary>
    public void ComeToIsland()
    {
        helpText.SetActive(false);
        coll.Enabled = true;
        coll.IsTrigger = false;
        Transform.SetParent(null, worldPositionStays: true);
        isWorking = true;
        saveManager.SaveWoodWorkers(this);
        allyState = AllyState.OnIslandWaitingForDuty;
        SetAnimator("walk", true);
        if (!allyManager.followingPlayerAllies.Contains(this)) allyManager.followingPlayerAllies.Add(this);
        allyStateMachine = _islandLife;
        allyStateMachine.Start();
        Platform.Analytics.ReportEvent(WoodWorkerStartedEvent, BaseManager.currentBase);
    }

    /// <summary>Puts a restored worker at the forest entrance, so its first tick sends it to the trees.</summary>
    public void ForceToWork()
    {
        helpText.SetActive(false);
        Transform.Position = allyManager.dutyEnterPoint.Position;
    }

    public void SetAnimator(string animString, bool isTrue) => animator.SetBool(animString, isTrue);

    public void SetAnimator(string animString, int animInt) => animator.SetInteger(animString, animInt);
}
