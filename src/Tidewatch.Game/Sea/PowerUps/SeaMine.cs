using Tidewatch.Engine.Core;
using Tidewatch.Engine.Physics;
using Tidewatch.Engine.Tweening;
using Tidewatch.Game.Enemies;

namespace Tidewatch.Game.Sea.PowerUps;

/// <summary>
/// The sea mine: once live it draws every enemy in play, swells its catch sphere, and 9.8 s later
/// deals 1000 damage to each enemy that came inside, then lets the survivors go on their way.
/// </summary>
public sealed class SeaMine : Behaviour
{
    public const float StartRadius = 0.1f;
    public const float CatchRadius = 9f;
    public const float GrowTime = 0.3f;
    public const float LiveTime = 9.5f;
    public const float Damage = 1000f;

    public EnemyManager enemyManager = null!;
    public SphereCollider coll = null!;
    public List<EnemyBase> insideEnemies = new();
    public GameObject glowParticle = null!;
    public GameObject explosionParticle = null!;
    public GameObject mineSoundObj = null!;

    private float _radius;
    private Func<float> _getRadius = null!;
    private Action<float> _setRadius = null!;
    private Action _applyRadius = null!;
    private Action _explode = null!;
    private Action<EnemyBase> _forget = null!;

    protected override void Awake()
    {
        _getRadius = () => _radius;
        _setRadius = value => _radius = value;
        _applyRadius = () => coll.Radius = _radius;
        _explode = () =>
        {
            coll.Enabled = false;
            ExplodeMine();
        };
        _forget = Forget;
        enemyManager.enemyLeftPlay += _forget;
        // Room for every enemy the sea can hold, so a full catch grows nothing.
        insideEnemies.EnsureCapacity(enemyManager.basicEnemyPool.Count + enemyManager.boatEnemyPool.Count);
    }

    protected override void OnDestroy() => enemyManager.enemyLeftPlay -= _forget;

    public void ActivateMine()
    {
        insideEnemies.Clear();
        coll.Radius = StartRadius;
        coll.Enabled = true;
        _radius = StartRadius;
        glowParticle.SetActive(true);
        mineSoundObj.SetActive(true);
        foreach (var enemy in enemyManager.activeEnemies)
        {
            enemy.activeSeaMine = Transform;
            enemy.enemyState = EnemyState.GoToMine;
        }
        Platform.Tweens.Sequence()
            .Append(Platform.Tweens.To(_getRadius, _setRadius, CatchRadius, GrowTime))
            .AppendInterval(LiveTime)
            .OnUpdate(_applyRadius)
            .OnComplete(_explode);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(EnemyBase.EnemyTag) || other.GameObject.GetComponent<EnemyBase>() is not { } enemy) return;
        if (insideEnemies.Contains(enemy)) return;
        insideEnemies.Add(enemy);
        enemy.isMoveToMine = true;
    }

    public void ExplodeMine()
    {
        glowParticle.SetActive(false);
        explosionParticle.SetActive(true);
        mineSoundObj.SetActive(false);
        // Each kill takes its enemy off the list (Forget), so walk it from the end.
        for (var i = insideEnemies.Count - 1; i >= 0; i--)
            if (i < insideEnemies.Count) insideEnemies[i].GetDamage(Damage);
        insideEnemies.Clear();
        foreach (var enemy in enemyManager.activeEnemies) enemy.enemyState = EnemyState.Moving;
    }

    /// <summary>
    /// A caught enemy that dies before the explosion leaves the list: its pool may hand it out again
    /// as a fresh enemy, which the explosion must not hurt.
    /// </summary>
    private void Forget(EnemyBase enemy) => insideEnemies.Remove(enemy);
}
