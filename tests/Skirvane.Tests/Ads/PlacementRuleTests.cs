/*
 * Checks the rules that decide whether a request for a placement shows its advert. A rule text
 * sets up one banner placement, and `Run` plays a small script of requests and waits against it,
 * noting at each "?" whether the banner came up. Two further tests cover the clock that a delay
 * uses and the callbacks when there is no channel.
 */
using System.Globalization;
using System.Text;
using QRVType;
using Tamsel;
using Tamsel.Platform;

namespace Skirvane.Tests.Ads;

public sealed class PlacementRuleTests : AdsTest
{
    private const int SLOT = 2101;

    /// <summary>
    /// Script: "r" requests the banner placement, "c" requests its close placement, "wS" lets S seconds pass, "?" runs two frames and notes S when the banner came up since the last "?", else "-".
    /// </summary>
    [Theory]
    [InlineData("", "r?r?r?", "SSS")]
    [InlineData("lock", "r?r?r?", "-SS")]
    [InlineData("interval=2", "r?r?r?r?r?r?r?", "S--S--S")]
    [InlineData("lock interval=2", "r?r?r?r?r?r?", "--S--S")]
    [InlineData("interval=0", "r?r?r?", "SSS")]
    [InlineData("lock interval=0", "r?r?r?", "-SS")]
    [InlineData("interval=1 stop-interval", "r?r?r?r?", "S-SS")]
    [InlineData("cd=30", "r?w10 r?w25 r?", "S-S")]
    [InlineData("lock cd=30", "r?w10 r?w25 r?", "--S")]
    [InlineData("cd=30", "r?w31 r?r?", "SS-")]
    [InlineData("cd=30 stop-cd", "r?w31 r?r?", "SSS")]
    [InlineData("interval=1 cd=30", "r?w31 r?r?w31 r?", "S-S-")]
    [InlineData("delay=2", "r?w1 ?w1.5 ?", "--S")]
    [InlineData("refresh=5", "r?w3 ?w3 ?w5.2 ?", "S-SS")]
    [InlineData("refresh=5", "r?c?w6 ?", "S--")]
    [InlineData("lock refresh=5", "r?w6 ?", "-S")]
    [InlineData("refresh=0", "r??w1 ?", "S--")]
    public void RequestsFollowThePlacementRules(string rules, string script, string expected)
    {
        // Two traces. With "interval=2" the first request shows, the next two are skipped and the
        // fourth shows. With "cd=30" requests fall at about 0, 10 and 35 seconds, so the second is
        // refused and the third shows. Adding "lock" swallows the first request, but the cooldown
        // still refuses the one at 10 seconds.
        StartAds();
        Placement("t", InitAdType.initBanner, SLOT, rules);
        Assert.Equal(expected, Run(script));
    }

    [Fact]
    public void ADelayWaitsOnGameTimeSoItStandsStillWhileTheGameIsPaused()
    {
        StartAds();
        Placement("t", InitAdType.initBanner, SLOT, "delay=2");
        GameTime.TimeScale = 0f;
        // Five real seconds exceed the two second delay, but none of them count at scale 0; the
        // 2.1 seconds afterwards do.
        Assert.Equal("--", Run("r?w5 ?"));
        GameTime.TimeScale = 1f;
        Assert.Equal("S", Run("w2.1 ?"));
    }

    [Fact]
    public void WithoutAChannelEveryCallbackRunsAtOnce()
    {
        // Must be set before the adverts start, as the channel is expected to be NONE from then
        // on.
        DesktopPublisherSettings.IsOff = true;
        StartAds();
        var paid = 0;
        QRVAdManager.QRVGlobal.StartAds().CallAds("video", () => paid++, null).CallAds("ban", () => paid++, null);
        Assert.Equal(Channel.NONE, QRVAdManager.QRVGlobal.GetChannel());
        Assert.Equal(2, paid);
    }

    private string Run(string script)
    {
        var seen = new StringBuilder();
        for (var i = 0; i < script.Length; i++)
        {
            switch (script[i])
            {
                case 'r':
                    Manager.ShowAD("t", null, null);
                    break;
                case 'c':
                    Manager.ShowAD("t_close", null, null);
                    break;
                case 'w':
                    // A wait needs a space after its number: without one `IndexOf` gives -1 and
                    // the slice throws. Moving `i` to that space lets the loop step past it.
                    // Spaces elsewhere match no case and are ignored.
                    var end = script.IndexOf(' ', i);
                    Wait(float.Parse(script[(i + 1)..end], CultureInfo.InvariantCulture));
                    i = end;
                    break;
                case '?':
                    Engine.Steps(2);
                    // Taking the banner down as it is read makes a second "?" report "-" unless it
                    // was shown again.
                    seen.Append(TakeBanner(SLOT) ? 'S' : '-');
                    break;
            }
        }

        return seen.ToString();
    }
}
