namespace Tamsel.Platform;

/// <summary>
/// Moves a damaged file out of the way under a name of its own (path.corrupt, path.corrupt.1, ...), so that what
/// it held stays for whoever wants to look while the game starts afresh. The file is renamed, never copied.
/// </summary>
public static class DamagedFile
{
    public const string SUFFIX = ".corrupt";

    /// <summary>How many damaged copies of one file are kept; past that the oldest gives way.</summary>
    public const int KEPT_COPIES = 5;

    /// <summary>The name <paramref name="path"/> now has, or null (with <paramref name="problem"/>) when no name could take it.</summary>
    public static string? KeepAside(string path, out string? problem)
    {
        problem = null;
        foreach (var name in Candidates(path))
        {
            try
            {
                File.Move(path, name, overwrite: File.Exists(name));
                return name;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = e.Message;
            }
        }

        problem ??= "every name for a copy is taken by a folder";
        return null;
    }

    /// <summary>The names for a copy: free ones first, then kept files from the oldest; folders are never replaced.</summary>
    private static IEnumerable<string> Candidates(string path)
    {
        var names = new string[KEPT_COPIES];
        for (var i = 0; i < KEPT_COPIES; i++)
        {
            names[i] = path + SUFFIX + (i == 0 ? string.Empty : "." + i);
        }

        return names.Where(n => !Path.Exists(n) && !IsLink(n))
            .Concat(names.Where(File.Exists).OrderBy(File.GetLastWriteTimeUtc));
    }

    private static bool IsLink(string path) => new FileInfo(path).LinkTarget != null;
}
