namespace Tidewatch.Game.Progression;

/// <summary>
/// The island base being played, 0 = first, 1 = second. Static on purpose: it must survive the scene
/// load between bases within one run.
/// </summary>
public static class BaseManager
{
    public const int LastBase = 1;

#pragma warning disable CA2211 // the base number is the game's one process-wide value
    public static int currentBase;
#pragma warning restore CA2211
}
