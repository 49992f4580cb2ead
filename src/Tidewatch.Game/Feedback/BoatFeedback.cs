using Tidewatch.Engine.Core;
using Tidewatch.Engine.Rendering;
using Tidewatch.Game.Players;

namespace Tidewatch.Game.Feedback;

/// <summary>A red flash over the boat (and whoever is aboard) each time the player's health drops.</summary>
public sealed class BoatFeedback : Behaviour
{
    public const float FlashSeconds = 0.2f;
    public const float FlashPeak = 0.6f;

    public HealthManager health = null!;
    public TintOverlay tint = null!;

    private FlashPulse _flash = new(FlashSeconds, FlashPeak);
    private int _lastHealth;

    protected override void Start() => _lastHealth = health.currentHealth;

    protected override void LateUpdate()
    {
        var current = health.currentHealth;
        if (current < _lastHealth) _flash.Fire();
        _lastHealth = current;
        _flash.Advance(tint, Time.DeltaTime);
    }
}
