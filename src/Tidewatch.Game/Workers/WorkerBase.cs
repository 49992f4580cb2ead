using System.Numerics;
using Tidewatch.Engine;
using Tidewatch.Engine.Animation;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Physics;
using Tidewatch.Engine.Routines;
using Tidewatch.Engine.Tweening;
using Tidewatch.Game.Defence;

namespace Tidewatch.Game.Workers;

/// <summary>
/// A hired ammunition worker. Each time its figure is switched on it starts its cycle afresh; it walks
/// by its own frame steps and shows its load with the pieces modelled on its back.
/// </summary>
public sealed class WorkerBase : Behaviour
{
    /// <summary>Local scale of a shown piece on the back; the back's carry node sizes it.</summary>
    public const float CarriedPieceScale = 0.007350339f;
    public const float PieceShowInterval = 0.1f;
    public const float TurnRate = 4f;

    public WorkerType workerType;
    public Animator animator = null!;
    public Rigidbody rb = null!;
    public Collider coll = null!;
    public WorkerManager workerManager = null!;
    public List<Transform> carryBullets = new();
    public WorkerStateMachine? workerStateMachine;

    // The loading under way and how many of its pieces are shown.
    private StepTimer _loading;
    private int _shown;

    /// <summary>How many pieces the current load shows, fixed when loading starts; that many are delivered.</summary>
    public int CarriedCount { get; private set; }

    // Made with the worker, so a hire in play builds nothing; each switch-on starts it afresh.
    private readonly WorkerStateMachine _work;

    public WorkerBase() => _work = new WorkerStateMachine(this);

    protected override void OnEnable()
    {
        _loading.Stop();
        workerStateMachine = _work;
        _work.state = null;
        _work.Start();
    }

    protected override void Update()
    {
        workerStateMachine?.Update();
        // After the state's tick, as a routine would run: a delivery in this tick ends the loading first.
        if (_loading.IsDue(Time)) ShowNextPiece();
    }

    /// <summary>One frame's walk towards the target at the worker's own height, turning gradually to face the way.</summary>
    public void MoveToTarget(Vector3 targetPos)
    {
        var node = Transform;
        var own = node.Position;
        var flat = new Vector3(targetPos.X - own.X, 0f, targetPos.Z - own.Z);
        if (flat == Vector3.Zero)
        {
            SetAnimator(WorkerBaseState.IdleParameter, true);
            return;
        }
        var time = Time;
        node.Position = MathX.MoveTowards(own, new Vector3(targetPos.X, own.Y, targetPos.Z), workerManager.GetWorkerSpeed() * time.DeltaTime);
        node.Rotation = MathX.Slerp(node.Rotation, MathX.LookRotation(flat, Vector3.UnitY), TurnRate * time.FixedDeltaTime);
    }

    /// <summary>
    /// Shows the load piece by piece. The count is fixed here: an upgrade bought on the way changes
    /// the next load, and a capacity beyond the modelled pieces shows (and later delivers) all of them.
    /// </summary>
    public void CollectBullets()
    {
        CarriedCount = Math.Clamp(workerManager.GetWorkerCapacity(), 0, carryBullets.Count);
        _shown = 0;
        ShowNextPiece();
    }

    /// <summary>One step of the loading: the next piece grows into view; loading ends one interval after the last.</summary>
    private void ShowNextPiece()
    {
        if (_shown >= CarriedCount)
        {
            _loading.Stop();
            return;
        }
        var piece = carryBullets[_shown++];
        piece.LocalScale = Vector3.Zero;
        piece.GameObject.SetActive(true);
        piece.ScaleTo(CarriedPieceScale, PieceShowInterval);
        _loading.WaitSeconds(Time, PieceShowInterval);
    }

    /// <summary>Lays the shown load on the cannon's pile and empties the back.</summary>
    public void DeliverLoad(IslandGun islandGun)
    {
        _loading.Stop();
        workerManager.CreateBulletsOnIslandGun(islandGun, CarriedCount);
        CarriedCount = 0;
        foreach (var piece in carryBullets)
        {
            Platform.Tweens.Kill(piece);
            piece.GameObject.SetActive(false);
        }
    }

    public void SetAnimator(string animString, bool value) => animator.SetBool(animString, value);

    public void SetAnimator(string animString, int value) => animator.SetInteger(animString, value);
}
