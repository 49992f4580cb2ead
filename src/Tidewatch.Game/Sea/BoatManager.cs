using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Physics;
using Tidewatch.Engine.Routines;
using Tidewatch.Engine.Tweening;
using Tidewatch.Game.Core;
using Tidewatch.Game.Players;
using Tidewatch.Game.Progression;

namespace Tidewatch.Game.Sea;

/// <summary>
/// The pier. Its trigger sends the player aboard on foot, and on arrival by boat sends the player
/// ashore and unloads the boat: the money flies into the character at 5 each, civilians jump ashore.
/// </summary>
public sealed class BoatManager : Behaviour
{
    public const float UnloadInterval = 0.02f;
    public const float SaveDelay = 0.2f;
    public const float AllyInterval = 0.25f;

    public Player player = null!;
    public PlayerMovement playerMovement = null!;
    public Boat boat = null!;
    public Transform playerPierPoint = null!;
    public EconomyManager economyManager = null!;
    public Transform allyPierPoint = null!;
    public SaveManager saveManager = null!;
    public PlayerUpgradeManager playerUpgradeManager = null!;

    public int GetCapacity() => Boat.Capacity(playerUpgradeManager.playerCapacityLevel);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject != player.GameObject) return;
        if (!playerMovement.isOnBoat)
        {
            playerMovement.GetOnBoat();
            return;
        }
        playerMovement.GetOnIslandFromBoat();
        boat.rb.Velocity = Vector3.Zero;
        StartCoroutine(CollectBoatMoneys());
        StartCoroutine(CollectBoatAllies());
    }

    /// <summary>Flies the stack into the character top first, crediting each pickup as it arrives; saves at the end.</summary>
    public IEnumerator<Wait> CollectBoatMoneys()
    {
        var stack = boat.activeMoneyObjects;
        for (var i = 0; i < stack.Count; i++)
        {
            var money = stack[stack.Count - 1 - i];
            var node = money.Transform;
            node.SetParent(player.Transform, worldPositionStays: true);
            var y = node.LocalPosition.Y;
            var spin = new Vector3(Random.Range(-200f, 200f), Random.Range(-200f, 200f), Random.Range(-200f, 200f));
            Platform.Tweens.Sequence()
                .Insert(0f, node.LocalMoveYTo(y + 0.4f, 0.1f))
                .Insert(0f, node.ScaleTo(0.9f, 0.2f))
                .Insert(0.2f, node.LocalJumpTo(Vector3.Zero, 2f, 1, 0.35f))
                .Insert(0.2f, node.ScaleTo(0.5f, 0.5f))
                .Insert(0.2f, node.RotateTo(spin, 0.5f, RotateMode.WorldAxisAdd))
                .OnComplete(money.CreditOnArrival(economyManager));
            yield return Wait.Seconds(UnloadInterval);
        }
        stack.Clear();
        yield return Wait.Seconds(SaveDelay);
        saveManager.SaveMoney();
    }

    /// <summary>Jumps the civilians ashore in boarding order; each starts its island life on landing.</summary>
    public IEnumerator<Wait> CollectBoatAllies()
    {
        var allies = boat.onBoatAllies;
        for (var i = 0; i < allies.Count; i++)
        {
            var ally = allies[i];
            var landing = allyPierPoint.Position;
            ally.Transform.SetParent(null, worldPositionStays: true);
            ally.Transform.JumpTo(landing, 2f, 1, 0.5f).OnComplete(ally.ComeToIsland);
            yield return Wait.Seconds(AllyInterval);
        }
        allies.Clear();
    }
}
