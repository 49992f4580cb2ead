using Tidewatch.Engine.Core;

namespace Tidewatch.Game.Core;

/// <summary>The ammunition workers' upgrade levels (restored at start-up; the upgrade panels raise them).</summary>
public sealed class WorkerUpgradeManager : Behaviour
{
    public int workerSpeedLevel;
    public int workerCapacityLevel;
}
