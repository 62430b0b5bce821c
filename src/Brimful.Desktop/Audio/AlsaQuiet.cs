using System.Runtime.InteropServices;

namespace Brimful.Desktop.Audio;

/// <summary>
/// Where there is no sound card, the ALSA library prints a few dozen lines of its own to stderr while the
/// audio device is looked for; the game says "no audio device" once in its log instead. Its error handler
/// is swapped for one that prints nothing. Off Linux, or without ALSA, there is nothing to quiet.
/// </summary>
internal static unsafe partial class AlsaQuiet
{
    private const string AlsaLibrary = "libasound.so.2";

    public static void Apply()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            snd_lib_error_set_handler(&Ignore);
        }
        catch (Exception fault) when (fault is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA: nothing prints.
        }
    }

    // The library's handler takes a format and its arguments; none of them is read.
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format) { }

    [LibraryImport(AlsaLibrary)]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);
}
