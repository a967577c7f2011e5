/*
 * Covers adverts that stop the game while they are up and banners that belong to a scene. The
 * pause tests set an unusual time scale, show an advert, close its panel and check that the scale
 * comes back. The banner tests load a scene or switch the refresh on by key, let real time pass,
 * and read the shared banner strip, which `TakeBanner` clears so that the next refresh can be told
 * from the last.
 */
using QRVAdManager;
using QRVType;
using Tamsel;
using Tamsel.Platform;

namespace Skirvane.Tests.Ads;

public sealed class PauseAndSceneBannerTests : AdsTest
{
    [Theory]
    [InlineData(InitAdType.initInterstitialAd, true)]
    [InlineData(InitAdType.initNativeInterstitialAd, true)]
    [InlineData(InitAdType.initBanner, false)]
    [InlineData(InitAdType.initNativePatch, false)]
    [InlineData(InitAdType.initRewardVideo, false)]
    public void OnlyAdvertsThatReportTheirCloseHoldTheGame(InitAdType kind, bool pauses)
    {
        StartAds();
        Placement("p", kind, 3101, "pause");
        // 0.75 differs from both 0 and the normal 1, so the later check proves that the earlier
        // scale is restored, not merely reset to 1.
        GameTime.TimeScale = 0.75f;
        var scaleInCallback = -1f;
        Manager.ShowAD("p", () => scaleInCallback = GameTime.TimeScale, null);
        Engine.Steps(3);
        Assert.Equal(pauses ? 0f : 0.75f, GameTime.TimeScale);
        if (!pauses)
        {
            return;
        }

        Service.panel!.Close();
        Engine.Steps(3);
        // The callback saw a scale of 0, so it runs before the game is released.
        Assert.Equal(0f, scaleInCallback);
        Assert.Equal(0.75f, GameTime.TimeScale);
        Assert.False(Manager.isPause);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASecondPausingAdvertWhileOneIsUpIsRefused(bool anotherPlacement)
    {
        StartAds();
        Placement("p1", InitAdType.initInterstitialAd, 3201, "pause");
        Placement("p2", InitAdType.initInterstitialAd, 3202, "pause");
        GameTime.TimeScale = 0.75f;
        int first = 0, second = 0;
        Manager.ShowAD("p1", () => first++, null);
        Engine.Steps(3);
        // The request comes while the first advert still holds the pause. Were it accepted, the
        // stored scale could become 0 and closing would leave the game stopped.
        Manager.ShowAD(anotherPlacement ? "p2" : "p1", () => second++, null);
        Engine.Steps(3);
        Assert.Equal(0f, GameTime.TimeScale);

        Service.panel!.Close();
        Engine.Steps(3);
        // The refused request's callback is dropped, not kept for the first advert's close.
        Assert.Equal((1, 0), (first, second));
        Assert.Equal(0.75f, GameTime.TimeScale);
        Assert.True(WasLogged("already holds the game paused"));
    }

    [Fact]
    public void ASceneBringsUpItsBannerWhichRefreshesUntilHidden()
    {
        StartAds();
        Manager.isRefresh = true;
        Manager.setBannerIntervalTime = 10f;
        Placement("sb", InitAdType.initBanner, 3301, "scene=Arena");
        Placement("other", InitAdType.initBanner, 3302, "scene=Menu");
        SceneLoader.SetBuildList([new Named("Arena")]);
        SceneLoader.LoadScene(0);
        Engine.Steps(2);
        Assert.True(TakeBanner(3301));
        Assert.False(TakeBanner(3302));

        // Just past the 10 second period: 41 frames of about 0.249 seconds each.
        Wait(10.2f);
        Assert.True(TakeBanner(3301));

        // Turning the refresh off must outlast a whole further period, hence the same wait again.
        QRVGlobal.StartAds().CallRefreshBanner("sb", false);
        Wait(10.2f);
        Assert.False(Service.banner!.IsShown);
    }

    [Fact]
    public void TheSceneBannerRefreshWithoutABannerRecordDoesNothing()
    {
        StartAds();
        Manager.isRefresh = true;
        Manager.setBannerIntervalTime = 1f;
        QRVGlobal.StartAds().CallRefreshBanner("no such banner", true);
        // Three periods of one second, enough for a refresh with an unknown key to show itself or
        // log an error.
        Wait(3f);
        Assert.False(Service.banner!.IsShown);
        Assert.DoesNotContain(Logged, l => l.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    public void ASceneBannerPeriodOfZeroOrLessIsRefusedAtLoad(float period)
    {
        // The settings ask for refresh, yet the manager must come up with it switched off when the
        // period is not positive.
        StartAds(new QRVVantorAdEditor { channel = Channel.Manual, isRefresh = true, setBannerIntervalTime = period, isLog = true });
        Assert.False(Manager.isRefresh);
        Assert.True(WasLogged("needs a positive setBannerIntervalTime"));
    }

    private sealed class Named(string name) : SceneDefinition(name)
    {
        public override void Build()
        {
        }
    }
}
