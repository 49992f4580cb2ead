using Tidewatch.Engine.Core;
using Tidewatch.Game.Enemies;
using Tidewatch.Game.Scenes;
using Tidewatch.Game.Sea.PowerUps;

namespace Tidewatch.Game.Autoplay;

/// <summary>
/// Power-ups are bought for what they catch, not because money lies about: the enemies within the
/// mine's pull, or in the open sea for the drone and the shark, each worth a kill's money. The catch must
/// pay the price back twice over, three times while the plan saves for something, and at most one
/// power-up is bought every two minutes. They take turns: of those whose catch pays off, the one used longest
/// ago (or never, the drone before the shark before the mine) goes first, even when its pad lies out at
/// sea or the money for it is still to come; otherwise the cheapest would always win.
/// </summary>
public sealed partial class Autopilot
{
    private const float PowerUpEverySeconds = 120f;
    private const int KillMoney = 15;
    /// <summary>Enemies this close to the mine are pulled in and caught before it blows.</summary>
    private const float MineReach = 20f;

    private readonly List<PowerUpActivator> _powerUps = new();
    private readonly List<bool> _powerUpWasInUse = new();
    private readonly List<double> _powerUpUsedAt = new();
    private EnemyManager? _enemies;
    private double _lastPowerUpAt = double.NegativeInfinity;

    private void BindPowerUps()
    {
        _powerUps.Clear();
        _scene!.FindComponents(_powerUps);
        _powerUpWasInUse.Clear();
        _powerUpUsedAt.Clear();
        for (var i = 0; i < _powerUps.Count; i++)
        {
            _powerUpWasInUse.Add(false);
            _powerUpUsedAt.Add(double.NegativeInfinity);
        }
        _enemies = _scene.FindComponent<EnemyManager>();
    }

    /// <summary>Whether paying for this power-up now is worth it; the sea's own zones ask the same.</summary>
    internal bool MayBuyPowerUp(PowerUpActivator zone)
    {
        if (platform.Time.Time - _lastPowerUpAt < PowerUpEverySeconds || _economy!.totalMoney < zone.currencyNeed || !PaysOff(zone)) return false;
        var turn = _powerUps.IndexOf(zone);
        for (var i = 0; i < turn; i++)
            if (_powerUpUsedAt[i] <= _powerUpUsedAt[turn] && PaysOff(_powerUps[i])) return false;
        for (var i = turn + 1; i < _powerUps.Count; i++)
            if (_powerUpUsedAt[i] < _powerUpUsedAt[turn] && PaysOff(_powerUps[i])) return false;
        return true;
    }

    /// <summary>On offer, and its catch pays its price back by the margin.</summary>
    private bool PaysOff(PowerUpActivator zone)
    {
        var price = zone.currencyNeed;
        if (!IsOffered(zone)) return false;
        var margin = PurchasePlan.Next(_purchases) is null ? 2 : 3;
        return ExpectedCatch(zone) >= margin * price;
    }

    /// <summary>A power-up whose zone stands on the island and that is worth buying now.</summary>
    private PowerUpActivator? PowerUpOnFoot()
    {
        foreach (var zone in _powerUps)
            if (zone.Transform.Position.Z < IslandLayout.ShoreZ && MayBuyPowerUp(zone)) return zone;
        return null;
    }

    /// <summary>Notes when a power-up was bought, by the autopilot's choice or by a boat that sailed into its zone.</summary>
    private void NotePowerUpPurchases()
    {
        for (var i = 0; i < _powerUps.Count; i++)
        {
            var inUse = _powerUps[i].isUnlocked;
            if (inUse && !_powerUpWasInUse[i]) _lastPowerUpAt = _powerUpUsedAt[i] = platform.Time.Time;
            _powerUpWasInUse[i] = inUse;
        }
    }

    private int ExpectedCatch(PowerUpActivator zone)
    {
        if (_enemies is null) return 0;
        Transform? mine = zone is SeaMineActivator activator ? activator.seaMine.Transform : null;
        var limit = SeaLimit();
        var caught = 0;
        foreach (var enemy in _enemies.activeEnemies)
        {
            var p = enemy.Transform.Position;
            if (mine is not null ? System.Numerics.Vector3.Distance(p, mine.Position) <= MineReach : p.Z <= limit) caught++;
        }
        return caught * KillMoney;
    }
}
