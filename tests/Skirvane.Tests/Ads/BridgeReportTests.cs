/*
 * Checks how the advert bridge turns the publisher's text reports into events. Each test starts
 * the adverts through `Listen`, which hooks handlers that write a short word and the parameter
 * into `raised`, then sends an operation name and a JSON text to "SDKManager". After a frame the
 * joined contents of `raised` are compared with the expected text, so a missing, extra or
 * misordered event fails the test. An empty expectation means that the report must raise none of
 * the hooked events.
 */
using QRVAdManager;
using Tamsel.Platform;

namespace Skirvane.Tests.Ads;

public sealed class BridgeReportTests : AdsTest
{
    private readonly List<string> raised = [];

    /// <summary>
    /// Columns are operation, message, whether a video request is open, and the expected trace. A
    /// failed interstitial (30 or 61) raises the same event as a closed one, while type 40 raises
    /// its failure or completion only with a request open. Both fields must be JSON strings: the
    /// number 7 in place of "7" raises nothing.
    /// </summary>
    public static TheoryData<string, string, bool, string> Reports => new()
    {
        { "onAdReady", Report("40"), false, "ready 7" },
        { "onAdReady", Report("30"), false, "" },
        { "onAdClose", Report("30"), false, "interstitial 7" },
        { "onAdClose", Report("60"), false, "native banner 7" },
        { "onAdClose", Report("61"), false, "native interstitial 7" },
        { "onAdClose", Report("80"), false, "patch 7" },
        { "onAdClose", Report("40"), false, "" },
        { "onAdFailed", Report("30"), false, "interstitial 7" },
        { "onAdFailed", Report("61"), false, "native interstitial 7" },
        { "onAdFailed", Report("40"), false, "" },
        { "onAdFailed", Report("40"), true, "toast Advertisement request failed,failed 7" },
        { "onAdComplete", Report("40"), true, "completed 7" },
        { "onAdComplete", Report("30"), true, "" },
        { "onAdComplete", Report("99"), true, "" },
        { "onAdShow", Report("30"), false, "" },
        { "onAdClick", Report("30"), false, "" },
        { "onAdComplete", "{\"type\":\"40\",\"param\":\"abc\"}", true, "" },
        { "onAdComplete", "{\"type\":\"40\",\"param\":7}", true, "" },
        { "onAdComplete", "{\"type\":40,\"param\":\"7\"}", true, "" },
        { "onAdClose", "{\"param\":\"7\"}", false, "" },
        { "onAdClose", "[\"30\",\"7\"]", false, "" },
        { "onAdClose", "not json", false, "" },
        { "onAdClose", "", false, "" },
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void EachReportRaisesItsEventAndMalformedOnesNothing(string operation, string message, bool videoRequested, string expected)
    {
        var bridge = Listen();
        // Sets the request flag directly, so a row can test the video reports without asking for a
        // video.
        bridge.isRequestReward = videoRequested;
        NativeMessages.Send("SDKManager", operation, message);
        Engine.Step();
        Assert.Equal(expected, string.Join(",", raised));
    }

    [Theory]
    [InlineData("{\"type\":\"40\",\"param\":\"abc\"}", "toast Advertisement request failed,failed 7")]
    [InlineData("{}", "toast Advertisement request failed,failed 7")]
    [InlineData("{\"type\":\"40\",\"param\":\"7\"}", "completed 7")]
    public void OnlyARealCompletionEndsTheVideoRequest(string completion, string expected)
    {
        // The failure sent second shows whether the request is still open. A completion with the
        // parameter "abc" leaves it open, so the toast and "failed 7" follow; a proper one yields
        // "completed 7" and the later failure is silent.
        var bridge = Listen();
        bridge.ShowRewardVideo(7);
        NativeMessages.Send("SDKManager", "onAdComplete", completion);
        NativeMessages.Send("SDKManager", "onAdFailed", Report("40"));
        Engine.Step();
        Assert.Equal(expected, string.Join(",", raised));
    }

    private static string Report(string type) => "{\"type\":\"" + type + "\",\"param\":\"7\",\"msg\":\"m\"}";

    // The adverts started and the desktop service's own first reports (the video slot is ready) gone by.
    private QRVBridge Listen()
    {
        StartAds();
        // The handlers are added only after these frames, otherwise an early ready report would
        // stand in front of the expected text.
        Engine.Steps(3);
        var bridge = Manager.qrvBridge!;
        bridge.IsRewardAdAvaliable += p => raised.Add("ready " + p);
        bridge.InterstitialCloseCallBack += p => raised.Add("interstitial " + p);
        bridge.NativeBannerCloseCallBack += p => raised.Add("native banner " + p);
        bridge.NativeInterstitialCloseCallBack += p => raised.Add("native interstitial " + p);
        bridge.NativePatchCloseCallBack += p => raised.Add("patch " + p);
        bridge.RewardFailCallBack += p => raised.Add("failed " + p);
        bridge.RewardCompleteCallBack += p => raised.Add("completed " + p);
        bridge.ShowToast += m => raised.Add("toast " + m);
        return bridge;
    }
}
