using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tidewatch.Desktop;

/// <summary>
/// Xlib's default handlers end the process on the spot when the X server rejects a request (the
/// window destroyed under the game gives BadDrawable) or the connection drops, so nothing is saved.
/// GLFW puts back whatever handler it found after each call it guards, so ours stay in place:
/// a rejected request prints one line and asks for the normal quit; a lost connection cannot return
/// to Xlib, so it saves and exits from the handler itself.
/// </summary>
internal static unsafe partial class XErrorWatch
{
    public const int ExitDisplayLost = 5;

    private static Action? _saveNow;
    private static int _reported;

    /// <summary>Call after the window exists. <paramref name="saveNow"/> runs the quit save when the connection is gone.</summary>
    public static void Install(Action saveNow)
    {
        if (!OperatingSystem.IsLinux()) return;
        _saveNow = saveNow;
        try
        {
            _ = XSetErrorHandler(&OnError);
            _ = XSetIOErrorHandler(&OnConnectionLost);
        }
        catch (DllNotFoundException)
        {
            // Not on X11 after all (the display check would have said); nothing to watch.
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnError(IntPtr display, XErrorEvent* error)
    {
        if (Interlocked.Exchange(ref _reported, 1) == 0)
            Console.Error.WriteLine($"Tidewatch: the display refused a request ({ErrorName(error->ErrorCode)}: the window is probably gone); saving and quitting.");
        QuitRequest.Ask(ExitDisplayLost);
        return 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnConnectionLost(IntPtr display)
    {
        if (Interlocked.Exchange(ref _reported, 1) == 0)
            Console.Error.WriteLine("Tidewatch: the connection to the display was lost; saving and quitting.");
        try
        {
            _saveNow?.Invoke();
        }
        catch (IOException)
        {
            // The save reports its own failures; the process ends either way.
        }
        Environment.Exit(ExitDisplayLost);
        return 0;
    }

    private static string ErrorName(byte code) => code switch
    {
        3 => "BadWindow",
        9 => "BadDrawable",
        _ => $"X error {code}",
    };

    [StructLayout(LayoutKind.Sequential)]
    private struct XErrorEvent
    {
        public int Type;
        public IntPtr Display;
        public nuint ResourceId;
        public nuint Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XSetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, XErrorEvent*, int> handler);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XSetIOErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int> handler);
}
