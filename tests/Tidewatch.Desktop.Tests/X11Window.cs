/*
 * Calls libX11 directly to act on a window from outside the process that owns it. A test passes
 * the game's process id to Find and hands the window it returns to RequestClose or Destroy. Each
 * of the three opens its own display connection, so they share no state. Closing the connection
 * also flushes queued requests, without which a sent event could stay in the client's buffer. The
 * native layouts assume 64-bit Linux, where a C long takes 8 bytes.
 */
using System.Runtime.InteropServices;

namespace Tidewatch.Desktop.Tests;

/// <summary>
/// What a window manager or another X client does to the game's window, for process tests: find it
/// by the process id GLFW stores on it, ask it to close (the close button's WM_DELETE_WINDOW
/// message) or destroy it outright.
/// </summary>
internal static partial class X11Window
{
    private const int ClientMessage = 33;

    /// <summary>The top-level window of the process, or 0 while it has none.</summary>
    public static ulong Find(int processId)
    {
        var display = Open();
        try
        {
            var root = XDefaultRootWindow(display);
            // A result of 0 means the query failed. Only the root's direct children are listed;
            // the search does not descend into them.
            if (XQueryTree(display, root, out _, out _, out var children, out var count) == 0) return 0;
            try
            {
                var pidAtom = XInternAtom(display, "_NET_WM_PID", 0);
                for (var i = 0; i < count; i++)
                {
                    // The list is an array of C longs, so entry i starts at byte i * 8: the third
                    // window is at byte 16.
                    var window = (ulong)Marshal.ReadInt64(children, i * 8);
                    if (ReadCardinal(display, window, pidAtom) == (ulong)processId) return window;
                }
                return 0;
            }
            finally
            {
                // Xlib allocated the list, so it is released here even when the loop returns
                // early.
                _ = XFree(children);
            }
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    public static void RequestClose(ulong window)
    {
        var display = Open();
        // XEvent is a union padded to 24 longs, and Xlib may read all of it, so the array must not
        // be shorter. Alignment puts each field used here at a multiple of 8 bytes: window, at
        // byte 32, is slot 4. Slots 1 to 3, for serial, send_event and display, stay zero.
        var message = new long[24];
        message[0] = ClientMessage;
        message[4] = (long)window;                                              // window
        message[5] = (long)XInternAtom(display, "WM_PROTOCOLS", 0);             // message_type
        message[6] = 32;                                                        // format
        message[7] = (long)XInternAtom(display, "WM_DELETE_WINDOW", 0);         // data.l[0]
        // With an event mask of 0 the server delivers the event to the client that created the
        // window, whatever events it has selected.
        _ = XSendEvent(display, window, 0, 0, message);
        _ = XCloseDisplay(display);
    }

    public static void Destroy(ulong window)
    {
        var display = Open();
        // The server removes the window without asking its owner, unlike the message in
        // RequestClose, which the game may answer as it likes.
        _ = XDestroyWindow(display, window);
        _ = XCloseDisplay(display);
    }

    private static IntPtr Open()
    {
        // A null name makes Xlib use the DISPLAY environment variable.
        var display = XOpenDisplay(null);
        return display != IntPtr.Zero ? display : throw new InvalidOperationException("The test could not open the X display.");
    }

    private static ulong ReadCardinal(IntPtr display, ulong window, ulong atom)
    {
        // Asks for one 32-bit unit from offset 0, without deleting the property and accepting any
        // type. A nonzero result means failure.
        if (XGetWindowProperty(display, window, atom, 0, 1, 0, 0, out _, out var format, out var items, out _, out var data) != 0) return 0;
        try
        {
            // Xlib returns format 32 items as C longs, hence the 64-bit read. A window without the
            // property reports format 0 and gives 0, which matches no game process.
            return format == 32 && items == 1 ? (ulong)Marshal.ReadInt64(data) : 0;
        }
        finally
        {
            if (data != IntPtr.Zero) _ = XFree(data);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial ulong XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(IntPtr display, ulong window, out ulong root, out ulong parent, out IntPtr children, out uint count);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowProperty(IntPtr display, ulong window, ulong property, long offset, long length, int delete, ulong type,
        out ulong actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out IntPtr data);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(IntPtr display, ulong window, int propagate, long eventMask, long[] xevent);

    [LibraryImport("libX11.so.6")]
    private static partial int XDestroyWindow(IntPtr display, ulong window);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);
}
