using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Scenes;

namespace Tidewatch.Game.Sea;

/// <summary>
/// Hands out the sea's money pickups and keeps the ones on the water. Spent pickups are only
/// switched off and handed out again, so hours of play do not pile up objects. The pool builds
/// <see cref="size"/> pickups in all: <see cref="spareAtStart"/> as the scene starts, the rest a few a
/// frame over the scene's first seconds, so a load does not stall on them and play never has to build
/// one (it still does, from the template, if ever none is spare). The sea keeps at most
/// <see cref="maxFloating"/> pickups: when one more lands, the one that has floated longest sinks away,
/// so money nobody collects cannot slow a long game down.
/// </summary>
public sealed class MoneyPickupPool : Behaviour
{
    public Prefab moneyPrefab = null!;
    public MoneyDrift drift = null!;
    public int maxFloating = 1;
    /// <summary>Pickups built switched off as the scene starts, so a crowd of deaths at once (a sea mine) builds none in play.</summary>
    public int spareAtStart;
    /// <summary>Pickups the pool holds once it has topped itself up: as many as can be in play at once.</summary>
    public int size;

    /// <summary>
    /// Spares built each frame after the start until the pool holds <see cref="size"/>: the 650 beyond those built at
    /// start take the scene's first 11 s, long before the sea can hold more than the start's spares, at ~15 µs a frame.
    /// </summary>
    public const int TopUpPerFrame = 1;

    // Handed out from the end; the front holds those put back to wait behind every other spare.
    private readonly List<MoneyObject> _spent = new();
    private readonly List<MoneyObject> _floating = new();

    /// <summary>The pickups drifting on the water with their trigger on, in the order they came onto it.</summary>
    public IReadOnlyList<MoneyObject> Floating => _floating;

    /// <summary>Pickups built so far, in play or spare.</summary>
    public int Built { get; private set; }

    /// <summary>Pickups switched off, ready to be handed out.</summary>
    public int SpareCount => _spent.Count;

    protected override void Awake()
    {
        // Room for the bound, and for as many again drifting while they wait for the deck.
        _floating.EnsureCapacity(maxFloating);
        _spent.EnsureCapacity(size);
        drift.EnsureCapacity(2 * maxFloating);
        BuildSpares(spareAtStart, behindTheOthers: false);
    }

    protected override void Update()
    {
        if (Built >= size)
        {
            Enabled = false; // topped up: nothing left to do each frame
            return;
        }
        BuildSpares(Math.Min(TopUpPerFrame, size - Built), behindTheOthers: true);
    }

    /// <summary>A pickup in its fresh state (trigger off, not drifting) at the given placement.</summary>
    public MoneyObject Take(Vector3 position, Quaternion rotation)
    {
        for (var last = _spent.Count - 1; last >= 0; last = _spent.Count - 1)
        {
            var money = _spent[last];
            _spent.RemoveAt(last);
            if (money.IsDestroyed || money.GameObject.ActiveSelf) continue;
            money.Reset(position, rotation);
            return money;
        }
        return Build(position, rotation);
    }

    private MoneyObject Build(Vector3 position, Quaternion rotation)
    {
        var built = Instantiate(moneyPrefab, position, rotation).GetComponent<MoneyObject>()
            ?? throw new InvalidOperationException("The money template needs a MoneyObject; build it with the sea's pickup builder.");
        built.pool = this;
        Built++;
        built.SetColliderActive(false);
        return built;
    }

    /// <summary>Builds switched-off spares; those topping the pool up wait behind the ones already handed out before.</summary>
    private void BuildSpares(int count, bool behindTheOthers)
    {
        for (var i = 0; i < count; i++)
        {
            var spare = Build(Vector3.Zero, Quaternion.Identity);
            spare.GameObject.SetActive(false);
            Return(spare, behindTheOthers);
        }
    }

    /// <summary>Takes a switched-off pickup back; <paramref name="last"/> puts it behind every other spare.</summary>
    internal void Return(MoneyObject money, bool last)
    {
        if (last) _spent.Insert(0, money);
        else _spent.Add(money);
    }

    internal void EnterWater(MoneyObject money)
    {
        if (_floating.Count >= maxFloating) _floating[0].SinkAway(); // it leaves the set as it starts to sink
        _floating.Add(money);
    }

    internal void LeaveWater(MoneyObject money) => _floating.Remove(money);
}
