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

    /// <summary>Largest file read; the game keeps a handful of settings.</summary>
    public const int MAXIMUM_FILE_LENGTH = 1 << 20;

    private static readonly JsonDocumentOptions readOptions = new() { AllowDuplicateProperties = false };

    private static readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);
    private static string? filePath;
    private static bool dirty;
    private static bool writable;
    private static bool failing;

    public static string? FilePath => filePath;

    /// <summary>
    /// Reads the store from <paramref name="directory"/>. A missing file is an empty store; a damaged one is kept aside
    /// and the store starts empty. When no copy of a damaged file can be kept, the store leaves it as it is and writes nothing.
    /// </summary>
    public static void Open(string directory)
    {
        ints.Clear();
        floats.Clear();
        texts.Clear();
        dirty = false;
        writable = true;
        failing = false;
        filePath = Path.Combine(directory, FILE_NAME);
        if (!File.Exists(filePath))
        {
            return;
        }

        try
        {
            Read(StoredFile.ReadAllBytes(filePath, MAXIMUM_FILE_LENGTH));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Whatever is wrong with the text, the player's old file stays and the game starts with defaults.
            ints.Clear();
            floats.Clear();
            texts.Clear();
            var kept = DamagedFile.KeepAside(filePath, out var problem);
            writable = kept != null;
            Log.Error("[Preferences]: " + filePath + " is unreadable (" + e.Message + "); starting with empty preferences, " + (kept != null
                ? "the old file is kept as " + kept
                : "and as no copy of it can be kept (" + problem + ") it is left as it is and nothing is written in this run"));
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

    /// <summary>Writes pending changes. A failed write is logged (once until a write succeeds), never thrown, and retried at the next flush.</summary>
    public static void Flush()
    {
        if (!dirty || filePath == null || !writable)
        {
            return;
        }

        try
        {
            var root = new JsonObject
            {
                ["int"] = Section(ints, v => JsonValue.Create(v)),
                ["float"] = Section(floats, v => JsonValue.Create(v)),
                ["text"] = Section(texts, v => JsonValue.Create(v)),
            };
            AtomicFile.WriteAllText(filePath, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            dirty = false;
            failing = false;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Once per run of failures: the retry comes every frame.
            if (!failing)
            {
                Log.Error("[Preferences]: cannot write " + filePath + ": " + e.Message);
            }

            failing = true;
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

    private static void Read(ReadOnlySpan<byte> content)
    {
        // A text editor may have put a byte order mark in front.
        if (content.StartsWith("\uFEFF"u8))
        {
            content = content[3..];
        }

        var root = JsonNode.Parse(content, documentOptions: readOptions) as JsonObject ?? throw new JsonException("the file is not a JSON object");
        ReadSection(root, "int", (k, v) => ints[k] = v.GetValue<int>());
        ReadSection(root, "float", (k, v) => floats[k] = Finite(k, v.GetValue<float>()));
        ReadSection(root, "text", (k, v) => texts[k] = v.GetValue<string>());
    }

    // A number past the float range reads as infinity, which the file cannot hold again.
    private static float Finite(string key, float value) =>
        float.IsFinite(value) ? value : throw new FormatException("the float " + key + " is out of range");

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
