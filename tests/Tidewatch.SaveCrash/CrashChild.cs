using Tidewatch.Engine;
using Tidewatch.Engine.Persistence;

namespace Tidewatch.SaveCrash;

/// <summary>
/// The process that is killed: runs the headless loop on a <see cref="JsonFileSaveStore"/>, saving a new
/// generation every frame; the loop flushes at the end of the frame as in the game, and each generation
/// is printed on its own line once it is on disk.
/// </summary>
public static class CrashChild
{
    public const string Argument = "crash-child";

    // A child whose parent is gone stops by itself: when its standard input closes, or after this many frames.
    private const int MaxFrames = 1_000_000;

    public static int Run(string directory)
    {
        var store = new JsonFileSaveStore(directory, Console.Error.WriteLine);
        var platform = HeadlessPlatform.Create(save: store);
        CrashSaver? saver = null;
        platform.Scenes.Register(1, "Crash", scene => saver = scene.CreateObject("Saver").AddComponent<CrashSaver>());
        platform.Scenes.LoadScene(1);
        // Runs after the platform's own flush, which was subscribed first.
        platform.Loop.EndOfFrame += () =>
        {
            if (!store.IsDirty) Console.Out.WriteLine(saver!.Generation);
        };
        new Thread(static () =>
        {
            Console.In.ReadToEnd();
            Environment.Exit(3);
        })
        { IsBackground = true }.Start();

        platform.Loop.Run(MaxFrames);
        return 4;
    }
}
