namespace Tidewatch.Game.Core;

/// <summary>Save record; its field names are the names stored in the save file.</summary>
public sealed class WorkerUpgradeSaveData
{
    public int speedLevel;
    public int capacityLevel;
}
