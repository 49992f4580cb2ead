using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Rendering;
using Tidewatch.Engine.UI;
using Tidewatch.Game.Players;
using Tidewatch.Game.Sea;

namespace Tidewatch.Game.Feedback;

/// <summary>
/// Makes a death at sea unmistakable: the screen flashes red, the view shakes and stays on the spot
/// while the deck's notes fly off into the water, and only then glides home. It listens to the death
/// and moves only the view and its own flying notes.
/// </summary>
public sealed class DeathFeedback : Behaviour
{
    public const float HoldSeconds = 1.3f;
    public const float ShakeAmount = 0.45f;
    public const float FlashAlpha = 0.55f;
    public const float FlashSeconds = 0.9f;
    public const float Gravity = 14f;
    private const float WaterLevel = -0.3f;

    public HealthManager health = null!;
    public Boat boat = null!;
    public CameraFollow mainCamera = null!;
    public CameraFollow seaCamera = null!;
    public UiImage redFlash = null!;
    public List<Transform> flyingNotes = new();

    private readonly List<Vector3> _velocities = new();
    private Action? _onDied;
    private float _flashLeft;

    protected override void Awake()
    {
        _onDied = OnDied;
        for (var i = 0; i < flyingNotes.Count; i++) _velocities.Add(Vector3.Zero);
        redFlash.GameObject.SetActive(false);
    }

    protected override void OnEnable() => health.Died += _onDied;

    protected override void OnDisable() => health.Died -= _onDied;

    private void OnDied()
    {
        mainCamera.HoldView(HoldSeconds);
        mainCamera.Shake(ShakeAmount);
        seaCamera.Shake(ShakeAmount);
        _flashLeft = FlashSeconds;
        redFlash.GameObject.SetActive(true);
        TossNotes(boat.moneyStackParent.Position, boat.activeMoneyObjects.Count);
    }

    /// <summary>Notes burst from the deck in a ring, each on its own arc (spread by index, not by the game's random numbers).</summary>
    private void TossNotes(Vector3 deck, int count)
    {
        var n = Math.Min(count, flyingNotes.Count);
        for (var i = 0; i < n; i++)
        {
            var angle = i * 2.39996f; // the golden angle spreads any count evenly
            var outward = 2.2f + 1.2f * (i % 3);
            _velocities[i] = new Vector3(MathF.Cos(angle) * outward, 5f + 0.6f * (i % 4), MathF.Sin(angle) * outward);
            var note = flyingNotes[i];
            note.Position = deck + new Vector3(0f, 0.3f, 0f);
            note.GameObject.SetActive(true);
        }
    }

    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        if (_flashLeft > 0f)
        {
            _flashLeft = MathF.Max(_flashLeft - dt, 0f);
            redFlash.Color = redFlash.Color.WithAlpha(FlashAlpha * _flashLeft / FlashSeconds);
            if (_flashLeft <= 0f) redFlash.GameObject.SetActive(false);
        }
        for (var i = 0; i < flyingNotes.Count; i++)
        {
            var note = flyingNotes[i];
            if (!note.GameObject.ActiveSelf) continue;
            var v = _velocities[i] - new Vector3(0f, Gravity * dt, 0f);
            _velocities[i] = v;
            note.Position += v * dt;
            note.Rotate(new Vector3(400f * dt, 250f * dt, 0f));
            if (note.Position.Y < WaterLevel) note.GameObject.SetActive(false);
        }
    }
}
