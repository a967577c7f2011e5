/*
 * Takes the consent panel and the advert placeholders through a start-up and through simulated
 * button clicks. The constructor registers the game templates and loads an empty "Loading" scene.
 * A test then builds a start-up object with its own AdsSettings, steps the engine where frames
 * matter, and checks the static state of AdsManager, GameLoading and PreferenceStore. StartUp has
 * to run before StartUpChild, which searches beneath the object StartUp created.
 */
using Skirvane.Tests.Platform.UI;
using Tamsel;
using Tamsel.Platform;

namespace Skirvane.Tests.Startup;

public sealed class AdsManagerTests : StartupTest
{
    public AdsManagerTests()
    {
        Tamsel.Skirvane.GameTemplates.Register();
        // "Game" has to be in the list because the tests take a non-null LoadingOperation as the
        // sign that loading got past its tasks to the next scene.
        SceneLoader.SetBuildList([new Empty("Loading"), new Empty("Game")]);
        SceneLoader.LoadScene(0);
    }

    /// <summary>
    /// Looked up anew on each read, so after the accept click it reports the panel's absence and
    /// not a stale reference.
    /// </summary>
    private static ConsentPanel? Consent => SceneObject.Find(ConsentPanelTemplate.NAME)?.GetComponent<ConsentPanel>();

    [Fact]
    public void TheConsentPanelHoldsLoadingUntilAcceptedAndTheAnswerIsKept()
    {
        StartUp(new AdsSettings(isConsentRequired: true, usePlaceholders: false));
        // The theory below sees the scene load begin within 2 frames when nothing blocks it, so
        // 120 frames without an operation show that the panel is what holds it.
        Engine.Steps(120);

        Assert.NotNull(Consent);
        Assert.Null(GameLoading.LoadingOperation);

        Click(Consent!.acceptButton!);
        Engine.Steps(3);

        Assert.Null(Consent);
        Assert.NotNull(GameLoading.LoadingOperation);
        Assert.True(AdsManager.IsConsentGiven);
        PreferenceStore.Open(Path.GetDirectoryName(PreferenceStore.FilePath)!); // what the next run reads
        // 1 is the stored form of an accepted consent; the theory below writes the same value to
        // imitate an earlier run.
        Assert.Equal(1, PreferenceStore.GetInt(AdsManager.CONSENT_KEY));
    }

    public static TheoryData<bool, bool> NoConsentAsked => new()
    {
        { true, true }, // given in an earlier run
        { false, false }, // not required
    };

    [Theory]
    [MemberData(nameof(NoConsentAsked))]
    public void NoConsentTaskIsRegisteredWhenItIsNotNeeded(bool required, bool given)
    {
        if (given)
        {
            // Has to be stored before StartUp, so that the answer is already there when the ads
            // module decides whether to register its task.
            PreferenceStore.SetInt(AdsManager.CONSENT_KEY, 1);
        }

        StartUp(new AdsSettings(required, usePlaceholders: false));
        Engine.Steps(2);

        Assert.Null(Consent);
        Assert.NotNull(GameLoading.LoadingOperation);
    }

    [Fact]
    public void PlaceholdersShowAndCloseByTheirButtons()
    {
        StartUp(new AdsSettings(isConsentRequired: false, usePlaceholders: true));
        var canvas = StartUpChild<AdPlaceholderCanvas>()!; // made at start: loadAdOnStart
        Engine.Step();

        AdsManager.ShowBanner();
        Engine.Step();
        Assert.True(canvas.IsBannerShown);
        Click(canvas.bannerCloseButton!);
        // No extra step is needed here, since Click runs the frames that deliver the press and the
        // release.
        Assert.False(canvas.IsBannerShown);

        // A counter and not a flag, so a callback that ran twice would fail: it must be 0 while
        // the advert is up and exactly 1 after closing.
        var closed = 0;
        AdsManager.ShowInterstitial(() => closed++);
        Engine.Step();
        Assert.Equal((true, 0), (canvas.IsFullScreenShown, closed));
        Assert.Equal(AdPlaceholderCanvas.INTERSTITIAL_TITLE, canvas.fullScreenTitle!.Content);
        Click(canvas.fullScreenCloseButton!);
        Assert.Equal((false, 1), (canvas.IsFullScreenShown, closed));

        // Null means the callback has not run, which keeps that case apart from a refusal (false);
        // Assert.True fails on both.
        bool? rewarded = null;
        AdsManager.ShowRewardedVideo(r => rewarded = r);
        Engine.Step();
        Click(canvas.fullScreenCloseButton!);
        Assert.True(rewarded);
    }

    [Fact]
    public void WithoutPlaceholdersNothingIsShownAndARewardedVideoIsRefusedWithAToast()
    {
        StartUp(new AdsSettings(isConsentRequired: false, usePlaceholders: false), new FloatingMessageInitModule());
        var closed = false;
        bool? rewarded = null;

        AdsManager.ShowBanner();
        AdsManager.ShowInterstitial(() => closed = true);
        AdsManager.ShowRewardedVideo(r => rewarded = r);

        Assert.Null(StartUpChild<AdPlaceholderCanvas>());
        // The interstitial callback runs although nothing was shown, so the caller can carry on,
        // while the video reports false. Both answers arrive inside the calls, without a frame in
        // between.
        Assert.Equal((true, false), (closed, rewarded));
        Assert.Equal((true, AdsManager.VIDEO_UNAVAILABLE_MESSAGE), (FloatingMessage.IsShown, FloatingMessage.CurrentMessage));
    }

    [Fact]
    public void WithoutLoadAdOnStartThePlaceholdersAreMadeWhenFirstShown()
    {
        var initialiser = CreateInitialiser(new ProjectInitSettings(new TweenInitModule(), new AdsManagerInitModule(new AdsSettings(false, true), loadAdOnStart: false)));
        Assert.Null(initialiser.SceneObject.GetComponentInChildren<AdPlaceholderCanvas>(includeInactive: true));

        AdsManager.ShowBanner();

        Assert.True(initialiser.SceneObject.GetComponentInChildren<AdPlaceholderCanvas>(includeInactive: true)!.IsBannerShown);
    }

    /// <summary>
    /// Inactive children are included, so null means that no such component was created, not that
    /// it is merely hidden. Needs an existing start-up object.
    /// </summary>
    private static T? StartUpChild<T>() where T : class =>
        Initialiser.InitialiserObject!.GetComponentInChildren<T>(includeInactive: true);

    /// <summary>
    /// Extra modules go between the tween module and the ads module, so they are created before the
    /// ads module.
    /// </summary>
    private static void StartUp(AdsSettings settings, params InitModule[] more) =>
        CreateInitialiser(new ProjectInitSettings([new TweenInitModule(), .. more, new AdsManagerInitModule(settings)]));

    /// <summary>
    /// Layout comes first because the button's screen centre is taken from its laid-out rectangle.
    /// The press and the release then happen in two frames at the same point, which makes up one
    /// click.
    /// </summary>
    private static void Click(Button button)
    {
        UiFixtures.Layout();
        var at = UiFixtures.ScreenCenter(button.GetComponent<RectTransform>()!);
        UiFixtures.Frame(at, true);
        UiFixtures.Frame(at, false);
    }

    private sealed class Empty(string name) : SceneDefinition(name)
    {
        public override void Build()
        {
        }
    }
}
