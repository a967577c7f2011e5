namespace Tamsel.Platform;

/// <summary>
/// The game's built-in resources: data assets (JSON files under the assets folder, addressed by path without
/// extension, e.g. "Ad/Init/Default/Banner") and object templates registered by name.
/// </summary>
public static class Resources
{
    public const string ASSETS_FOLDER = "assets";

    private static readonly Dictionary<string, object?> assetCache = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, ObjectTemplate> templates = new(StringComparer.Ordinal);
    private static readonly HashSet<string> loading = new(StringComparer.Ordinal);

    /// <summary>The folder that holds the data assets (next to the game's binaries by default).</summary>
    public static string AssetsRoot { get; set; } = Path.Combine(AppContext.BaseDirectory, ASSETS_FOLDER);

    internal static void Reset()
    {
        assetCache.Clear();
        templates.Clear();
        loading.Clear();
        AssetsRoot = Path.Combine(AppContext.BaseDirectory, ASSETS_FOLDER);
    }

    /// <summary>The full path of a file shipped with the assets (fonts, sounds, sprites).</summary>
    public static string GetFilePath(string relativePath) => Path.Combine(AssetsRoot, relativePath.Replace('/', Path.DirectorySeparatorChar));

    /// <summary>Reads the data asset at <paramref name="path"/> (no extension). Null, with a log line, when missing or unreadable.</summary>
    public static T? Load<T>(string path) where T : class => Load(typeof(T), path) as T;

    /// <summary>Reads the data asset at <paramref name="path"/> as <paramref name="type"/>; an asset that refers back to itself while it is read is empty.</summary>
    public static object? Load(Type type, string path)
    {
        var key = type.FullName + "|" + path;
        if (assetCache.TryGetValue(key, out var cached))
        {
            return cached;
        }

        if (!loading.Add(key))
        {
            Log.Error("[Resources]: the data asset \"" + path + "\" refers to itself");
            return null;
        }

        try
        {
            return assetCache[key] = Read(type, path);
        }
        finally
        {
            loading.Remove(key);
        }
    }

    private static object? Read(Type type, string path)
    {
        var file = GetFilePath(path + ".json");
        object? asset = null;
        if (!File.Exists(file))
        {
            Log.Error("[Resources]: no data asset at \"" + path + "\" (" + file + ")");
        }
        else
        {
            try
            {
                asset = LenientJson.Read(type, File.ReadAllText(file), path + ".json");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("[Resources]: cannot read " + file + ": " + e.Message);
            }
        }

        return asset;
    }

    /// <summary>Every data asset of type T directly inside <paramref name="folder"/>, in file-name order.</summary>
    public static T[] LoadAll<T>(string folder) where T : class
    {
        var directory = GetFilePath(folder);
        if (!Directory.Exists(directory))
        {
            return [];
        }

        var results = new List<T>();
        foreach (var file in Directory.GetFiles(directory, "*.json").OrderBy(f => f, StringComparer.Ordinal))
        {
            var relative = folder.TrimEnd('/') + "/" + Path.GetFileNameWithoutExtension(file);
            var asset = Load<T>(relative);
            if (asset != null)
            {
                results.Add(asset);
            }
        }

        return results.ToArray();
    }

    public static void RegisterTemplate(ObjectTemplate template)
    {
        if (templates.ContainsKey(template.Name))
        {
            Log.Warning("[Resources]: template \"" + template.Name + "\" registered twice; the later one wins");
        }

        templates[template.Name] = template;
    }

    /// <summary>The template registered under <paramref name="name"/>, or null with a log line.</summary>
    public static ObjectTemplate? GetTemplate(string name)
    {
        if (templates.TryGetValue(name, out var template))
        {
            return template;
        }

        Log.Error("[Resources]: no template is called \"" + name + "\"");
        return null;
    }

    public static bool HasTemplate(string name) => templates.ContainsKey(name);
}
