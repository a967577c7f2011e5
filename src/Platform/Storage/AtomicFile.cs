using System.Diagnostics;

namespace Tamsel.Platform;

/// <summary>Writes a file so that readers see either the old or the new content, never a torn one.</summary>
public static class AtomicFile
{
    private const string TEMPORARY_SUFFIX = ".tmp";

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> content)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        Directory.CreateDirectory(directory);
        var temporary = Path.Combine(directory, "." + Path.GetFileName(path) + "." + Environment.ProcessId + "." + Environment.CurrentManagedThreadId + TEMPORARY_SUFFIX);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temporary))
            {
                File.Delete(temporary);
            }
        }
    }

    public static void WriteAllText(string path, string content) =>
        WriteAllBytes(path, new System.Text.UTF8Encoding(false).GetBytes(content));

    /// <summary>
    /// Deletes the temporary files in <paramref name="directory"/> of writes that a process ended before they were
    /// put in place (a kill, a power loss). Those of running processes are left alone. Returns how many went.
    /// </summary>
    public static int RemoveStaleTemporaries(string directory)
    {
        var removed = 0;
        try
        {
            foreach (var temporary in Directory.EnumerateFiles(directory, ".*" + TEMPORARY_SUFFIX))
            {
                if (WriterId(Path.GetFileName(temporary)) is { } processId && !IsRunning(processId))
                {
                    File.Delete(temporary);
                    removed++;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[Storage]: cannot clear unfinished writes in " + directory + ": " + e.Message);
        }

        return removed;
    }

    // ".name.<process>.<thread>.tmp" → the process.
    private static int? WriterId(string fileName)
    {
        var parts = fileName.Split('.');
        return parts.Length >= 5 && int.TryParse(parts[^3], out var processId) && int.TryParse(parts[^2], out _) ? processId : null;
    }

    private static bool IsRunning(int processId)
    {
        if (processId == Environment.ProcessId)
        {
            return true;
        }

        try
        {
            using var process = Process.GetProcessById(processId);
            return true;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }
}
