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
/// into the player newest first, and credits them together after the last one has left.
/// </summary>
public sealed class WoodTakeArea : Behaviour
{
    public const float PieceInterval = 0.05f;
    public const string PlayerTag = "Player";

    public AllyManager allyManager = null!;
    public Player player = null!;
    public EconomyManager economyManager = null!;
    private bool isCollecting;

    public bool IsCollecting => isCollecting;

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
        // Set before the routine's first step, so an empty pile leaves the zone ready again at once.
        isCollecting = true;
        StartCoroutine(CollectWoodsCoroutine());
    }

    /// <summary>Runs to its end even if the player walks out, so every piece taken is credited.</summary>
    public IEnumerator<Wait> CollectWoodsCoroutine()
    {
        var pile = allyManager.activeWoodObjects;
        if (pile.Count == 0)
        {
            isCollecting = false;
            yield break;
        }
        var taken = new List<WoodCarryObject>(pile);
        var n = taken.Count;
        pile.Clear();
        for (var i = 0; i < n; i++)
        {
            var piece = taken[n - 1 - i];
            piece.Transform.SetParent(player.Transform, worldPositionStays: true);
            Platform.Tweens.Sequence()
                .Insert(0f, piece.Transform.LocalJumpTo(Vector3.Zero, 2f, 1, 0.2f))
                .Join(piece.Transform.ScaleTo(0.4f, 0.2f))
                .OnComplete(piece.ReturnOnArrival);
            yield return Wait.Seconds(PieceInterval);
        }
        economyManager.ModifyWoodValue(n);
        isCollecting = false;
    }
}
