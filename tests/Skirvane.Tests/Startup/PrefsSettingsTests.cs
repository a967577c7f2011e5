/*
 * Checks the typed player settings: defaults from JSON, values kept in PreferenceStore under
 * "settings_" plus the key's name, and the errors for a wrong type or an unreadable value. Init
 * parses a JSON text and makes the result the active settings, after which the tests use the
 * static PrefsSettings accessors. Calling Init again stands for a later run, because what was set
 * before can then only come back from the store.
 */
using Tamsel;
using Tamsel.Platform;

namespace Skirvane.Tests.Startup;

public sealed class PrefsSettingsTests : StartupTest
{
    /// <summary>
    /// The keys are the numbers of the Key enum: 0 is Vibration, declared here as a bool, and 1 is
    /// Volume, declared as a float.
    /// </summary>
    private const string ALL_TYPES = """
        {
          "settings": {
            "boolSettings": [ { "key": 0, "defaultValue": true } ],
            "floatSettings": [ { "key": 1, "defaultValue": 0.8 } ]
          }
        }
        """;

    [Fact]
    public void DefaultsUntilSetThenStoredUnderSettingsKeys()
    {
        Init(ALL_TYPES);
        Assert.True(PrefsSettings.GetBool(PrefsSettings.Key.Vibration));
        Assert.Equal(0.8f, PrefsSettings.GetFloat(PrefsSettings.Key.Volume));

        PrefsSettings.SetBool(PrefsSettings.Key.Vibration, false);
        PrefsSettings.SetFloat(PrefsSettings.Key.Volume, 0.25f);

        // A bool is kept as text, "False" and not 0, while a float goes through the store's own
        // float accessor.
        Assert.Equal("False", PreferenceStore.GetString("settings_Vibration"));
        Assert.Equal(0.25f, PreferenceStore.GetFloat("settings_Volume"));
        Init(ALL_TYPES); // a later run
        Assert.False(PrefsSettings.GetBool(PrefsSettings.Key.Vibration));
        Assert.Equal(0.25f, PrefsSettings.GetFloat(PrefsSettings.Key.Volume));
    }

    [Fact]
    public void TheWrongAccessorRaisesIncorrectSettingsType()
    {
        Init(ALL_TYPES);

        // The type comes from the list a key is declared in, not from the call: Vibration is in
        // boolSettings, so reading it as a float throws, and so does writing an int to Volume.
        Assert.Equal("Incorrect settings type", Assert.Throws<InvalidOperationException>(() => PrefsSettings.GetFloat(PrefsSettings.Key.Vibration)).Message);
        Assert.Equal("Incorrect settings type", Assert.Throws<InvalidOperationException>(() => PrefsSettings.SetInt(PrefsSettings.Key.Volume, 1)).Message);
    }

    /// <summary>
    /// Each row has the JSON list prefix, a setter, a getter and the expected stored text. The long
    /// is the smallest possible value and the date is in UTC, so lost digits or a lost time zone
    /// would show.
    /// </summary>
    public static TheoryData<string, Action, Func<object>, string> TextKinds => new()
    {
        { "long", () => PrefsSettings.SetLong(PrefsSettings.Key.Volume, long.MinValue), () => PrefsSettings.GetLong(PrefsSettings.Key.Volume), "-9223372036854775808" },
        { "double", () => PrefsSettings.SetDouble(PrefsSettings.Key.Volume, 0.1), () => PrefsSettings.GetDouble(PrefsSettings.Key.Volume), "0.1" },
        { "string", () => PrefsSettings.SetString(PrefsSettings.Key.Volume, "loud"), () => PrefsSettings.GetString(PrefsSettings.Key.Volume), "loud" },
        {
            "dateTime", () => PrefsSettings.SetDateTime(PrefsSettings.Key.Volume, new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Utc)),
            () => PrefsSettings.GetDateTime(PrefsSettings.Key.Volume), "2024-05-06T07:08:09.0000000Z"
        },
        { "int", () => PrefsSettings.SetInt(PrefsSettings.Key.Volume, 7), () => PrefsSettings.GetInt(PrefsSettings.Key.Volume), "7" },
    };

    [Theory]
    [MemberData(nameof(TextKinds))]
    public void OtherTypesRoundTripThroughTheStore(string kind, Action set, Func<object> get, string stored)
    {
        // Declares Volume again under the type being tested: "long" gives "longSettings" with key
        // 1. Without this the accessors would reject the key as the wrong type.
        var json = "{\"settings\":{\"" + kind + "Settings\":[{\"key\":1}]}}";
        Init(json);
        set();
        // Read before the second Init, to be compared with what the store gives back after it.
        var value = get();

        Init(json);

        Assert.Equal(value, get());
        // An int is kept through the store's int accessor and is turned into text only for this
        // comparison; the other kinds are stored as text already.
        Assert.Equal(stored, kind == "int" ? PreferenceStore.GetInt("settings_Volume").ToString() : PreferenceStore.GetString("settings_Volume"));
    }

    [Fact]
    public void AnUnreadableStoredValueFallsBackToTheDefault()
    {
        // Stored before Init, so the bad text is already there when the settings are loaded.
        // "maybe" is not a bool, so the default of true applies and the log names the key.
        PreferenceStore.SetString("settings_Vibration", "maybe");

        Init(ALL_TYPES);

        Assert.True(PrefsSettings.GetBool(PrefsSettings.Key.Vibration));
        Assert.True(WasLogged("settings_Vibration"));
    }

    [Fact]
    public void TheInitModuleActivatesTheProjectSettings()
    {
        // This module's create step needs nothing from the start-up object, so null is enough
        // here.
        new PrefsInitModule().CreateComponent(null!);

        Assert.NotNull(PrefsSettings.prefsSettings);
        Assert.True(PrefsSettings.GetBool(PrefsSettings.Key.Vibration));
        Assert.Equal(1f, PrefsSettings.GetFloat(PrefsSettings.Key.Volume));
    }

    private static void Init(string json) => LenientJson.Read<PrefsSettings>(json, "test")!.Init();
}
