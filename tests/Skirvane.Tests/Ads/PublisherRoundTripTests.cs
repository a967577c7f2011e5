/*
 * Follows adverts from a game request through the manager and bridge to the desktop publisher and
 * back to the game's callback. The tests start the adverts, request one by key, step frames or
 * real time, and then read the panel, the slots or a callback counter. They cover payment, early
 * closing, unknown slots and forced failures, and end with the back button reaching the
 * publisher's quit question.
 */
using QRVAdManager;
using Tamsel;
using Tamsel.Platform;

namespace Skirvane.Tests.Ads;

public sealed class PublisherRoundTripTests : AdsTest
{
    [Fact]
    public void ARewardedVideoPaysOutOnlyAfterItsCountdown()
    {
        StartAds();
        Engine.Steps(3);
        Assert.True(QRVGlobal.IsRewardAdAvaliable("video"));
        var paid = 0;
        QRVGlobal.StartAds().CallAds("video", () => paid++, null);
        Engine.Steps(3);
        Assert.True(Service.panel!.IsShown);
        // After these 600 frames the video must not have paid; 360 more must bring exactly one
        // payment.
        Engine.Steps(60 * 10);
        Assert.Equal(0, paid);
        Engine.Steps(60 * 6);
        Assert.Equal(1, paid);
    }

    [Fact]
    public void AVideoClosedBeforeItsEndPaysNothing()
    {
        StartAds();
        var paid = 0;
        QRVGlobal.StartAds().CallAds("video", () => paid++, null);
        Wait(5f);
        // The close button already works at five seconds, so leaving early is possible and must
        // forfeit the reward. The 20 seconds after it rule out a late payment.
        Assert.True(Service.panel!.CanClose);
        Service.panel.closeButton!.OnClick.Invoke();
        Wait(20f);
        Assert.Equal(0, paid);
        Assert.False(Service.panel.IsShown);
    }

    [Fact]
    public void TheInitCallsMakeTheSlotsAndAnUnknownSlotReportsAFailureOnALaterFrame()
    {
        StartAds();
        Assert.Equal(
            new Dictionary<int, DesktopAdKind> { [1101] = DesktopAdKind.Banner, [1201] = DesktopAdKind.Interstitial, [1401] = DesktopAdKind.Video },
            Service.Slots);

        var closed = new List<string>();
        Manager.qrvBridge!.InterstitialCloseCallBack += closed.Add;
        Manager.qrvBridge.ShowInterstitialAd(9999);
        // Checked before any frame runs, which proves that the failure is not reported from inside
        // the call.
        Assert.Empty(closed);
        Engine.Steps(2);
        Assert.Equal(["9999"], closed);
        Assert.False(Service.panel!.IsShown);
    }

    [Fact]
    public void ClosingAnInterstitialReleasesItsCallbackAndTheNextIsCountedByItsRules()
    {
        StartAds();
        // Opens the gate by hand, so the test need not sit out the first waiting period.
        ZNewFuncAdColudController.Instance!.canShowInsertAd = true;
        var closed = 0;
        QRVGlobal.StartAds().CallAds("ins", () => closed++, null);
        Engine.Steps(3);
        Assert.False(Service.panel!.CanClose);
        // A tenth of a second beyond the countdown, when the ring must be gone and closing
        // allowed.
        Wait(Service.settings.InterstitialSeconds + 0.1f);
        Assert.True(Service.panel.CanClose);
        Assert.False(Service.panel.ringFrame!.SceneObject.ActiveSelf);
        Service.panel.closeButton!.OnClick.Invoke();
        Engine.Steps(2);
        Assert.Equal(1, closed);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    /// <summary>
    /// Columns are the kind made to fail, the key requested, the callback runs expected and the
    /// toast. A failed interstitial still runs its callback, so the game goes on; a failed video
    /// does not, as that would pay for nothing.
    /// </summary>
    public static TheoryData<string, string, int, string> Failures => new()
    {
        { "interstitial", "ins", 1, "" },
        { "video", "video", 0, QRVBridge.TOAST_FAILED },
        { "banner", "ban", 0, "" },
        { "all", "video", 0, QRVBridge.TOAST_FAILED },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void EachKindFailsOnDemand(string failing, string key, int callbacks, string toast)
    {
        Assert.True(DesktopAdKinds.TryParse(failing, out var kinds, out _));
        // Set before the adverts start, so the forced failure is in place for the first request.
        DesktopPublisherSettings.FailOverride = kinds;
        StartAds();
        ZNewFuncAdColudController.Instance!.canShowInsertAd = true;
        var toasts = new List<string>();
        Manager.qrvBridge!.ShowToast += toasts.Add;
        var ran = 0;
        QRVGlobal.StartAds().CallAds(key, () => ran++, null);
        Engine.Steps(4);

        Assert.False(Service.panel!.IsShown || Service.banner!.IsShown);
        Assert.Equal(callbacks, ran);
        Assert.Equal(1f, GameTime.TimeScale);
        // The English toast is mapped to the other text, so the row holds whichever language is
        // active.
        Assert.Equal(toast, string.Concat(toasts.Select(t => t == QRVBridge.TOAST_FAILED_ENGLISH ? QRVBridge.TOAST_FAILED : t)));
    }

    [Fact]
    public void BackOnTheTopLevelGoesToThePublisherWhichAsksWhetherToQuit()
    {
        var confirmation = QuitConfirmation.Create(new SceneObject("[Quit]").Transform);
        StartAds();
        Assert.False(confirmation.IsOpen);
        Assert.True(BackButton.Dispatch());
        Assert.True(confirmation.IsOpen);
    }
}
