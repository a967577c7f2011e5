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
        Engine.Steps(60 * 10);
        Assert.Equal(0, paid);
        Engine.Steps(60 * 6);
        Assert.Equal(1, paid);
    }
}
