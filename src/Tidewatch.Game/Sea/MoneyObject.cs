using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Physics;
using Tidewatch.Engine.Tweening;
using Tidewatch.Game.Core;

namespace Tidewatch.Game.Sea;

/// <summary>
/// A money pickup on the sea, worth <see cref="Worth"/> when unloaded at the pier. It owns its own
/// life (<see cref="MoneyState"/>): spawners, the boat, the pier and the player's death move it on
/// only through the operations below. Spent pickups go back to their <see cref="MoneyPickupPool"/>.
/// </summary>
public sealed class MoneyObject : Behaviour
{
    public const string MoneyTag = "Money";
    public const int Worth = 5;
    public const float DriftDistance = 0.3f;
    public const float DriftDuration = 1f;
    public const float SinkDepth = 1.2f;
    public const float SinkDuration = 1.5f;

    internal const int NotDrifting = -1;

    public Collider coll = null!;
    /// <summary>The bundle that is drawn; it drifts, the pickup's node and trigger stay put.</summary>
    public Transform visual = null!;
    /// <summary>Set by the pool that hands the pickup out.</summary>
    public MoneyPickupPool pool = null!;

    // Completions are made once per pickup as it is built, so no flight allocates a delegate.
    private readonly Action _float;
    private readonly Action _landOnDeck;
    private readonly Action _spend;
    private readonly Action _sunk;
    private Vector3 _deckSlot;
    private EconomyManager? _creditTo;

    public MoneyObject()
    {
        _float = Float;
        _landOnDeck = SettleOnDeck;
        _spend = Spend;
        _sunk = BackToPool;
    }

    public MoneyState State { get; private set; }

    /// <summary>Drifting on the water (floating, or waiting for its flight to the deck).</summary>
    public bool IsFloating => DriftIndex != NotDrifting;

    /// <summary>Its place in the drift's list while drifting.</summary>
    internal int DriftIndex { get; set; } = NotDrifting;

    /// <summary>Jumps from where it was handed out onto the water; it floats once it lands.</summary>
    public void Drop(Vector3 landing, float jumpHeight, float duration)
    {
        MoveTo(MoneyState.Dropping);
        SetColliderActive(false);
        Transform.JumpTo(landing, jumpHeight, 1, duration).OnComplete(_float);
    }

    /// <summary>Lies on the water where it is: drifting, collectable, in the pool's floating set.</summary>
    public void Float()
    {
        MoneyOnSeaAnim();
        ReturnToWater();
    }

    /// <summary>Taken by the boat's trigger: no longer collectable, still drifting until it flies to the deck.</summary>
    public void WaitForDeck()
    {
        MoveTo(MoneyState.WaitingForDeck);
        SetColliderActive(false);
    }

    /// <summary>Left behind by a boat that went home before flying it in: collectable again, drift unbroken.</summary>
    public void ReturnToWater()
    {
        MoveTo(MoneyState.Floating);
        SetColliderActive(true);
    }

    /// <summary>Flies into its deck slot under the stack parent, upright and shrunk, landing exactly on the slot.</summary>
    public void FlyToDeck(Transform stackParent, Vector3 slot)
    {
        MoveTo(MoneyState.Stacked);
        SetColliderActive(false);
        StopAnimations();
        _deckSlot = slot;
        Transform.SetParent(stackParent, worldPositionStays: true);
        Platform.Tweens.Sequence()
            .Insert(0f, Transform.LocalJumpTo(slot, 3f, 1, 0.5f).SetEase(Ease.InSine))
            .Insert(0f, Transform.ScaleTo(Boat.StackedScale, 0.35f))
            .Insert(0f, Transform.LocalRotateTo(Vector3.Zero, 0.3f, RotateMode.FastBeyond360))
            .OnComplete(_landOnDeck);
    }

    /// <summary>Flies from the deck into the character; on arrival it is spent and its worth credited.</summary>
    public void Unload(Transform character, EconomyManager economy)
    {
        MoveTo(MoneyState.Unloading);
        SetColliderActive(false);
        _creditTo = economy;
        var node = Transform;
        node.SetParent(character, worldPositionStays: true);
        var y = node.LocalPosition.Y;
        var spin = new Vector3(Random.Range(-200f, 200f), Random.Range(-200f, 200f), Random.Range(-200f, 200f));
        Platform.Tweens.Sequence()
            .Insert(0f, node.LocalMoveYTo(y + 0.4f, 0.1f))
            .Insert(0f, node.ScaleTo(0.9f, 0.2f))
            .Insert(0.2f, node.LocalJumpTo(Vector3.Zero, 2f, 1, 0.35f))
            .Insert(0.2f, node.ScaleTo(0.5f, 0.5f))
            .Insert(0.2f, node.RotateTo(spin, 0.5f, RotateMode.WorldAxisAdd))
            .OnComplete(_spend);
    }

    /// <summary>The sea holds too many pickups and this one has floated longest: it sinks away and goes back to the pool.</summary>
    public void SinkAway()
    {
        MoveTo(MoneyState.Sinking);
        SetColliderActive(false);
        StopAnimations();
        Transform.MoveYTo(Transform.Position.Y - SinkDepth, SinkDuration).SetEase(Ease.InSine).OnComplete(_sunk);
    }

    /// <summary>
    /// Lost with the boat's load when the player dies: it leaves play at once and waits at the back of the pool, so
    /// the pickups scattered in its place are others.
    /// </summary>
    public void Lose()
    {
        Platform.Tweens.Kill(Transform); // it may still be flying onto the deck
        ReturnToPool(last: true);
    }

    /// <summary>Starts the drift about where the pickup is seen now, replacing any drift already running.</summary>
    public void MoneyOnSeaAnim()
    {
        StopAnimations();
        pool.drift.Begin(this);
    }

    /// <summary>Ends the drift, leaving the pickup where it is seen.</summary>
    public void StopAnimations()
    {
        if (IsFloating) pool.drift.End(this);
    }

    public void SetColliderActive(bool isTrue) => coll.Enabled = isTrue;

    // A pickup switched off or destroyed while drifting must leave the drift's list with it.
    protected override void OnDisable()
    {
        if (IsFloating && !pool.drift.IsDestroyed) StopAnimations();
    }

    /// <summary>Back to the fresh state at a new placement: switched on, trigger off, not drifting.</summary>
    internal void Reset(Vector3 position, Quaternion rotation)
    {
        Transform.SetPositionAndRotation(position, rotation);
        Transform.LocalScale = Vector3.One;
        StopAnimations();
        SetColliderActive(false);
        MoveTo(MoneyState.Spent);
        GameObject.SetActive(true);
    }

    /// <summary>The one place that changes the state, so the pool's floating set always matches it.</summary>
    private void MoveTo(MoneyState next)
    {
        if (State == MoneyState.Floating && next != MoneyState.Floating) pool.LeaveWater(this);
        else if (State != MoneyState.Floating && next == MoneyState.Floating) pool.EnterWater(this);
        State = next;
    }

    private void SettleOnDeck()
    {
        Transform.LocalPosition = _deckSlot;
        Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>The arrival in the character: back in the pool, worth credited.</summary>
    private void Spend()
    {
        BackToPool();
        _creditTo!.ModifyMoneyValue(Worth);
        SoundManager.RaiseCue(SoundCue.Coin);
    }

    private void BackToPool() => ReturnToPool(last: false);

    private void ReturnToPool(bool last)
    {
        MoveTo(MoneyState.Spent);
        Transform.SetParent(null, worldPositionStays: true);
        GameObject.SetActive(false);
        pool.Return(this, last);
    }
}
