using Tidewatch.Engine.Core;
using Tidewatch.Engine.Rendering;
using Tidewatch.Game.Enemies;

namespace Tidewatch.Game.Feedback;

/// <summary>
/// Makes hits on an enemy read: a white flash on every hit, a splash when it dies and goes under.
/// It watches the enemy's health and changes nothing of the enemy.
/// </summary>
public sealed class EnemyFeedback : Behaviour
{
    public const float FlashSeconds = 0.12f;

    public EnemyBase enemy = null!;
    public TintOverlay tint = null!;
    public GameObject splash = null!;

    private FlashPulse _flash = new(FlashSeconds);
    private float _lastHealth;

    protected override void OnEnable()
    {
        _lastHealth = enemy.currentHealth;
        tint.Amount = 0f;
    }

    protected override void LateUpdate()
    {
        var health = enemy.currentHealth;
        if (health < _lastHealth)
        {
            _flash.Fire();
            if (health <= 0f && _lastHealth > 0f)
            {
                splash.SetActive(false);
                splash.SetActive(true);
            }
        }
        _lastHealth = health;
        _flash.Advance(tint, Time.DeltaTime);
    }
}
