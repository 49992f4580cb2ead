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

    /// <summary>
    /// Flies the stack into the character top first, crediting each pickup as it arrives; saves at the end.
    /// Each pickup leaves the deck's list as it flies: a big load takes longer than walking back and boarding
    /// again, and what the next voyage stacks meanwhile (on top) must stay listed, or it would ride on the deck
    /// for ever, never unloaded nor scattered.
    /// </summary>
    public IEnumerator<Wait> CollectBoatMoneys()
    {
        var stack = boat.activeMoneyObjects;
        // A death on that next voyage takes what is still listed; then there is nothing left to fly.
        for (var left = stack.Count; left > 0 && left <= stack.Count; left--)
        {
            var money = stack[left - 1];
            stack.RemoveAt(left - 1);
            money.Unload(player.Transform, economyManager);
            yield return Wait.Seconds(UnloadInterval);
        }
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
