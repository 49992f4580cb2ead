using Tidewatch.Engine.Core;
using Tidewatch.Engine.Physics;
using Tidewatch.Game.Enemies;
using Tidewatch.Game.Sea;

namespace Tidewatch.Bench;

/// <summary>
/// Rides on the boat's object, after <see cref="Boat"/>, and counts the rams that cost health (an enemy's
/// collision while the player is aboard outside a power-up), per enemy life, and the rams that killed.
/// </summary>
internal sealed class RamCounter : Behaviour
{
    private readonly Dictionary<(GameObject, float), int> _ramsByEnemy = new();
    private readonly Dictionary<(GameObject, float), double> _lastRamAt = new();
    private readonly List<double> _secondsBetween = new();
    private Boat _boat = null!;
    private bool _aboard;

    public int Rams { get; private set; }
    public int Kills { get; private set; }
    public int EnemiesThatRammed => _ramsByEnemy.Count;
    public int MostByOneEnemy { get; private set; }

    /// <summary>Seconds between two rams of the same enemy, for every repeated ram.</summary>
    public IReadOnlyList<double> SecondsBetweenRams => _secondsBetween;

    public static RamCounter On(Boat boat)
    {
        var counter = boat.GameObject.AddComponent<RamCounter>();
        counter._boat = boat;
        return counter;
    }

    protected internal override void FixedUpdate() => _aboard = _boat.isPlayerOnBoat && !_boat.isUsingShark;

    protected internal override void OnCollisionEnter(Collision collision)
    {
        var costly = _aboard && collision.GameObject.CompareTag(EnemyBase.EnemyTag);
        _aboard = _boat.isPlayerOnBoat && !_boat.isUsingShark;
        if (!costly) return;
        Rams++;
        if (!_boat.isPlayerOnBoat) Kills++;
        // Enemies come from pools; the speed factor is drawn afresh at each activation, so it tells one life from the next.
        var id = (collision.GameObject, collision.GameObject.GetComponent<EnemyBase>()?.randomSpeedMultiplier ?? 0f);
        _ramsByEnemy[id] = _ramsByEnemy.GetValueOrDefault(id) + 1;
        MostByOneEnemy = Math.Max(MostByOneEnemy, _ramsByEnemy[id]);
        var now = Time.Time;
        if (_lastRamAt.TryGetValue(id, out var last)) _secondsBetween.Add(now - last);
        _lastRamAt[id] = now;
    }
}
