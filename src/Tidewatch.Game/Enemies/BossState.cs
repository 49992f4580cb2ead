namespace Tidewatch.Game.Enemies;

/// <summary>The boss's attack state. A dead boss is told by its own death flag and reads <see cref="Idle"/>.</summary>
public enum BossState
{
    Idle = 0,
    Attacking = 1,
    Die = 2,
}
