using Tidewatch.Engine.Core;

namespace Tidewatch.Game.Core;

/// <summary>The player's upgrade levels (restored at start-up; the upgrade panels raise them).</summary>
public sealed class PlayerUpgradeManager : Behaviour
{
    public int playerSpeedLevel;
    public int playerCapacityLevel;
    public int playerHealthLevel;
}
