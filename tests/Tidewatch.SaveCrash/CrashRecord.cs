namespace Tidewatch.SaveCrash;

// Shaped like the game's save records: public camelCase fields.
#pragma warning disable IDE1006 // stored names are the field names
public sealed class CrashRecord
{
    public int generation;
    public int square;
    public bool even;
    public string label = "";
}
#pragma warning restore IDE1006
