using Tidewatch.Engine.Core;
using Tidewatch.Engine.Rendering;
using Tidewatch.Game.Enemies;

namespace Tidewatch.Game.Feedback;

/// <summary>
/// Makes hits on an enemy read: a white flash on every hit, a splash when it dies and goes under.
/// It hears the enemy's hits and changes nothing of the enemy. Between flashes it rests, off the frame's
/// callbacks: most of the pool's enemies are not being hit, or lie sunk.
/// </summary>
public sealed class EnemyFeedback : Behaviour
{
    public const float FlashSeconds = 0.12f;

    public EnemyBase enemy = null!;
    public TintOverlay tint = null!;
    public GameObject splash = null!;

    // Made with the scene, not at the enemy's first activation in play: that would allocate mid-game.
    private readonly Action _onTookDamage;
    private FlashPulse _flash = new(FlashSeconds);
    // Set by a hit, shown at the frame's end: the flash starts on the frame the hit lands.
    private bool _hit;
    private bool _died;

    public EnemyFeedback() => _onTookDamage = OnTookDamage;

    protected override void Awake() => enemy.tookDamage += _onTookDamage;

    private void OnTookDamage()
    {
        _hit = true;
        _died |= enemy.currentHealth <= 0f;
        Enabled = true;
    }

    protected override void LateUpdate()
    {
        if (_hit)
        {
            _hit = false;
            _flash.Fire();
        }
        if (_died)
        {
            _died = false;
            splash.SetActive(false);
            splash.SetActive(true);
        }
        _flash.Advance(tint, Time.DeltaTime);
        if (!_flash.IsOn) Enabled = false;
    }
}
