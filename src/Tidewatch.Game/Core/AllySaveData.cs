namespace Tidewatch.Game.Core;

/// <summary>Save record of one civilian; its field names are the names stored in the save file.</summary>
public sealed class AllySaveData
{
    public int allyIndex;
    public bool isWorking;
}
