using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tamsel.Platform.Raylib;

/// <summary>
/// On Linux the sound library tries ALSA, whose own library prints a dozen lines to the terminal for every device it
/// cannot find (on a machine without a sound card, every start). Its error printer is replaced by one that prints
/// nothing; whether a device opened is logged once by <see cref="SoundDevice"/>.
/// </summary>
internal static unsafe class AlsaErrors
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa))
        {
            return;
        }

        // The library stays loaded: the sound library loads the same one, and the printer must outlive it.
        if (NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
        {
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>, int>)setHandler)(&Ignore);
        }
    }

    // ALSA passes the message's arguments after these; they are not read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format)
    {
    }
}
