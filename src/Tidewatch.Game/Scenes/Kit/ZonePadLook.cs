using Tidewatch.Engine.Core;
using Tidewatch.Engine.Rendering;
using Tidewatch.Game.Core;

namespace Tidewatch.Game.Scenes.Kit;

/// <summary>
/// Shows on a pad how much of its price is paid by lighting its border segments in turn, and pops
/// particles when the pad is bought. It reads the zone's price; it changes nothing of the zone.
/// A zone that was already bought when the scene loaded does not pop.
/// </summary>
public sealed class ZonePadLook : Behaviour
{
    public CurrencySpendArea? area;
    public List<MeshRenderer> segments = new();
    public Color fillColor;
    public Color emptyColor;
    public GameObject? unlockPop;

    private int _fullPrice;
    private int _lit = -1;
    private bool _seenLocked;

    /// <summary>Share of the price paid, 0..1.</summary>
    public float Paid { get; private set; }

    protected override void Awake() => area ??= GetComponent<CurrencySpendArea>();

    protected override void LateUpdate()
    {
        if (area is null) return;
        var need = area.currencyNeed;
        // A new (higher) price starts a new fill, as when a pad sells its next level.
        if (need > _fullPrice) _fullPrice = need;
        Paid = _fullPrice > 0 ? 1f - (float)Math.Max(need, 0) / _fullPrice : 0f;
        if (!area.isUnlocked) _seenLocked = true;
        var lit = (int)MathF.Floor(Paid * segments.Count);
        if (lit == _lit) return;
        _lit = lit;
        for (var i = 0; i < segments.Count; i++) segments[i].Material.Color = i < lit ? fillColor : emptyColor;
    }

    protected override void OnDisable()
    {
        if (area is { isUnlocked: true } && _seenLocked && unlockPop is not null)
        {
            unlockPop.SetActive(false);
            unlockPop.SetActive(true);
        }
        _seenLocked = false;
    }
}
