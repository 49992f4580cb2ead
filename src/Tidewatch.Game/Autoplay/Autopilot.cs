using System.Numerics;
using Tidewatch.Engine;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Input;
using Tidewatch.Engine.UI;
using Tidewatch.Game.Core;
using Tidewatch.Game.Defence;
using Tidewatch.Game.Players;
using Tidewatch.Game.Progression;
using Tidewatch.Game.Scenes;
using Tidewatch.Game.Sea;

namespace Tidewatch.Game.Autoplay;

/// <summary>
/// Plays the island through the input source only: it reads the scene to decide where to go and then
/// drags the on-screen joystick and taps buttons, exactly as a player's finger would. On foot it leads
/// rescued civilians to the forest, collects their wood, saves up for the next step of its purchase plan
/// and buys it (in a zone, on an upgrade panel or in the gun shop), or walks to the pier; at sea it picks
/// up civilians calling for help, collects floating money, lets the targeting shoot, and sails back to
/// the pier when the deck is full or the sea is empty. Call <see cref="BeforeFrame"/> before every loop tick.
/// </summary>
public sealed partial class Autopilot(Platform platform, ScriptedInput input)
{
    private const float ArriveDistance = 0.6f;
    private const float StuckSeconds = 1.5f;
    private const float DetourSeconds = 0.8f;
    private const float MaxSecondsAtSea = 90f;
    private const int RescanFrames = 20;
    private const float GiveUpPickupSeconds = 8f;
    private const float ShoreMargin = 3f;
    private const float SideMargin = 2f;
    private const float OrbitDistance = 4.5f;
    private const float OrbitCosine = 0.5f;
    private const float LeaveDockSeconds = 5f;
    private const float UnansweredDragSeconds = 0.5f;
    private static readonly float LeaveDockZ = IslandLayout.PierTriggerCentre.Z + IslandLayout.PierTriggerSize.Z / 2f + 2.5f;

    private readonly PointerTaps _taps = new(platform, input);
    private readonly List<MoneyObject> _pickups = new();
    private readonly List<CurrencySpendArea> _zones = new();
    private readonly List<IslandGun> _cannons = new();
    private readonly HashSet<MoneyObject> _unreachable = new();
    private MoneyObject? _chasing;
    private float _chasingFor;
    private Scene? _scene;
    private PlayerMovement? _movement;
    private Boat? _boat;
    private EconomyManager? _economy;
    private SaveManager? _saveManager;
    private int _framesToRescan;
    private bool _wasHeld;
    private Vector3 _lastPosition;
    private float _stillFor;
    private float _detourFor;
    private Vector2 _detour;
    private float _atSeaFor;
    private float _unansweredFor;

    /// <summary>What it is doing now, for logs and tests.</summary>
    public string Activity { get; private set; } = "starting";

    /// <summary>
    /// Whether it hands its pointer to the UI itself, as a run without a window needs; a window's frame
    /// routes the pointer before every tick and turns this off.
    /// </summary>
    public bool RoutesPointer { get; init; } = true;

    public void BeforeFrame()
    {
        if (RoutesPointer) _taps.Route();
        var scene = platform.Scenes.Active;
        if (_taps.IsTapping)
        {
            _taps.Step();
            _wasHeld = false; // the next drag starts with a fresh press
            return;
        }
        if (scene is null || !Bind(scene))
        {
            Steer(Vector2.Zero);
            return;
        }
        Rescan(scene);
        if (AcceptNextBasePanel() || InShop() || UsePowerUp()) return;
        var dt = GameLoop.DefaultFrameTime;
        Steer(_movement!.isOnBoat ? AroundPads(SailDirection(dt), _boat!.Transform.Position) : AroundShop(WalkDirection(), _movement.Transform.Position));
    }

    private bool Bind(Scene scene)
    {
        if (scene != _scene)
        {
            _scene = scene;
            _movement = scene.FindComponent<PlayerMovement>();
            _boat = scene.FindComponent<Boat>();
            _economy = scene.FindComponent<EconomyManager>();
            _saveManager = scene.FindComponent<SaveManager>();
            _shop = scene.FindComponent<GunShopManager>();
            _shopClose = _shop?.gunShopCanvas.Transform.Find(ShopBuilder.CloseButtonName)?.GameObject.GetComponent<UiButton>();
            _purchases.Bind(scene);
            BindPowerUps();
            BindCivilians();
            BindTutorial();
            BindBoss();
            BindNextBase();
            BindPowerUpRides();
            ForgetLastScene();
        }
        return _movement is not null && _boat is not null && _economy is not null && _saveManager is not null;
    }

    /// <summary>A new scene (the next base) shares nothing with the last: its pickups, stick and voyage start afresh.</summary>
    private void ForgetLastScene()
    {
        _framesToRescan = 0;
        _unreachable.Clear();
        _chasing = null;
        _atSeaFor = 0f;
        input.ReleasePointer();
        _wasHeld = false;
    }

    private void Rescan(Scene scene)
    {
        if (--_framesToRescan > 0) return;
        _framesToRescan = RescanFrames;
        _pickups.Clear();
        scene.FindComponents(_pickups);
        _zones.Clear();
        scene.FindComponents(_zones);
        _cannons.Clear();
        scene.FindComponents(_cannons);
        NotePowerUpPurchases();
    }

    /// <summary>Heads for the target; after standing still too long, sidesteps for a moment.</summary>
    private Vector2 Unstuck(Vector2 towards, Vector3 position)
    {
        var dt = GameLoop.DefaultFrameTime;
        if (_detourFor > 0f)
        {
            _detourFor -= dt;
            return _detour;
        }
        var moved = Vector3.Distance(position, _lastPosition);
        _lastPosition = position;
        _stillFor = moved < 0.01f ? _stillFor + dt : 0f;
        if (_stillFor > StuckSeconds)
        {
            _stillFor = 0f;
            _detourFor = DetourSeconds;
            var side = platform.Random.Value < 0.5f ? -1f : 1f;
            _detour = Vector2.Normalize(new Vector2(-towards.Y * side, towards.X * side) - towards * 0.3f);
            return _detour;
        }
        return towards.LengthSquared() > 1e-6f ? Vector2.Normalize(towards) : Vector2.Zero;
    }

    /// <summary>Drags the joystick from the screen centre in the world direction (x right, z up the screen).</summary>
    private void Steer(Vector2 direction)
    {
        var centre = input.ScreenSize * 0.5f;
        if (direction == Vector2.Zero)
        {
            input.ReleasePointer();
            _wasHeld = false;
            return;
        }
        if (!_wasHeld && input.PointerHeld)
        {
            // Still down from aiming the drone: a press elsewhere would set the stick's centre there, so lift first.
            input.ReleasePointer();
            return;
        }
        if (!_wasHeld)
        {
            input.SetPointer(centre); // the press sets the stick's centre
            _wasHeld = true;
            return;
        }
        // A stick that was reset while hidden (a panel or a camera moment) ignores the finger still on it;
        // a player lifts the finger and presses again, and so does the autopilot.
        var stick = platform.Joystick;
        _unansweredFor = stick.Horizontal == 0f && stick.Vertical == 0f ? _unansweredFor + GameLoop.DefaultFrameTime : 0f;
        if (_unansweredFor > UnansweredDragSeconds)
        {
            _unansweredFor = 0f;
            input.ReleasePointer();
            _wasHeld = false;
            return;
        }
        input.SetPointer(centre + new Vector2(direction.X, -direction.Y) * stick.Radius);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
