/*
 * Exercises the services around the game loop: stored preferences, the choice of data directory,
 * focus messages, locale detection and seeded random numbers. The preference tests write through
 * the static store, then open the same directory again so that the values read come from the file.
 * Several of these services hold static state, so a test sets the state it needs, such as the
 * seed, before it checks a result.
 */
using System.Runtime.Versioning;
using Tamsel.Platform;

namespace Skirvane.Tests.Platform;

public sealed class ApplicationServicesTests : EngineTest
{
    private string PrefsFile => Path.Combine(DataDirectory, PreferenceStore.FILE_NAME);

    [Fact]
    public void PreferencesRoundTripThroughTheFile()
    {
        PreferenceStore.SetInt("settings_Volume", 3);
        PreferenceStore.SetFloat("ratio", 0.25f);
        PreferenceStore.SetString("name", "天空 & \"quotes\"");
        PreferenceStore.SetInt("ratio", 7); // a key holds one kind at a time
        // The step writes the pending changes to the file; no explicit flush is made here.
        Engine.Step();
        Assert.True(File.Exists(PrefsFile));

        PreferenceStore.Open(DataDirectory);
        Assert.Equal(3, PreferenceStore.GetInt("settings_Volume"));
        Assert.Equal(7, PreferenceStore.GetInt("ratio"));
        // The later SetInt replaced the float 0.25 under this key, so asking for a float yields
        // the given default, -1.
        Assert.Equal(-1f, PreferenceStore.GetFloat("ratio", -1f));
        Assert.Equal("天空 & \"quotes\"", PreferenceStore.GetString("name"));
        Assert.Equal(9, PreferenceStore.GetInt("missing", 9));
    }

    /// <summary>
    /// The rows fail at different depths: text that is not JSON, JSON whose root is an array, an
    /// entry of the wrong type, and a file with no content.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"int\": {\"a\": \"text\"}}")]
    [InlineData("")]
    public void ACorruptFileIsLoggedKeptAsideAndTreatedAsEmpty(string content)
    {
        File.WriteAllText(PrefsFile, content);
        PreferenceStore.Open(DataDirectory);
        Assert.False(PreferenceStore.HasKey("a"));
        Assert.True(WasLogged("starting with empty preferences"));
        // The unreadable content survives byte for byte beside the preferences file, so a later
        // write cannot destroy it.
        Assert.Equal(content, File.ReadAllText(PrefsFile + ".corrupt"));

        // After the failure the store must still accept, write and reload values.
        PreferenceStore.SetInt("a", 1);
        PreferenceStore.Flush();
        PreferenceStore.Open(DataDirectory);
        Assert.Equal(1, PreferenceStore.GetInt("a"));
    }

    /// <summary>
    /// JSON has no number form for NaN or infinity, so one such value could spoil the writing of
    /// the whole store. The refused call leaves the earlier 0.5 in place, and the unrelated key is
    /// still written.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void ANonFiniteFloatIsRefusedAndTheStoreStillWrites(float value)
    {
        PreferenceStore.SetFloat("ratio", 0.5f);
        PreferenceStore.SetFloat("ratio", value);
        PreferenceStore.SetInt("other", 2);
        Engine.Step();

        Assert.True(WasLogged("cannot keep"));
        PreferenceStore.Open(DataDirectory);
        Assert.Equal(0.5f, PreferenceStore.GetFloat("ratio"));
        Assert.Equal(2, PreferenceStore.GetInt("other"));
    }

    /// <summary>
    /// Each row prepares the fallback directory in a different state. One that is absent, or open
    /// to its owner alone, is used under its stable name; one that others can enter, or that is a
    /// symbolic link, is passed over for another directory.
    /// </summary>
    [SkippableTheory]
    [UnsupportedOSPlatform("windows")]
    [InlineData("absent", true)]
    [InlineData("private", true)]
    [InlineData("open to others", false)]
    [InlineData("a link", false)]
    public void AnUnwritableDataDirectoryFallsBackToTheSameTemporaryOneEveryRun(string fallbackState, bool reused)
    {
        Skip.If(OperatingSystem.IsWindows(), "file modes are a Unix matter");
        // A regular file stands where a parent directory would be needed, so creating "sub"
        // beneath it fails whatever rights the user has.
        var blocker = Path.Combine(DataDirectory, "a-file");
        File.WriteAllText(blocker, "x");
        var temporaryRoot = Directory.CreateDirectory(Path.Combine(DataDirectory, "tmp")).FullName;
        var stable = Path.Combine(temporaryRoot, "Skirvane-" + Environment.UserName);
        switch (fallbackState)
        {
            case "private":
                Directory.CreateDirectory(stable, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
                File.WriteAllText(Path.Combine(stable, "save.bin"), "progress");
                break;
            case "open to others":
                Directory.CreateDirectory(stable);
                // Set separately because the process umask can remove bits from the mode a
                // directory is created with.
                File.SetUnixFileMode(stable, (UnixFileMode)0b111_111_111);
                break;
            case "a link":
                Directory.CreateSymbolicLink(stable, Directory.CreateDirectory(Path.Combine(DataDirectory, "elsewhere")).FullName);
                break;
        }

        // The full name is needed: inside this class, plain DataDirectory means the inherited
        // property.
        var first = Tamsel.Platform.DataDirectory.Resolve(Path.Combine(blocker, "sub"), temporaryRoot, out var problem);
        Assert.True(Tamsel.Platform.DataDirectory.UsingFallback);
        Assert.Contains("cannot write the data directory", problem);
        Assert.EndsWith("using " + first + " instead", problem);
        Assert.True(Directory.Exists(first));
        if (reused)
        {
            Assert.Equal(stable, first);
            // A second call must find the same directory, or saved progress would be lost between
            // runs.
            Assert.Equal(stable, Tamsel.Platform.DataDirectory.Resolve(Path.Combine(blocker, "sub"), temporaryRoot, out _));
            // The mask keeps the group and other bits, so the assertion demands that nobody but
            // the owner has access.
            Assert.Equal(UnixFileMode.None, File.GetUnixFileMode(stable) & (UnixFileMode)0b000_111_111);
            // Only the "private" row put a save file there, and reuse must not empty the
            // directory.
            Assert.Equal(fallbackState == "private", File.Exists(Path.Combine(stable, "save.bin")));
        }
        else
        {
            Assert.NotEqual(stable, first);
            Directory.Delete(first, recursive: true);
        }

        // A writable directory is returned as given and also clears the static UsingFallback flag
        // that the earlier calls set.
        Assert.Equal(DataDirectory, Tamsel.Platform.DataDirectory.Resolve(DataDirectory, temporaryRoot, out _));
        Assert.False(Tamsel.Platform.DataDirectory.UsingFallback);
    }

    private sealed class FocusProbe : Behaviour
    {
        public List<bool> Seen = [];

        protected override void OnFocusChanged(bool focused) => Seen.Add(focused);
    }

    /// <summary>
    /// The repeated SetFocus(false) changes nothing and sends no message, so three calls give two
    /// entries. The probe on the inactive object hears none of them.
    /// </summary>
    [Fact]
    public void FocusChangesReachActiveBehavioursOnce()
    {
        var probe = new SceneObject("probe").AddComponent<FocusProbe>();
        var inactive = new SceneObject("inactive");
        var hidden = inactive.AddComponent<FocusProbe>();
        inactive.SetActive(false);
        Application.SetFocus(false);
        Application.SetFocus(false);
        Application.SetFocus(true);
        Assert.Equal([false, true], probe.Seen);
        Assert.Empty(hidden.Seen);
    }

    /// <summary>
    /// The territory separates the two Chinese scripts. The plain C locale and a missing locale
    /// count as English, while a language without its own value becomes Other.
    /// </summary>
    [Theory]
    [InlineData("zh_CN.UTF-8", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_TW.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("en_US.UTF-8", SystemLanguage.English)]
    [InlineData("C.UTF-8", SystemLanguage.English)]
    [InlineData("de_DE", SystemLanguage.Other)]
    [InlineData(null, SystemLanguage.English)]
    public void SystemLanguageComesFromTheLocale(string? locale, SystemLanguage expected) =>
        Assert.Equal(expected, Application.DetectLanguage(locale));

    [Fact]
    public void RandomRangesKeepTheirEnds()
    {
        GameRandom.SetSeed(7);
        // Range leaves out its upper end and RangeInclusive keeps it. With 2000 draws over three
        // values, the chance of missing one is negligible.
        var ints = Enumerable.Range(0, 2000).Select(_ => GameRandom.Range(0, 3)).ToHashSet();
        var inclusive = Enumerable.Range(0, 2000).Select(_ => GameRandom.RangeInclusive(1, 3)).ToHashSet();
        Assert.Equal([0, 1, 2], ints.Order());
        Assert.Equal([1, 2, 3], inclusive.Order());
        // An empty range returns its lower end.
        Assert.Equal(5, GameRandom.Range(5, 5));
        Assert.All(Enumerable.Range(0, 200), _ => Assert.InRange(GameRandom.OnUnitSphere.Length(), 0.999f, 1.001f));

        // Seeding again must restart the sequence, so the first draw after each SetSeed(7) is
        // identical.
        GameRandom.SetSeed(7);
        var first = GameRandom.Range(0f, 100f);
        GameRandom.SetSeed(7);
        Assert.Equal(first, GameRandom.Range(0f, 100f));
    }
}
