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

    // The unloading under way: pickups left to fly, counted down from the top the stack had on landing, then the
    // pause before the money is saved; and the civilians' landing, by boarding order.
    private StepTimer _unloading;
    private int _unloadLeft;
    private bool _unloadSaving;
    private StepTimer _landing;
    private int _nextLanding;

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
        _unloadLeft = boat.activeMoneyObjects.Count;
        _unloadSaving = false;
        UnloadNext();
        if (!_landing.IsRunning) LandNext();
    }

    protected override void Update()
    {
        if (_unloading.IsDue(Time)) UnloadNext();
        if (_landing.IsDue(Time)) LandNext();
    }

    /// <summary>
    /// One step of the unloading: flies the stack into the character top first, crediting each pickup as it
    /// arrives, and saves the money a moment after the last. Each pickup leaves the deck's list as it flies: a
    /// big load takes longer than walking back and boarding again, and what the next voyage stacks meanwhile (on
    /// top) must stay listed, or it would ride on the deck for ever, never unloaded nor scattered. Landing again
    /// while it runs counts down from the new top.
    /// </summary>
    private void UnloadNext()
    {
        var stack = boat.activeMoneyObjects;
        // A death on that next voyage takes what is still listed; then there is nothing left to fly.
        if (!_unloadSaving && _unloadLeft > 0 && _unloadLeft <= stack.Count)
        {
            var money = stack[_unloadLeft - 1];
            stack.RemoveAt(_unloadLeft - 1);
            _unloadLeft--;
            money.Unload(player.Transform, economyManager);
            _unloading.WaitSeconds(Time, UnloadInterval);
            return;
        }
        if (!_unloadSaving)
        {
            _unloadSaving = true;
            _unloading.WaitSeconds(Time, SaveDelay);
            return;
        }
        saveManager.SaveMoney();
        _unloading.Stop();
    }

    /// <summary>One step of the landing: the next civilian jumps ashore in boarding order and starts its island life on landing.</summary>
    private void LandNext()
    {
        var allies = boat.onBoatAllies;
        if (_nextLanding < allies.Count)
        {
            var ally = allies[_nextLanding++];
            var landing = allyPierPoint.Position;
            ally.Transform.SetParent(null, worldPositionStays: true);
            ally.Transform.JumpTo(landing, 2f, 1, 0.5f).OnComplete(ally.ComeToIslandOnLanding);
            _landing.WaitSeconds(Time, AllyInterval);
            return;
        }
        allies.Clear();
        _nextLanding = 0;
        _landing.Stop();
    }
}
