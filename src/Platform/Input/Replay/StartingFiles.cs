namespace Tamsel.Platform;

/// <summary>
/// The data directory as a run found it (save, preferences): kept in its recording, and laid out again for its
/// replay in a directory of the replay's own, so a replay starts where the run did and never touches the player's data.
/// </summary>
internal static class StartingFiles
{
    private const string LOG_FILE = "log.txt";

    public static IReadOnlyList<StartingFile> Collect(string directory)
    {
        var files = new List<StartingFile>();
        var total = 0;
        foreach (var file in Directory.EnumerateFiles(directory).Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileName(file);
            if (name == LOG_FILE || !ReplayFile.IsPlainFileName(name))
            {
                continue;
            }

            var length = new FileInfo(file).Length;
            if (length > ReplayFile.MAX_STARTING_FILE_BYTES || total + length > ReplayFile.MAX_STARTING_BYTES || files.Count == ReplayFile.MAX_STARTING_FILES)
            {
                Log.Warning("[Replay]: " + name + " is too large to go into the recording; its replay starts without it");
                continue;
            }

            try
            {
                files.Add(new StartingFile(name, File.ReadAllBytes(file)));
                total += (int)length;
            }
            catch (IOException e)
            {
                Log.Warning("[Replay]: cannot read " + name + " for the recording (" + e.Message + "); its replay starts without it");
            }
        }

        return files;
    }

    /// <summary>
    /// The directory a replay runs in: <paramref name="requested"/> (which must be empty or new) or a fresh temporary
    /// one, holding the recording's starting files. Null, with the reason, when it cannot be made.
    /// </summary>
    public static string? Prepare(string? requested, ReplayFile replay, out string? problem)
    {
        problem = null;
        var directory = requested ?? Path.Combine(Path.GetTempPath(), "skirvane-replay-" + Guid.NewGuid().ToString("N"));
        try
        {
            if (Directory.Exists(directory) && Directory.EnumerateFileSystemEntries(directory).Any())
            {
                problem = "the data directory " + directory + " is not empty; a replay lays out the recorded save there, so give it an empty or new one";
                return null;
            }

            Directory.CreateDirectory(directory);
            foreach (var file in replay.StartingFiles)
            {
                File.WriteAllBytes(Path.Combine(directory, file.Name), file.Content);
            }

            return directory;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = "cannot lay out the recorded save in " + directory + ": " + e.Message;
            return null;
        }
    }
}
