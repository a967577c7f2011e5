using QRVType;
using Tamsel;

namespace QRVAdManager;

/// <summary>The game's way in to the adverts: requests by placement key, the channel, rewarded-video readiness, toasts.</summary>
public static class QRVGlobal
{
    public static QRVResolve StartAds() => new();

    public static Channel GetChannel() => QRVVantorAdManager.Instance?.channel ?? Channel.NONE;

    public static void MoreGame() => QRVVantorAdManager.Instance?.ShowMoreGame();

    public static bool IsRewardAdAvaliable(string key) => QRVVantorAdManager.Instance?.IsRewardAdAvaliable(key) ?? false;

    public static void ShowToast(string msg) => QRVVantorAdManager.Instance?.ShowToast(msg);
}

/// <summary>A chain of advert requests.</summary>
public sealed class QRVResolve
{
    public const string INTERSTITIAL_KEY = "ins";
    public const string GATE_CLOSED = "插屏首次显示时间未到!";

    /// <summary>Asks for <paramref name="key"/>; an interstitial waits for the cloud gate. Before start-up made the manager, the callback runs at once.</summary>
    public QRVResolve CallAds(string key, SimpleCallback? callBack, SimpleCallback? failCallBack)
    {
        if (key == INTERSTITIAL_KEY && !ZNewFuncAdColudController.AllowsInterstitial())
        {
            return this;
        }

        if (QRVVantorAdManager.Instance is { } manager)
        {
            manager.ShowAD(key, callBack, failCallBack);
        }
        else
        {
            callBack?.Invoke();
        }

        return this;
    }

    public QRVResolve CallRefreshBanner(string key, bool isShow)
    {
        if (QRVVantorAdManager.Instance is { } manager)
        {
            manager.ShowBannerAble = (key, isShow);
        }

        return this;
    }
}
