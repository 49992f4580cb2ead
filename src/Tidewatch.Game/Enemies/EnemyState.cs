namespace Tidewatch.Game.Enemies;

/// <summary>Where an enemy is in its life; <see cref="Idle"/> means free in its pool (unused or dead).</summary>
public enum EnemyState
{
    Idle = 0,
    Moving = 1,
    /// <summary>Declared with the others; no enemy enters it.</summary>
    Attacking = 2,
    GoToMine = 3,
}
