/*
 * Sends each log line to the console, then the open file, then the listeners. The public logging
 * methods all funnel into Write, which holds the gate for console and file output and releases it
 * before raising the event. OpenFile and CloseFile take the same gate to swap the shared writer.
 * While that writer is null, lines still reach the console and listeners.
 */
using System.Text;

namespace Tamsel.Platform;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The game's log: every line goes to the console and to log.txt in the data directory.
/// Safe from any thread, and never throws.
/// </summary>
public static class Log
{
    /// <summary>
    /// Guards the file field and keeps a line's prefix and message together when several threads
    /// log.
    /// </summary>
    private static readonly object gate = new();
    private static StreamWriter? file;

    /// <summary>Raised for every line (on the thread that logged it).</summary>
    public static event Action<LogLevel, string>? MessageLogged;

    /// <summary>Echo lines to the console (on by default).</summary>
    public static bool WriteToConsole { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception exception, string context = "")
    {
        Write(LogLevel.Error, context.Length == 0 ? exception.ToString() : context + " " + exception);
    }

    /// <summary>Starts (or moves) the log file; the old file is closed. A failure only disables the file.</summary>
    public static void OpenFile(string path)
    {
        lock (gate)
        {
            // The old writer closes before the new one opens, so a failed open leaves no log file
            // at all.
            CloseFileLocked();
            try
            {
                var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite);
                // AutoFlush hands each write to the system at once, so lines already logged
                // survive a crash of the process.
                file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                file = null;
                // Goes straight to the console because Write would raise the event while the gate
                // is still held.
                WriteConsole(LogLevel.Warning, "[Log]: cannot write " + path + ": " + e.Message);
            }
        }
    }

    public static void CloseFile()
    {
        lock (gate)
        {
            CloseFileLocked();
        }
    }

    /// <summary>
    /// The caller must hold the gate. The field is cleared even when the final flush fails with an
    /// IOException.
    /// </summary>
    private static void CloseFileLocked()
    {
        try
        {
            file?.Dispose();
        }
        catch (IOException)
        {
        }

        file = null;
    }

    private static void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            WriteConsole(level, message);
            if (file != null)
            {
                try
                {
                    file.Write(Prefix(level));
                    file.WriteLine(message);
                }
                catch (Exception e) when (e is IOException or ObjectDisposedException)
                {
                    // One failed write ends file logging until the next OpenFile, instead of
                    // failing again on every line.
                    CloseFileLocked();
                }
            }
        }

        // Outside the gate, a slow listener does not hold up other threads' logging. A listener
        // that throws keeps those after it from getting this line.
        try
        {
            MessageLogged?.Invoke(level, message);
        }
        catch (Exception e)
        {
            // Logging this through Write would call the failing listener again and could recurse
            // without end.
            WriteConsole(LogLevel.Error, "[Log]: a log listener failed: " + e.Message);
        }
    }

    private static void WriteConsole(LogLevel level, string message)
    {
        if (!WriteToConsole)
        {
            return;
        }

        try
        {
            var writer = level == LogLevel.Error ? Console.Error : Console.Out;
            writer.Write(Prefix(level));
            writer.WriteLine(message);
        }
        catch (IOException)
        {
        }
    }

    private static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "W ",
        LogLevel.Error => "E ",
        _ => "I ",
    };
}
