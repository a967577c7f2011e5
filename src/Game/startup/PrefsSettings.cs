/*
 * Keeps typed player settings in memory and copies each change made through the setters to the
 * preference store. Init makes one instance active and loads it: the container walks its typed
 * arrays, indexes every key by type and position, and fills the current value from the store or
 * the authored default. From then on the static getters and setters look the key up through Find,
 * which checks the requested type against the index. Reads come from memory; writes change memory
 * first, then the store. Without Init, reads give the type's own default and writes are dropped.
 */
using System.Globalization;
using Tamsel.Platform;

namespace Tamsel;

/// <summary>
/// The player's settings (vibration, volume), kept in the preference store under "settings_" and the key's name.
/// Floats and ints are stored as such; the other types as text.
/// </summary>
public class PrefsSettings
{
    public const string ASSET_PATH = "Startup/PrefsSettings";
    public const string KEY_PREFIX = "settings_";
    public const string INCORRECT_TYPE_MESSAGE = "Incorrect settings type";

    public enum Key
    {
        Vibration = 0,
        Volume = 1,
    }

    /// <summary>
    /// Each member belongs to one array in SettingsContainer and one type argument. The accessors
    /// below pass both, and they must agree, or the array cast in the container's Find fails.
    /// </summary>
    public enum FieldType
    {
        Bool = 0,
        Float = 1,
        Int = 2,
        Long = 3,
        String = 4,
        DateTime = 5,
        Double = 6,
    }

    [DataField]
    private SettingsContainer settings = new();

    /// <summary>The active settings, set by <see cref="Init"/>.</summary>
    public static PrefsSettings? prefsSettings { get; private set; }

    /// <summary>Makes this the active settings and reads every key from the preference store.</summary>
    public void Init()
    {
        prefsSettings = this;
        settings.Load();
    }

    public static bool GetBool(Key key) => Get<bool>(key, FieldType.Bool);

    public static void SetBool(Key key, bool value) => Set(key, FieldType.Bool, value);

    public static float GetFloat(Key key) => Get<float>(key, FieldType.Float);

    public static void SetFloat(Key key, float value) => Set(key, FieldType.Float, value);

    public static int GetInt(Key key) => Get<int>(key, FieldType.Int);

    public static void SetInt(Key key, int value) => Set(key, FieldType.Int, value);

    public static long GetLong(Key key) => Get<long>(key, FieldType.Long);

    public static void SetLong(Key key, long value) => Set(key, FieldType.Long, value);

    /// <summary>
    /// A null current value, as when no default is authored and nothing is stored, reads as empty
    /// text.
    /// </summary>
    public static string GetString(Key key) => Get<string>(key, FieldType.String) ?? string.Empty;

    public static void SetString(Key key, string value) => Set(key, FieldType.String, value);

    public static DateTime GetDateTime(Key key) => Get<DateTime>(key, FieldType.DateTime);

    public static void SetDateTime(Key key, DateTime value) => Set(key, FieldType.DateTime, value);

    public static double GetDouble(Key key) => Get<double>(key, FieldType.Double);

    public static void SetDouble(Key key, double value) => Set(key, FieldType.Double, value);

    /// <summary>No active settings (a fresh run).</summary>
    internal static void Reset() => prefsSettings = null;

    /// <summary>
    /// Key.Volume becomes "settings_Volume". The text comes from the enum member's name, so
    /// renaming a member or changing the prefix cuts the link to values already saved.
    /// </summary>
    internal static string StoreKey(Key key) => KEY_PREFIX + key;

    private static T? Get<T>(Key key, FieldType type)
    {
        var setting = Find<T>(key, type);
        // When the lookup fails this is default(T), such as false or 0, and not the authored
        // default.
        return setting == null ? default : setting.value;
    }

    private static void Set<T>(Key key, FieldType type, T value)
    {
        var setting = Find<T>(key, type);
        // Find has already logged the reason. Leaving here keeps a value out of the store that
        // memory could not take.
        if (setting == null)
        {
            return;
        }

        setting.value = value;
        SettingsContainer.Store(key, type, value);
    }

    private static Setting<T>? Find<T>(Key key, FieldType type)
    {
        if (prefsSettings == null)
        {
            Log.Error("[Prefs Settings]: the settings are not initialised; " + key + " is unavailable");
            return null;
        }

        return prefsSettings.settings.Find<T>(key, type);
    }
}

/// <summary>One setting: its key, its authored default and its current value.</summary>
public class Setting<T>
{
    public PrefsSettings.Key key;
    public T? defaultValue;

    [NonSerialized]
    public T? value;
}

/// <summary>The settings by type, with an index from each key to its type and place.</summary>
public class SettingsContainer
{
    public Setting<bool>[] boolSettings = [];
    public Setting<float>[] floatSettings = [];
    public Setting<int>[] intSettings = [];
    public Setting<long>[] longSettings = [];
    public Setting<string>[] stringSettings = [];
    public Setting<DateTime>[] dateTimeSettings = [];
    public Setting<double>[] doubleSettings = [];

    /// <summary>
    /// Index is a position in the array of that type, so the arrays must not be reordered or
    /// shortened after Load.
    /// </summary>
    [NonSerialized]
    private Dictionary<PrefsSettings.Key, (PrefsSettings.FieldType Type, int Index)> settingInfos = [];

    internal void Load()
    {
        // Starts empty on each load: with the old entries still in place, TryAdd would refuse
        // every key and no value would be read again.
        settingInfos = [];
        // The order of these calls decides which entry wins when a key is authored under two
        // types: one in both boolSettings and floatSettings becomes a Bool.
        LoadAll(boolSettings, PrefsSettings.FieldType.Bool);
        LoadAll(floatSettings, PrefsSettings.FieldType.Float);
        LoadAll(intSettings, PrefsSettings.FieldType.Int);
        LoadAll(longSettings, PrefsSettings.FieldType.Long);
        LoadAll(stringSettings, PrefsSettings.FieldType.String);
        LoadAll(dateTimeSettings, PrefsSettings.FieldType.DateTime);
        LoadAll(doubleSettings, PrefsSettings.FieldType.Double);
    }

    internal Setting<T>? Find<T>(PrefsSettings.Key key, PrefsSettings.FieldType type)
    {
        if (!settingInfos.TryGetValue(key, out var info))
        {
            Log.Error("[Prefs Settings]: no setting is authored for " + key);
            return null;
        }

        // With Volume authored in floatSettings, GetInt(Key.Volume) throws here, whereas an
        // unauthored key only logs and gives null.
        if (info.Type != type)
        {
            throw new InvalidOperationException(PrefsSettings.INCORRECT_TYPE_MESSAGE);
        }

        return ((Setting<T>[])Settings(type))[info.Index];
    }

    internal static void Store<T>(PrefsSettings.Key key, PrefsSettings.FieldType type, T value)
    {
        var storeKey = PrefsSettings.StoreKey(key);
        switch (value)
        {
            case float f:
                PreferenceStore.SetFloat(storeKey, f);
                break;
            case int i:
                PreferenceStore.SetInt(storeKey, i);
                break;
            case DateTime d:
                // The "o" form keeps fractions of a second and the kind, which RoundtripKind
                // restores in Parse.
                PreferenceStore.SetString(storeKey, d.ToString("o", CultureInfo.InvariantCulture));
                break;
            // DateTime, float and int are formattable too, so their cases must stay above this
            // one, which takes long and double. "R" writes a double so that it parses back to the
            // same number.
            case IFormattable formattable when type != PrefsSettings.FieldType.Bool:
                PreferenceStore.SetString(storeKey, formattable.ToString(type == PrefsSettings.FieldType.Double ? "R" : null, CultureInfo.InvariantCulture));
                break;
            default:
                // Reached by bool, written as True or False, and by string, where null becomes
                // empty text.
                PreferenceStore.SetString(storeKey, value?.ToString() ?? string.Empty);
                break;
        }
    }

    private Array Settings(PrefsSettings.FieldType type) => type switch
    {
        PrefsSettings.FieldType.Bool => boolSettings,
        PrefsSettings.FieldType.Float => floatSettings,
        PrefsSettings.FieldType.Int => intSettings,
        PrefsSettings.FieldType.Long => longSettings,
        PrefsSettings.FieldType.String => stringSettings,
        PrefsSettings.FieldType.DateTime => dateTimeSettings,
        _ => doubleSettings,
    };

    private void LoadAll<T>(Setting<T>[] settings, PrefsSettings.FieldType type)
    {
        for (var i = 0; i < settings.Length; i++)
        {
            var setting = settings[i];
            // A later entry for the same key is skipped before its value is read, and no lookup
            // reaches it.
            if (!settingInfos.TryAdd(setting.key, (type, i)))
            {
                Log.Warning("[Prefs Settings]: " + setting.key + " is authored twice; the first one counts");
                continue;
            }

            setting.value = Read(PrefsSettings.StoreKey(setting.key), setting.defaultValue);
        }
    }

    /// <summary>
    /// Gives the default when the key is absent or its text cannot be parsed. The default is not
    /// written back, so a changed authored default reaches players with nothing stored.
    /// </summary>
    private static T? Read<T>(string storeKey, T? defaultValue)
    {
        if (!PreferenceStore.HasKey(storeKey))
        {
            return defaultValue;
        }

        // The default's runtime type picks the store call. An unauthored float or int is still 0,
        // not null, so it matches its case; a null string default falls through to Parse.
        object? value = defaultValue switch
        {
            float f => PreferenceStore.GetFloat(storeKey, f),
            int i => PreferenceStore.GetInt(storeKey, i),
            _ => Parse(typeof(T), PreferenceStore.GetString(storeKey)),
        };
        // Parse reports failure as null, which never matches T: "maybe" stored for a bool ends in
        // the warning and the default.
        if (value is T typed)
        {
            return typed;
        }

        Log.Warning("[Prefs Settings]: " + storeKey + " holds an unreadable value; the default is used");
        return defaultValue;
    }

    /// <summary>
    /// Gives the boxed value, or null for unreadable text. The invariant culture matches Store, so
    /// 0.5 reads back the same on a device that uses decimal commas.
    /// </summary>
    private static object? Parse(Type type, string text)
    {
        var invariant = CultureInfo.InvariantCulture;
        if (type == typeof(string))
        {
            return text;
        }

        if (type == typeof(bool))
        {
            return bool.TryParse(text, out var b) ? b : null;
        }

        if (type == typeof(long))
        {
            // Text beyond the range of long fails here as well, rather than wrapping round.
            return long.TryParse(text, NumberStyles.Integer, invariant, out var l) ? l : null;
        }

        if (type == typeof(double))
        {
            return double.TryParse(text, NumberStyles.Float, invariant, out var d) ? d : null;
        }

        // DateTime is the one type left, as Read handles float and int itself.
        return DateTime.TryParse(text, invariant, DateTimeStyles.RoundtripKind, out var t) ? t : null;
    }
}
