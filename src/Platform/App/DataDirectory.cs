namespace Tamsel.Platform;

/// <summary>Finds the persistent data directory: the override, else the desktop convention, else a temporary one.</summary>
public static class DataDirectory
{
    public const string ENVIRONMENT_VARIABLE = "SKIRVANE_DATA_DIR";
    public const string APPLICATION_FOLDER = "Skirvane";

    /// <summary>The conventional directory for this desktop system.</summary>
    public static string DefaultPath()
    {
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), APPLICATION_FOLDER);
        }

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(home, "Library", "Application Support", APPLICATION_FOLDER);
        }

        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = string.IsNullOrWhiteSpace(xdg) ? Path.Combine(home, ".local", "share") : xdg;
        return Path.Combine(root, APPLICATION_FOLDER);
    }

    /// <summary>
    /// Picks and creates the directory: <paramref name="overridePath"/>, else the environment variable, else the default.
    /// When it cannot be written, a temporary directory is used and <paramref name="problem"/> says why.
    /// </summary>
    public static string Resolve(string? overridePath, out string? problem)
    {
        var wanted = !string.IsNullOrWhiteSpace(overridePath)
            ? overridePath
            : Environment.GetEnvironmentVariable(ENVIRONMENT_VARIABLE) is { Length: > 0 } fromEnvironment
                ? fromEnvironment
                : DefaultPath();
        wanted = Path.GetFullPath(wanted);
        if (IsWritable(wanted, out problem))
        {
            return wanted;
        }

        var fallback = Path.Combine(Path.GetTempPath(), APPLICATION_FOLDER + "-" + Environment.ProcessId);
        problem = "cannot write the data directory " + wanted + " (" + problem + "); using " + fallback + " instead";
        Directory.CreateDirectory(fallback);
        return fallback;
    }

    private static bool IsWritable(string path, out string? problem)
    {
        try
        {
            Directory.CreateDirectory(path);
            var probe = Path.Combine(path, ".write-test-" + Environment.ProcessId);
            File.WriteAllText(probe, "ok");
            File.Delete(probe);
            problem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = e.Message;
            return false;
        }
    }
}
