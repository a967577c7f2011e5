/*
 * Checks how the start-up object runs its modules, in a create pass when it is made and a start
 * pass at the first frame, and what it leaves behind: static flags, the audio listener, screen
 * settings, saving on lost focus and the project's services. Probe modules write their calls to a
 * shared static list, which the constructor clears before loading an empty "Loading" scene. Tests
 * build the object with CreateInitialiser, step the engine where the start pass is needed, and
 * compare the calls, the flags and the log.
 */
using System.Numerics;
using Tamsel;
using Tamsel.Platform;

namespace Skirvane.Tests.Startup;

public sealed class InitialiserTests : StartupTest
{
    /// <summary>
    /// Static so that the nested Probe class can write to it. It therefore outlives a test instance
    /// and has to be cleared in the constructor.
    /// </summary>
    private static readonly List<string> calls = [];

    public InitialiserTests()
    {
        calls.Clear();
        SceneLoader.SetBuildList([new Builder("Loading", () => { }), new Builder("Game", () => { })]);
        SceneLoader.LoadScene(0);
    }

    [Fact]
    public void CreatePassAtCreationStartPassBeforeTheFirstFrame()
    {
        var initialiser = CreateInitialiser(new ProjectInitSettings(new Probe("a"), new Probe("b")));

        Assert.Equal(["a.create", "b.create"], calls);
        Assert.True(Initialiser.IsInititalized);
        // Only the create pass has run so far; the start pass waits for the engine's first step.
        Assert.False(Initialiser.IsStartInitialized);
        Assert.Same(initialiser.SceneObject, Initialiser.InitialiserObject);
        Assert.Equal(-1, initialiser.SceneObject.Scene!.BuildIndex); // kept across scene loads

        Engine.Step();

        Assert.Equal(["a.create", "b.create", "a.start", "b.start"], calls);
        Assert.True(Initialiser.IsStartInitialized);
        // The start pass also sets loading going, so the scene operation exists after this one
        // step.
        Assert.NotNull(GameLoading.LoadingOperation);
    }

    [Fact]
    public void TheStartPassCreatesTheAudioListenerKeptAcrossSceneLoads()
    {
        CreateInitialiser(new ProjectInitSettings());
        // Still null after the create pass, which shows that the listener comes from the start
        // pass.
        Assert.Null(AudioController.AudioListener);

        Engine.Step();

        var listener = AudioController.AudioListener!;
        Assert.Equal(("[AUDIO LISTENER]", Vector3.Zero, -1), (listener.SceneObject.Name, listener.Transform.Position, listener.SceneObject.Scene!.BuildIndex));
        Assert.Same(listener.SceneObject, SceneObject.Find("[AUDIO LISTENER]"));
    }

    [Fact]
    public void AnEmptyModuleStopsThePass()
    {
        // Both passes stop at the null entry, so "c" gets neither call, while "a" before it gets
        // both.
        CreateInitialiser(new ProjectInitSettings(new Probe("a"), null, new Probe("c")));
        Engine.Step();

        Assert.Equal(["a.create", "a.start"], calls);
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Message.StartsWith("[Initialiser]: ", StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutModulesLoadingStillRuns()
    {
        CreateInitialiser(new ProjectInitSettings());
        Engine.Step();

        Assert.NotNull(GameLoading.LoadingOperation);
    }

    [Fact]
    public void ASecondStartUpObjectAppliesTheScreenSettingsOnly()
    {
        CreateInitialiser(new ProjectInitSettings(new Probe("a")));
        Engine.Step();
        // Forgets the first object's calls, so that an entry found later could only come from the
        // second one.
        calls.Clear();

        CreateInitialiser(new ProjectInitSettings(new Probe("second")), new ScreenSettings { sleepTimeout = 45, defaultFrameRate = ScreenSettings.AllowedFrameRates.Rate30 });
        // Ten frames give a wrongly started second pass or second scene load time to show up in
        // the calls or the log.
        Engine.Steps(10);

        Assert.Empty(calls);
        Assert.Equal((45, 30), (Screen.SleepTimeout, Application.TargetFrameRate));
        // The first object requested the game scene once; the second must not request it again.
        Assert.Single(Logged, l => l.Message.Contains("loading \"Game\"", StringComparison.Ordinal));
        Assert.DoesNotContain(Logged, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void DestroyingTheStartUpObjectClearsTheCreateFlagOnly()
    {
        var initialiser = CreateInitialiser(new ProjectInitSettings());
        Engine.Step();

        SceneObject.Destroy(initialiser.SceneObject);
        // The step lets the destruction take effect before the flags are read.
        Engine.Step();

        Assert.False(Initialiser.IsInititalized);
        Assert.True(Initialiser.IsStartInitialized);
    }

    /// <summary>
    /// The refresh rate is numerator / denominator: 60000 / 1001 is about 59.94 and gives 59. A
    /// zero in either place gives no usable rate, so the fallback applies. The last row turns the
    /// automatic choice off, so 144 Hz is ignored and the fallback of 60 is used.
    /// </summary>
    public static TheoryData<bool, uint, uint, ScreenSettings.AllowedFrameRates, int> FrameRates => new()
    {
        { true, 60000, 1001, ScreenSettings.AllowedFrameRates.Rate60, 59 }, // whole frames, rounded down
        { true, 144, 1, ScreenSettings.AllowedFrameRates.Rate60, 144 },
        { true, 0, 0, ScreenSettings.AllowedFrameRates.Rate90, 90 },
        { true, 60, 0, ScreenSettings.AllowedFrameRates.Rate30, 30 },
        { true, 0, 1, ScreenSettings.AllowedFrameRates.Rate120, 120 },
        { false, 144, 1, ScreenSettings.AllowedFrameRates.Rate60, 60 },
    };

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void FrameRateRule(bool automatic, uint numerator, uint denominator, ScreenSettings.AllowedFrameRates fallback, int expected)
    {
        // Set before Apply, which works the frame rate out from it.
        Screen.RefreshRate = new RefreshRate(numerator, denominator);
        var settings = new ScreenSettings { setFrameRateAutomatically = automatic, defaultFrameRate = fallback, sleepTimeout = 20 };

        settings.Apply();

        Assert.Equal((expected, 20), (Application.TargetFrameRate, Screen.SleepTimeout));
    }

    [Fact]
    public void LosingFocusTwiceSavesOnceUnlessMarkedAgain()
    {
        CreateInitialiser(new ProjectInitSettings());
        Application.SetFocus(false); // during loading, before the save is loaded: nothing happens
        Application.SetFocus(true);
        SaveController.Initialise(false, false);
        SaveController.MarkAsSaveIsRequired();

        // The first loss of focus saves and uses up the mark, so the second finds nothing to save.
        // Focus is given back in between so that the second loss is a real change.
        Application.SetFocus(false);
        Application.SetFocus(true);
        Application.SetFocus(false);
        Assert.Single(Logged, l => l.Message == "[Save Controller]: Game is saved!");

        Application.SetFocus(true);
        SaveController.MarkAsSaveIsRequired();
        Application.SetFocus(false);
        // Waits for pending writes, because the log line alone does not show that the file is on
        // disk yet.
        SaveController.WaitForWrites();
        Assert.Equal(2, Logged.Count(l => l.Message == "[Save Controller]: Game is saved!"));
        Assert.True(File.Exists(SavePath));
    }

    [Fact]
    public void TemplateModuleClonesUnderTheStartUpObjectAndSkipsEmptyEntries()
    {
        // The template names its own root, so the clones can be recognised among the children
        // below.
        Resources.RegisterTemplate(new DelegateTemplate("Extra", root => root.Name = "Extra"));

        var initialiser = CreateInitialiser(new ProjectInitSettings(new TemplateInitModule("Extra", "", null, "Extra")));

        Assert.Equal(["Extra", "Extra"], Enumerable.Range(0, initialiser.Transform.ChildCount).Select(i => initialiser.Transform.GetChild(i).SceneObject.Name));
        // The empty string and the null are reported one by one and skipped. They do not end the
        // list, as the last "Extra" is still cloned.
        Assert.Equal(2, Logged.Count(l => l.Message == "[Initialiser]: Custom template must not be empty!"));
    }

    [Fact]
    public void TheProjectModulesSetUpTheirServicesOnTheStartUpObject()
    {
        // The project's module list includes modules that clone templates, so these have to be
        // registered before the object is created.
        Tamsel.Skirvane.GameTemplates.Register();
        var initialiser = CreateInitialiser(Resources.Load<ProjectInitSettings>(ProjectInitSettings.ASSET_PATH)!, Resources.Load<ScreenSettings>(ScreenSettings.ASSET_PATH));
        Engine.Step();

        Assert.Same(initialiser.GetComponent<Tween>(), Tween.Instance);
        Assert.NotNull(PrefsSettings.prefsSettings);
        var channels = AudioController.Instance!.AudioSources;
        // The audio sources sit on the start-up object itself, which is kept across scene loads,
        // so a scene change does not take them away.
        Assert.All(channels, c => Assert.Same(initialiser.SceneObject, c.SceneObject));
        Assert.Contains(channels, c => c.IsPlaying && c.Loop && AudioController.MusicAudioClips.Contains(c.Clip)); // a random music track
        Assert.NotNull(AudioController.AudioListener);
        // The message panel starts hidden, so inactive children have to be searched too.
        Assert.NotNull(initialiser.SceneObject.GetComponentInChildren<FloatingMessage>(includeInactive: true));
        Assert.False(FloatingMessage.IsShown);
        Assert.Equal((false, false), (AdsManager.Settings!.IsConsentRequired, AdsManager.Settings.UsePlaceholders)); // the desktop player sees no adverts
        Assert.NotNull(GameLoading.LoadingOperation); // no consent task held loading
        // Stricter than a check for errors: a single warning during the project's start-up fails
        // this as well.
        Assert.DoesNotContain(Logged, l => l.Level != LogLevel.Info); // also: the loading routine found the tween engine
    }

    /// <summary>
    /// Logs which pass reached it, for example "a.create" and then "a.start", so the list shows the
    /// order across modules and passes.
    /// </summary>
    private sealed class Probe(string name) : InitModule
    {
        public override void CreateComponent(Initialiser initialiser) => calls.Add(name + ".create");

        public override void StartInit(Initialiser initialiser) => calls.Add(name + ".start");
    }

    private sealed class Builder(string name, Action build) : SceneDefinition(name)
    {
        public override void Build() => build();
    }
}
