/*
 * Drives one scene banner at a time. Loading a listed scene or setting ShowBannerAble closes the
 * current banner and requests the new one, and RefreshSceneBanner asks again when the timer
 * reaches the interval. These requests go straight to RequestAd, so they skip the first-request
 * lock, interval and delay but still meet its cool-down and pause checks.
 */
using QRVType;
using Tamsel.Platform;

namespace QRVAdManager;

/// <summary>The scene banner: the banner a scene brings up, re-requested every <c>setBannerIntervalTime</c> seconds while it should show.</summary>
public sealed partial class QRVVantorAdManager
{
    public (string? key, bool show) showBannerAble;
    public QRVShowAD? bannerParam;
    public float timer;

    public (string? key, bool show) ShowBannerAble
    {
        get => showBannerAble;
        set
        {
            // Stored before the checks, so an unknown key still changes the stored value while the
            // banner on screen stays.
            showBannerAble = value;
            if (!isRefresh || value.key == null || SearchAdParam(value.key) == null)
            {
                return;
            }

            // Must come before bannerParam changes, as it closes the banner that field names.
            CloseSceneBanner();
            if (value.show)
            {
                timer = 0f;
                bannerParam = SearchAdParam(value.key);
                RequestAd(bannerParam, bannerParam!.param, null);
            }
        }
    }

    private void RefreshSceneBanner(float delta)
    {
        timer += delta;
        if (!isRefresh || timer < setBannerIntervalTime)
        {
            return;
        }

        timer = 0f;
        if (showBannerAble.show && bannerParam != null)
        {
            RequestAd(bannerParam, bannerParam.param, null);
        }
    }

    private void CloseSceneBanner()
    {
        if (bannerParam == null || qrvBridge == null)
        {
            return;
        }

        if (bannerParam.showAdType == ShowAdType.showNativeBanner)
        {
            qrvBridge.CloseNativeBanner(bannerParam.param);
        }
        else
        {
            qrvBridge.CloseBanner(bannerParam.param);
        }
    }

    private void OnSceneLoaded(Scene scene)
    {
        if (!isRefresh)
        {
            return;
        }

        // When several entries name the scene, each replaces the one before, so the last known key
        // stays up.
        foreach (var banner in sceneBanners)
        {
            if (banner.sceneName == scene.Name)
            {
                ShowBannerAble = (banner.key, true);
            }
        }
    }
}
