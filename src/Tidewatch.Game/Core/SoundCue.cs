namespace Tidewatch.Game.Core;

/// <summary>The short cues a player expects besides footsteps and shots.</summary>
public enum SoundCue
{
    /// <summary>One step of money or wood paid into a zone.</summary>
    PayTick,
    /// <summary>A zone paid off and opened.</summary>
    Unlock,
    /// <summary>Money credited to the total.</summary>
    Coin,
    /// <summary>The boat rammed by an enemy.</summary>
    Hit,
    /// <summary>An enemy going under.</summary>
    Splash,
}
