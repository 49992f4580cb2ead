using System.Runtime.InteropServices;

namespace Tidewatch.Desktop.Audio;

/// <summary>
/// ALSA prints each failed device probe to the terminal (35 lines on a machine without a sound card),
/// where a game without sound should simply be quiet. The sound back end opens the same libasound,
/// so the handler set here applies to it.
/// </summary>
internal static unsafe class AlsaMessages
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var library)) return;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler)) return;
        _ = ((delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
    }

    // ALSA's handler is variadic; the trailing arguments are simply not read.
    [UnmanagedCallersOnly]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
