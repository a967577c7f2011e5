using System.Collections;
using QRVType;
using Tamsel;
using Tamsel.Platform;

namespace QRVAdManager;

/// <summary>
/// The cloud gate of the interstitial: none shows until <c>insertAdFirstShowTime</c> seconds of real time after
/// launch, so the first minutes of play are free of them. The cloud is not asked; its answer is the authored time.
/// </summary>
public sealed class ZNewFuncAdColudController : Behaviour
{
    public const string LOG_PREFIX = "[Ad Cloud]: ";

    private static ZNewFuncAdColudController? instance;
    private static bool missingLogged;

    public bool openDebug;
    public AdData? InsertAd_adData;
    public AdData? BannerAd_adData;
    public bool bInsertAdFirstShow_Blank = true;
    public float InsertAdInterval;
    public float insertAdFirstShowTime;
    public bool canShowInsertAd;
    public bool bbannerAdFristShow_Blank = true;
    public float bannerAdFristShowTime = 10f;

    public static ZNewFuncAdColudController? Instance => instance is { IsDestroyed: false } live ? live : null;

    /// <summary>Whether an interstitial may show; without a gate it may, and the missing gate is logged once.</summary>
    public static bool AllowsInterstitial()
    {
        if (Instance is not { } gate)
        {
            if (!missingLogged)
            {
                missingLogged = true;
                Log.Warning(LOG_PREFIX + "no cloud gate; interstitials show without it");
            }

            return true;
        }

        if (!gate.canShowInsertAd)
        {
            gate.DebugLog(QRVResolve.GATE_CLOSED);
        }

        return gate.canShowInsertAd;
    }

    internal static void Reset()
    {
        instance = null;
        missingLogged = false;
    }

    public void DebugLog(string message)
    {
        if (openDebug)
        {
            Log.Info(LOG_PREFIX + message);
        }
    }

    public IEnumerator CutDownFirstInsertAdShow(float seconds)
    {
        DebugLog("插屏延迟时间---" + seconds + "--秒！");
        yield return new WaitRealSeconds(seconds);
        canShowInsertAd = true;
    }

    public IEnumerator CutDownBannerAdShow(float seconds)
    {
        DebugLog("插屏延迟时间---" + seconds + "--秒！");
        yield return new WaitRealSeconds(seconds);
        QRVGlobal.StartAds().CallAds("ban", null, null);
    }

    protected override void OnCreate()
    {
        if (Instance != null)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        instance = this;
        SceneObject.KeepAcrossSceneLoads();
        if (InsertAd_adData != null)
        {
            TimedRoutines.Start(this, RequestCloudDate(InsertAd_adData.adType, InsertAd_adData.openId));
        }

        if (BannerAd_adData != null)
        {
            TimedRoutines.Start(this, RequestCloudDate(BannerAd_adData.adType, BannerAd_adData.openId));
        }
    }

    protected override void OnStart() => canShowInsertAd = false;

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    // No exchange with a server: the reply is the authored first-show times.
    private IEnumerator RequestCloudDate(InitAdType adType, string openId)
    {
        yield return null;
        var first = adType == InitAdType.initBanner || adType == InitAdType.initNativeBanner || adType == InitAdType.initNativeBannerTemplate
            ? CutDownBannerAdShow(bannerAdFristShowTime)
            : CutDownFirstInsertAdShow(insertAdFirstShowTime);
        TimedRoutines.Start(this, first);
    }
}
