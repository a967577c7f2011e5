using QRVType;

namespace QRVAdManager;

/// <summary>A placement: what a key does and the rules its requests pass. Templates are made from the advert data; each key's live record is a copy.</summary>
public sealed class QRVShowAD
{
    public ShowAdType showAdType { get; set; }

    public string? key { get; set; }

    public bool isFirst { get; set; } = true;

    public bool isInterval { get; set; }

    public int interval { get; set; }

    public bool stopInterval { get; set; }

    public int param { get; set; }

    public bool isPause { get; set; }

    public bool isCD { get; set; }

    public int CDTime { get; set; }

    public bool stopCDTime { get; set; }

    public bool isDealyTime { get; set; }

    public int delayTime { get; set; }

    public bool isRefresh { get; set; }

    public int refreshTime { get; set; }

    public bool isRemoveKey { get; set; }

    public string? removeKey { get; set; }

    public bool isBannerRefreshForScene { get; set; }

    public string? sceneName { get; set; }

    /// <summary>A close placement: requested at once, without rules.</summary>
    public bool isClose { get; set; }

    /// <summary>The rules of <paramref name="data"/>, copied field for field.</summary>
    public void CopyRules(AdData data)
    {
        isFirst = data.isFirst;
        isInterval = data.isInterval;
        interval = data.interval;
        stopInterval = data.stopInterval;
        param = data.param;
        isPause = data.isPause;
        isCD = data.isCD;
        CDTime = data.CDTime;
        stopCDTime = data.stopCDTime;
        isDealyTime = data.isDealyTime;
        delayTime = data.delayTime;
        isRefresh = data.isRefresh;
        refreshTime = data.refreshTime;
        isRemoveKey = data.isRemoveKey;
        removeKey = data.removeKey;
        isBannerRefreshForScene = data.isBannerRefreshForScene;
        sceneName = data.sceneName;
    }

    /// <summary>A fresh copy of every property.</summary>
    public QRVShowAD Copy() => (QRVShowAD)MemberwiseClone();

    /// <summary>Kinds whose SDK sends a close report, the only ones that may hold the game paused.</summary>
    public bool HasCloseReport => showAdType is ShowAdType.showInterstitialAd or ShowAdType.showInterstitialVideoAd
        or ShowAdType.showNativeInterstitialAd or ShowAdType.showNativeInterstitialTemplate;
}
