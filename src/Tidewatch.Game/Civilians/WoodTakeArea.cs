using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Physics;
using Tidewatch.Engine.Routines;
using Tidewatch.Engine.Tweening;
using Tidewatch.Game.Core;
using Tidewatch.Game.Players;

namespace Tidewatch.Game.Civilians;

/// <summary>
/// The wood collection zone beside the pile. Walking in empties the pile at once, flies the pieces
/// into the player newest first, one every <see cref="PieceInterval"/>, and credits them together one
/// interval after the last one has left. The flights run to their end even if the player walks out,
/// so every piece taken is credited; a pile taken while earlier pieces still fly joins their flights.
/// </summary>
public sealed class WoodTakeArea : Behaviour
{
    public const float PieceInterval = 0.05f;
    public const string PlayerTag = "Player";

    public AllyManager allyManager = null!;
    public Player player = null!;
    public EconomyManager economyManager = null!;
    private bool isCollecting;

    // The pieces in flight order and the next to fly; kept between collections so none allocates.
    private readonly List<WoodCarryObject> _flights = new();
    private int _nextFlight;
    private StepTimer _pace;

    public bool IsCollecting => isCollecting;

    // Room for a full pile taken while the last one still flies.
    protected override void Awake() => _flights.EnsureCapacity(2 * allyManager.maxWoodObjects);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(PlayerTag)) CollectWoods();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag(PlayerTag)) isCollecting = false;
    }

    public void CollectWoods()
    {
        if (isCollecting) return;
        var pile = allyManager.activeWoodObjects;
        // An empty pile leaves the zone ready again at once.
        if (pile.Count == 0) return;
        isCollecting = true;
        for (var i = pile.Count - 1; i >= 0; i--) _flights.Add(pile[i]);
        pile.Clear();
        if (!_pace.IsRunning) FlyNext();
    }

    protected override void Update()
    {
        if (_pace.IsDue(Time)) FlyNext();
    }

    /// <summary>One step of the flights: the next piece leaves, or, once all have left, the whole lot is credited.</summary>
    private void FlyNext()
    {
        if (_nextFlight < _flights.Count)
        {
            var piece = _flights[_nextFlight++];
            var node = piece.Transform;
            node.SetParent(player.Transform, worldPositionStays: true);
            Platform.Tweens.Sequence()
                .Insert(0f, node.LocalJumpTo(Vector3.Zero, 2f, 1, 0.2f))
                .Join(node.ScaleTo(0.4f, 0.2f))
                .OnComplete(piece.ReturnOnArrival);
            _pace.WaitSeconds(Time, PieceInterval);
            return;
        }
        economyManager.ModifyWoodValue(_flights.Count);
        _flights.Clear();
        _nextFlight = 0;
        _pace.Stop();
        isCollecting = false;
    }
}
