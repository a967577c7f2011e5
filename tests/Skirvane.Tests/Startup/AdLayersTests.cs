/*
 * Starts the template's ad layer and the publisher's in one process and checks that they neither
 * block nor answer for each other. The constructor prepares two empty scenes, CreateInitialiser is
 * given the modules, and the engine is stepped before each round of checks so that the panels can
 * appear.
 */
using QRVAdManager;
using Tamsel;
using Tamsel.Platform;

namespace Skirvane.Tests.Startup;

public sealed class AdLayersTests : StartupTest
{
    public AdLayersTests()
    {
        Tamsel.Skirvane.GameTemplates.Register();
        SceneLoader.SetBuildList([new Empty("Loading"), new Empty("Game")]);
        SceneLoader.LoadScene(0);
    }

    [Fact]
    public void TheTemplateLayerAndThePublisherStartSideBySideEachInItsOwnLog()
    {
        CreateInitialiser(new ProjectInitSettings(
            [new TweenInitModule(), new AdsManagerInitModule(new AdsSettings(isConsentRequired: true, usePlaceholders: true, systemLogs: true)), new QRVAdManagerInitModule()]));
        Engine.Steps(5);

        // The consent panel holds loading, yet the publisher's slots are made and its video is ready.
        var consent = SceneObject.Find(ConsentPanelTemplate.NAME)?.GetComponent<ConsentPanel>();
        Assert.NotNull(consent);
        Assert.Null(GameLoading.LoadingOperation);
        Assert.True(QRVGlobal.IsRewardAdAvaliable("video"));

        // Each layer still answers its own requests.
        AdsManager.ShowInterstitial(null);
        QRVGlobal.StartAds().CallAds("video", null, null);
        // Both requests are made before stepping, so the two panels have to be up at the same
        // time.
        Engine.Steps(3);
        // The search includes inactive objects, so a hidden panel fails on its flag and not as a
        // null.
        Assert.True(Initialiser.InitialiserObject!.GetComponentInChildren<AdPlaceholderCanvas>(includeInactive: true)!.IsFullScreenShown);
        Assert.True(SceneObject.Find(DesktopPublisherTemplate.NAME)!.GetComponentInChildren<DesktopAdPanel>(includeInactive: true)!.IsShown);

        Assert.Contains(Logged, l => l.Message.StartsWith(AdsManager.LOG_PREFIX, StringComparison.Ordinal));
        Assert.Contains(Logged, l => l.Message.StartsWith(QRVVantorAdManager.LOG_PREFIX + "current channel:Manual", StringComparison.Ordinal));
        Assert.DoesNotContain(Logged, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// Gives the scene loader names to load without building anything.
    /// </summary>
    private sealed class Empty(string name) : SceneDefinition(name)
    {
        public override void Build()
        {
        }
    }
}
