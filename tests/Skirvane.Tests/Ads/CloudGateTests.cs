/*
 * Checks that the cloud gate holds interstitials back for a first period of real time, and that a
 * missing gate lets them through with a log line.
 */
using QRVAdManager;
using Tamsel;
using Tamsel.Platform;

namespace Skirvane.Tests.Ads;

public sealed class CloudGateTests : AdsTest
{
    [Fact]
    public void InterstitialsWaitForTheGateWhichCountsRealTime()
    {
        StartAds();
        // Stopped game time means that only a real-time count can open the gate below.
        GameTime.TimeScale = 0f;
        QRVGlobal.StartAds().CallAds("ins", null, null);
        Engine.Steps(3);
        Assert.False(Service.panel!.IsShown);
        Assert.True(WasLogged(QRVResolve.GATE_CLOSED));

        Wait(QRVVantorAdManagerTemplate.FIRST_INTERSTITIAL_SECONDS + 1f);
        QRVGlobal.StartAds().CallAds("ins", null, null);
        Engine.Steps(3);
        Assert.True(Service.panel.IsShown);
    }

    [Fact]
    public void WithoutAGateTheInterstitialShowsAndTheMissingGateIsLoggedOnce()
    {
        StartAds();
        SceneObject.Destroy(ZNewFuncAdColudController.Instance!.SceneObject);
        Engine.Step();
        // Two requests are made so that the single log line proves it is not repeated.
        QRVGlobal.StartAds().CallAds("ins", null, null).CallAds("ins", null, null);
        Engine.Steps(3);
        Assert.True(Service.panel!.IsShown);
        Assert.Single(Logged, l => l.Message.Contains("no cloud gate", StringComparison.Ordinal));
    }
}
