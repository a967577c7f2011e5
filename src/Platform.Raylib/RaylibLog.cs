using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tamsel.Platform.Raylib;

/// <summary>
/// Raylib's own log goes through here instead of to the terminal: its warnings and errors become lines of the
/// game's log, its information is dropped, and its sound messages are left to <see cref="SoundDevice"/>, which
/// sums them up in one line. It also tells <see cref="BuiltInCapture"/> what Raylib's own F12 capture wrote.
/// </summary>
internal static unsafe class RaylibLog
{
    private const string AUDIO = "AUDIO:";

    private static ReadOnlySpan<byte> CAPTURE_PREFIX => "SYSTEM: "u8;

    public static void Install()
    {
        // Information too: the capture's messages are information.
        SetTraceLogLevel(TraceLogLevel.Info);
        SetTraceLogCallback(&Write);
    }

    /// <summary>What to do with one message of Raylib: null drops it.</summary>
    internal static string? Forward(TraceLogLevel level, string message)
    {
        BuiltInCapture.Notice(message);
        if (level < TraceLogLevel.Warning || message.StartsWith(AUDIO, StringComparison.Ordinal))
        {
            return null;
        }

        return "[Host]: Raylib: " + message;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* text, sbyte* args)
    {
        // Information other than the capture's (meshes uploaded, textures loaded...) is dropped before it is
        // turned into text: it comes in the middle of play and would cost a string each time.
        if ((TraceLogLevel)level < TraceLogLevel.Warning && !MemoryMarshal.CreateReadOnlySpanFromNullTerminated((byte*)text).StartsWith(CAPTURE_PREFIX))
        {
            return;
        }

        try
        {
            var line = Forward((TraceLogLevel)level, Logging.GetLogMessage((IntPtr)text, (IntPtr)args));
            if (line != null)
            {
                if ((TraceLogLevel)level >= TraceLogLevel.Error)
                {
                    Log.Error(line);
                }
                else
                {
                    Log.Warning(line);
                }
            }
        }
        catch (Exception e)
        {
            // Never let an exception cross into Raylib's native code.
            Log.Exception(e, "[Host]: a Raylib message could not be read:");
        }
    }
}
