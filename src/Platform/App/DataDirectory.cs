namespace Tamsel.Platform;

/// <summary>Finds the persistent data directory: the override, else the desktop convention, else a stable temporary one.</summary>
public static class DataDirectory
{
    public const string ENVIRONMENT_VARIABLE = "SKIRVANE_DATA_DIR";
    public const string APPLICATION_FOLDER = "Skirvane";

    private const UnixFileMode OTHERS = UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute |
        UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;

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

    /// <summary>True when the directory of the last <see cref="Resolve(string?, out string?)"/> is the temporary fallback.</summary>
    public static bool UsingFallback { get; private set; }

    /// <summary>
    /// Picks and creates the directory: <paramref name="overridePath"/>, else the environment variable, else the default.
    /// When it cannot be written, the fallback <c>&lt;temp&gt;/Skirvane-&lt;user&gt;</c> is used (the same one every run,
    /// so progress carries over) and <paramref name="problem"/> says why.
    /// </summary>
    public static string Resolve(string? overridePath, out string? problem) => Resolve(overridePath, Path.GetTempPath(), out problem);

    internal static string Resolve(string? overridePath, string temporaryRoot, out string? problem)
    {
        var wanted = !string.IsNullOrWhiteSpace(overridePath)
            ? overridePath
            : Environment.GetEnvironmentVariable(ENVIRONMENT_VARIABLE) is { Length: > 0 } fromEnvironment
                ? fromEnvironment
                : DefaultPath();
        wanted = Path.GetFullPath(wanted);
        UsingFallback = false;
        if (IsWritable(wanted, out problem))
        {
            return wanted;
        }

        UsingFallback = true;
        var fallback = Path.Combine(temporaryRoot, APPLICATION_FOLDER + "-" + SafeUserName());
        if (IsPrivate(fallback, out var refusal) && IsWritable(fallback, out refusal))
        {
            problem = "cannot write the data directory " + wanted + " (" + problem + "); using " + fallback + " instead";
            return fallback;
        }

        // Someone else's folder, or none can be made there: this run keeps its data in a new folder of its own.
        var fresh = Directory.CreateTempSubdirectory(APPLICATION_FOLDER + "-").FullName;
        problem = "cannot write the data directory " + wanted + " (" + problem + ") nor " + fallback + " (" + refusal + "); using " + fresh + " instead";
        return fresh;
    }

    /// <summary>
    /// The shared temporary folder is open to every user: the fallback is made for its owner alone, and an existing one
    /// is taken only when it is a plain directory that nobody else may enter (so only its owner could have made it).
    /// </summary>
    private static bool IsPrivate(string path, out string? problem)
    {
        problem = null;
        try
        {
            var info = new DirectoryInfo(path);
            if (!info.Exists)
            {
                if (OperatingSystem.IsWindows())
                {
                    Directory.CreateDirectory(path);
                }
                else
                {
                    Directory.CreateDirectory(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
                }

                info.Refresh();
            }

            if (info.LinkTarget != null || (info.Attributes & FileAttributes.ReparsePoint) != 0)
            {
                problem = "it is a link";
            }
            else if (!OperatingSystem.IsWindows() && (info.UnixFileMode & OTHERS) != 0)
            {
                problem = "others may use it";
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = e.Message;
        }

        return problem == null;
    }

    private static string SafeUserName()
    {
        var name = Environment.UserName;
        var safe = new string(name.Select(static c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.' ? c : '_').ToArray()).Trim('.');
        return safe.Length > 0 ? safe : "user";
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
