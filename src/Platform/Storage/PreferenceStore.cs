using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tamsel.Platform;

/// <summary>
/// Key-value settings (int, float, text) kept in prefs.json in the data directory. Changes are written
/// atomically at the end of the frame they were made in, and on shutdown.
/// </summary>
public static class PreferenceStore
{
    public const string FILE_NAME = "prefs.json";

    private static readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);
    private static string? filePath;
    private static bool dirty;

    public static string? FilePath => filePath;

    /// <summary>Reads the store from <paramref name="directory"/>. A missing file is an empty store; a corrupt one is set aside.</summary>
    public static void Open(string directory)
    {
        ints.Clear();
        floats.Clear();
        texts.Clear();
        dirty = false;
        filePath = Path.Combine(directory, FILE_NAME);
        if (!File.Exists(filePath))
        {
            return;
        }

        try
        {
            var root = JsonNode.Parse(File.ReadAllText(filePath)) as JsonObject ?? throw new JsonException("the file is not a JSON object");
            ReadSection(root, "int", (k, v) => ints[k] = v.GetValue<int>());
            ReadSection(root, "float", (k, v) => floats[k] = v.GetValue<float>());
            ReadSection(root, "text", (k, v) => texts[k] = v.GetValue<string>());
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException or UnauthorizedAccessException)
        {
            ints.Clear();
            floats.Clear();
            texts.Clear();
            var backup = filePath + ".corrupt";
            try
            {
                File.Copy(filePath, backup, overwrite: true);
            }
            catch (Exception copyError) when (copyError is IOException or UnauthorizedAccessException)
            {
                backup = "(no copy: " + copyError.Message + ")";
            }

            Log.Error("[Preferences]: " + filePath + " is unreadable (" + e.Message + "); starting with empty preferences, the old file is kept as " + backup);
        }
    }

    internal static void Close()
    {
        Flush();
        filePath = null;
        ints.Clear();
        floats.Clear();
        texts.Clear();
    }

    public static bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key) || texts.ContainsKey(key);

    public static int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) => floats.TryGetValue(key, out var v) ? v : defaultValue;

    public static string GetString(string key, string defaultValue = "") => texts.TryGetValue(key, out var v) ? v : defaultValue;

    public static void SetInt(string key, int value)
    {
        Remove(key);
        ints[key] = value;
        dirty = true;
    }

    public static void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            // The file format has no room for NaN or infinity; the key keeps what it had.
            Log.Error("[Preferences]: cannot keep " + value + " for " + key + "; the value must be a finite number");
            return;
        }

        Remove(key);
        floats[key] = value;
        dirty = true;
    }

    public static void SetString(string key, string value)
    {
        Remove(key);
        texts[key] = value;
        dirty = true;
    }

    public static void DeleteKey(string key)
    {
        if (Remove(key))
        {
            dirty = true;
        }
    }

    public static void DeleteAll()
    {
        ints.Clear();
        floats.Clear();
        texts.Clear();
        dirty = true;
    }

    /// <summary>Writes pending changes. A failed write is logged and retried at the next flush.</summary>
    public static void Flush()
    {
        if (!dirty || filePath == null)
        {
            return;
        }

        var root = new JsonObject
        {
            ["int"] = Section(ints, v => JsonValue.Create(v)),
            ["float"] = Section(floats, v => JsonValue.Create(v)),
            ["text"] = Section(texts, v => JsonValue.Create(v)),
        };
        try
        {
            AtomicFile.WriteAllText(filePath, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("[Preferences]: cannot write " + filePath + ": " + e.Message);
        }
    }

    private static bool Remove(string key) => ints.Remove(key) | floats.Remove(key) | texts.Remove(key);

    private static JsonObject Section<T>(Dictionary<string, T> values, Func<T, JsonNode?> convert)
    {
        var section = new JsonObject();
        foreach (var pair in values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            section[pair.Key] = convert(pair.Value);
        }

        return section;
    }

    private static void ReadSection(JsonObject root, string name, Action<string, JsonNode> read)
    {
        if (root[name] is not JsonObject section)
        {
            return;
        }

        foreach (var pair in section)
        {
            if (pair.Value != null)
            {
                read(pair.Key, pair.Value);
            }
        }
    }
}
