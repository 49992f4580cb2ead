namespace Tidewatch.Game.Workers;

/// <summary>What a hired worker carries. Only ammunition carriers act; the money carrier is a placeholder.</summary>
public enum WorkerType
{
    BulletCarry = 0,
    MoneyCarry = 1,
}
