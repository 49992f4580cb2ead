namespace Tidewatch.Game.Enemies;

/// <summary>The two kinds of pooled enemy.</summary>
public enum EnemyType
{
    Basic = 0,
    Boat = 1,
}
