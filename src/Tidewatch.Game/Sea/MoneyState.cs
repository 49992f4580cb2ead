namespace Tidewatch.Game.Sea;

/// <summary>Where a money pickup is in its life, from the enemy's drop to its credit at the pier.</summary>
public enum MoneyState
{
    /// <summary>In the pool, switched off, waiting to be handed out again.</summary>
    Spent = 0,
    /// <summary>Jumping from a dying enemy onto the water; not collectable yet.</summary>
    Dropping = 1,
    /// <summary>Drifting on the water with its trigger on.</summary>
    Floating = 2,
    /// <summary>Taken by the boat's trigger, still drifting until the stacking routine flies it in.</summary>
    WaitingForDeck = 3,
    /// <summary>In (or flying to) its deck slot.</summary>
    Stacked = 4,
    /// <summary>Flying from the deck into the character at the pier.</summary>
    Unloading = 5,
    /// <summary>Sinking out of sight because the sea held too many pickups; back to the pool after.</summary>
    Sinking = 6,
}
