namespace Tidewatch.Desktop;

/// <summary>
/// Asks the running game to end through its one quit path (quit callbacks, the quit save, then the
/// window closes), as the window's close button does. Safe from any thread and from native
/// callbacks: the frame loop checks it once a frame. The first request's exit code stands.
/// </summary>
internal static class QuitRequest
{
    private const int NotAsked = int.MinValue;
    private static int _exitCode = NotAsked;

    public static bool IsAsked => Volatile.Read(ref _exitCode) != NotAsked;

    /// <summary>The exit code of the first request; 0 when none came.</summary>
    public static int ExitCode => IsAsked ? Volatile.Read(ref _exitCode) : 0;

    public static void Ask(int exitCode) => Interlocked.CompareExchange(ref _exitCode, exitCode, NotAsked);
}
