namespace Tidewatch.Engine.Tests.Persistence;

// Shaped like the game's save records: public camelCase fields, all zero when created.
#pragma warning disable IDE1006 // the game's names are the stored names
public sealed class GunsAndLevelsSaveData
{
    public int gunIndex;
    public int gunLevel;
}

public sealed class PlayerUpgradeSaveData
{
    public int speedLevel;
    public int capacityLevel;
    public int healthLevel;
}

public sealed class AllySaveData
{
    public int allyIndex;
    public bool isWorking;
}

/// <summary>Shares a field name with <see cref="PlayerUpgradeSaveData"/> but holds text there.</summary>
public sealed class TextLevelRecord
{
    public string speedLevel = "fast";
}
#pragma warning restore IDE1006
