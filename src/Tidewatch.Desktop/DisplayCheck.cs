using System.Runtime.InteropServices;

namespace Tidewatch.Desktop;

/// <summary>
/// raylib's window set-up crashes the process when no X display can be opened, so look first.
/// Only Linux/X11 needs it; other systems always have a desktop session when this runs.
/// </summary>
internal static partial class DisplayCheck
{
    /// <summary>Null when a display is there, else a sentence saying what is missing.</summary>
    public static string? FindProblem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return "no graphical display (DISPLAY is not set); run it in a desktop session or under Xvfb";
        try
        {
            var display = XOpenDisplay(null);
            if (display == IntPtr.Zero) return $"no graphical display (cannot open X display '{name}')";
            _ = XCloseDisplay(display);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "no graphical display (libX11.so.6 is not installed)";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
