using Tidewatch.Engine;
using Tidewatch.Engine.Core;
using Tidewatch.Game.Sea;

namespace Tidewatch.Game.Autoplay;

/// <summary>
/// Checks, after every frame of a headless run, that a parked boat carries no money: each parking either
/// unloads the deck at the pier or scatters it with a death, so a stack that rides along into the next
/// voyage is a fault. The pier's unloading takes a moment per pickup, so a parked deck must be empty once
/// that time has passed. And at any frame every pickup sitting on the deck must be in the deck's list, or
/// neither the pier nor a death would ever take it. Faults are kept as readable lines.
/// </summary>
public sealed class DeckWatch(Platform platform)
{
    /// <summary>More than the pier needs per pickup (its interval, rounded up to whole frames) and for its save.</summary>
    private const float UnloadSecondsPerPickup = 0.05f;
    private const float UnloadSlackSeconds = 1f;

    private readonly List<string> _faults = new();
    private Scene? _scene;
    private Boat? _boat;
    private bool _wasAboard;
    private bool _faultThisParking;
    private double _parkedAt;

    public int Parkings { get; private set; }
    public IReadOnlyList<string> Faults => _faults;

    public void AfterFrame()
    {
        var scene = platform.Scenes.Active;
        if (scene is null) return;
        if (scene != _scene)
        {
            _scene = scene;
            _boat = scene.FindComponent<Boat>();
            _wasAboard = false;
        }
        if (_boat is null) return;
        var aboard = _boat.isPlayerOnBoat;
        var now = platform.Time.Time;
        if (_wasAboard && !aboard)
        {
            Parkings++;
            _parkedAt = now;
            _faultThisParking = false;
        }
        if (_boat.moneyStackParent.ChildCount != _boat.activeMoneyObjects.Count && !_faultThisParking)
        {
            _faultThisParking = true;
            Note($"at {now:0.00} s {Describe(_boat)}: pickups on the deck that its list has lost");
        }
        else if (!aboard && !_faultThisParking && _boat.activeMoneyObjects.Count > 0 && now - _parkedAt > AllowedUnloadSeconds(_boat))
        {
            _faultThisParking = true;
            Note($"parked since {_parkedAt:0.00} s and at {now:0.00} s still {Describe(_boat)} on the deck");
        }
        _wasAboard = aboard;
    }

    private static float AllowedUnloadSeconds(Boat boat) =>
        UnloadSecondsPerPickup * boat.boatManager.GetCapacity() + BoatManager.SaveDelay + UnloadSlackSeconds;

    private static string Describe(Boat boat) =>
        $"{boat.activeMoneyObjects.Count} listed / {boat.moneyStackParent.ChildCount} under the stack node";

    private void Note(string fault) => _faults.Add(fault);
}
