/*
 * Checks how the ad code holds up at its edges: extreme hashes, canvas sizes, misshapen reports
 * and reports that come too late. The theories call pure conversions directly, while the facts
 * start the ads and step the engine between a request and its result.
 */
using QRVAdManager;
using Tamsel.Platform;

namespace Skirvane.Tests.Ads;

public sealed class AdFaultTests : AdsTest
{
    /// <summary>
    /// int.MinValue has no positive counterpart in an int, so plain negation would not pass; 0 must
    /// not stay 0 either.
    /// </summary>
    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(0)]
    [InlineData(-7)]
    [InlineData(int.MaxValue)]
    public void EveryHashGivesAPositiveSlotHandle(int hash) => Assert.True(AdData.SlotHandle(hash) > 0);

    /// <summary>
    /// The first two sizes share the ratio 9:16 and give 0; the narrower 1:2 gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f)]
    [InlineData(1080, 1920, 0f)]
    [InlineData(1920, 3840, 0.5f)]
    public void TheToastCanvasMatchStaysBetweenZeroAndOne(int width, int height, float match) => Assert.Equal(match, QRVTools.CanvasMatch(width, height), 3);

    /// <summary>
    /// The type has to be a JSON string, so a bare 40 is refused, and param has to be text that
    /// reads as a number; msg may be missing.
    /// </summary>
    [Theory]
    [InlineData("{\"type\":\"40\",\"param\":\"12\",\"msg\":\"x\"}", true)]
    [InlineData("{\"type\":\"40\",\"param\":\"12\"}", true)]
    [InlineData("{\"type\":40,\"param\":\"12\"}", false)]
    [InlineData("{\"param\":\"12\"}", false)]
    [InlineData("{\"type\":\"40\",\"param\":\"abc\"}", false)]
    [InlineData("[1,2]", false)]
    [InlineData("\"text\"", false)]
    [InlineData("not json", false)]
    [InlineData("", false)]
    public void ReportsOfTheWrongShapeAreRefused(string message, bool accepted) => Assert.Equal(accepted, CallBackInfo.Parse(message, out _) != null);

    [Fact]
    public void AFirstLockWithIntervalZeroShowsEveryLaterRequest()
    {
        StartAds();
        var record = Manager.showAdList.First(r => r.key == "video");
        record.isFirst = false;
        record.isInterval = true;
        record.interval = 0;
        var paid = 0;
        for (var i = 0; i < 3; i++)
        {
            // Each round needs its own panel: if none were open, the Close below would throw and
            // fail the test.
            Manager.ShowAD("video", () => paid++, null);
            Engine.Steps(2);
            Service.panel!.Close();
            Engine.Steps(2);
        }

        Assert.Equal(0, Manager.intervalPool["video"]);
    }

    [Fact]
    public void MalformedReportsAreIgnoredAndAFailedVideoCannotBePaidLater()
    {
        StartAds();
        var paid = 0;
        Manager.ShowRewardVideo(1401, () => paid++);
        NativeMessages.Send("SDKManager", "onAdFailed", "{\"type\":\"40\",\"param\":\"1401\"}");
        foreach (var bad in new[] { "{}", "x", "{\"type\":\"40\",\"param\":\"abc\"}" })
        {
            NativeMessages.Send("SDKManager", "onAdComplete", bad);
        }

        // Well formed and for the same slot, but the failure came first, so it must not pay.
        NativeMessages.Send("SDKManager", "onAdComplete", "{\"type\":\"40\",\"param\":\"1401\"}");
        // Stepping before the count catches a payment that is delivered a step late.
        Engine.Steps(2);
        Assert.Equal(0, paid);
        Assert.True(WasLogged("onAdComplete ignored, \"param\" is not a slot number"));
    }
}
