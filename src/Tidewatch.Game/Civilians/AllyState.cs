namespace Tidewatch.Game.Civilians;

/// <summary>A civilian's life stage. Only the first two and <see cref="OnIslandWaitingForDuty"/> are ever set.</summary>
public enum AllyState
{
    NotActive = 0,
    OnSea = 1,
    OnBoat = 2,
    OnIslandWaitingForDuty = 3,
    OnDuty = 4,
}
