namespace Tamsel.Platform.Raylib;

/// <summary>
/// Raylib has its own F12 screenshot (and Ctrl+F12 recording) that the prebuilt library cannot turn off; it writes
/// into the folder that was the working directory when the window opened. So the window opens with the data
/// directory's screenshots folder as the working directory (the previous one is restored straight after), and the
/// files Raylib reports it has written are removed: <see cref="ScreenshotKey"/> writes the real screenshot.
/// Nothing lands outside the data directory.
/// </summary>
internal static class BuiltInCapture
{
    private const string SCREENSHOT_TAKEN = "] Screenshot taken successfully";
    private const string RECORDING_STARTED = "SYSTEM: Start animated GIF recording: ";
    private const string RECORDING_FINISHED = "SYSTEM: Finish animated GIF recording";

    private static string? recording;

    public static string Folder => Path.Combine(Application.PersistentDataPath, "screenshots");

    /// <summary>Runs <paramref name="openWindow"/> with <see cref="Folder"/> as the working directory.</summary>
    public static void OpenWindowIn(Action openWindow)
    {
        var previous = Directory.GetCurrentDirectory();
        Directory.CreateDirectory(Folder);
        Directory.SetCurrentDirectory(Folder);
        try
        {
            openWindow();
        }
        finally
        {
            Directory.SetCurrentDirectory(previous);
        }
    }

    /// <summary>Reads one Raylib message; removes the file it names when Raylib's capture has just written it.</summary>
    public static void Notice(string message)
    {
        if (message.StartsWith("SYSTEM: [", StringComparison.Ordinal) && message.EndsWith(SCREENSHOT_TAKEN, StringComparison.Ordinal))
        {
            Remove(message["SYSTEM: [".Length..^SCREENSHOT_TAKEN.Length]);
        }
        else if (message.StartsWith(RECORDING_STARTED, StringComparison.Ordinal))
        {
            recording = message[RECORDING_STARTED.Length..];
        }
        else if (message.StartsWith(RECORDING_FINISHED, StringComparison.Ordinal) && recording != null)
        {
            Remove(recording);
            recording = null;
        }
    }

    private static void Remove(string path)
    {
        try
        {
            File.Delete(Path.GetFullPath(path, Folder));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning("[Rendering]: could not remove Raylib's own capture " + path + ": " + e.Message);
        }
    }
}
