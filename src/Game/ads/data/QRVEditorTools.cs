/*
 * Maps a slot kind and a show-or-close selector to a placement action through a single switch,
 * without state.
 */
using QRVType;

namespace QRVAdManager;

/// <summary>What a slot kind's show and close placements do.</summary>
public static class QRVEditorTools
{
    /// <summary>The action of the show placement (<paramref name="type"/> 1) or the close placement (0) of a slot kind.</summary>
    public static ShowAdType GetTyep(InitAdType adType, int type)
    {
        // Only 1 means show; any other number selects the close action.
        var show = type == 1;
        // Kinds without a close action ignore the selector: initNativePatch with 0 gives
        // closeNativePatch, but initRewardVideo with 0 still gives showRewardVideo. A kind with no
        // arm of its own yields showBanner rather than an exception, so a new kind needs an arm
        // here to get its own action.
        return adType switch
        {
            InitAdType.initBanner => show ? ShowAdType.showBanner : ShowAdType.closeBanner,
            InitAdType.initInterstitialAd => ShowAdType.showInterstitialAd,
            InitAdType.initNativeBanner => show ? ShowAdType.showNativeBanner : ShowAdType.closeNativeBanner,
            InitAdType.initNativeInterstitialAd => ShowAdType.showNativeInterstitialAd,
            InitAdType.initRewardVideo => ShowAdType.showRewardVideo,
            InitAdType.initNativePatch => show ? ShowAdType.showNativePatch : ShowAdType.closeNativePatch,
            InitAdType.initNativeInterstitialTemplate => ShowAdType.showNativeInterstitialTemplate,
            InitAdType.initNativeBannerTemplate => show ? ShowAdType.showNativeBannerTemplate : ShowAdType.closeNativeBannerTemplate,
            InitAdType.initIcon => ShowAdType.showIcon,
            InitAdType.initFullVideo => ShowAdType.showFullVideo,
            InitAdType.initInterstitialVideoAd => ShowAdType.showInterstitialVideoAd,
            _ => ShowAdType.showBanner,
        };
    }
}
