using System.Runtime.InteropServices;

namespace Tamsel.Platform.Raylib;

/// <summary>
/// Whether a window can be opened at all. Raylib's window layer crashes the process when it finds no display, so
/// the executable asks first. On Linux and the BSDs the window layer speaks X11: the display named by DISPLAY must
/// answer. Windows and macOS always have one.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Null when a display answers, else what is missing, in a few plain words.</summary>
    public static string? FindProblem()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return null;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return "DISPLAY is not set";
        }

        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return "the X11 library (libX11.so.6) is not installed";
        }

        try
        {
            return CanOpen(x11) ? null : "the display " + display + " does not answer";
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }

    private static unsafe bool CanOpen(IntPtr x11)
    {
        var open = (delegate* unmanaged[Cdecl]<byte*, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var close = (delegate* unmanaged[Cdecl]<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        var connection = open(null); // null: the display DISPLAY names
        if (connection == IntPtr.Zero)
        {
            return false;
        }

        close(connection);
        return true;
    }
}
