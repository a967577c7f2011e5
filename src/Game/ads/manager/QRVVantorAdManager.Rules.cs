/*
 * Takes a placement key to an advert on screen. ShowAD passes it to ShowAdData, which finds the
 * record, applies the first-request lock and the interval counter and starts DelayTimeAd; that
 * waits and calls RequestAd, which checks for a pending advert and the cool-down before Show calls
 * the bridge. The pools are keyed by placement, while the callbacks left for the close and reward
 * reports are keyed by slot. Records are kept and changed in place, so a rule switched off there
 * stays off for later requests.
 */
using System.Collections;
using System.Globalization;
using QRVType;
using Tamsel;
using Tamsel.Platform;

namespace QRVAdManager;

/// <summary>The frequency rules a request passes before an advert shows: first-request lock, interval, delay, cool-down and pause.</summary>
public sealed partial class QRVVantorAdManager
{
    /// <summary>Asks for the placement <paramref name="key"/>; without a channel <paramref name="callBack"/> runs at once.</summary>
    public void ShowAD(string key, SimpleCallback? callBack, SimpleCallback? failCallBack)
    {
        if (channel == Channel.NONE)
        {
            callBack?.Invoke();
            return;
        }

        ShowAdData(key, callBack);
    }

    public void ShowAdData(string key, SimpleCallback? callBack)
    {
        if (!TryGetLiveRecord(key, out var record))
        {
            return;
        }

        // Requests that close an advert skip the lock, interval, delay, cool-down and pause.
        if (record.isClose)
        {
            StartRequest(0, record, callBack);
            return;
        }

        if (record.isRefresh && !adRefreshPool.ContainsKey(key))
        {
            adRefreshPool[key] = record.refreshTime;
        }

        // The first request only arms the rules: nothing shows and callBack does not run. A record
        // that arrives with isFirst already true skips this.
        if (!record.isFirst)
        {
            ShowLog("lock for first");
            record.isFirst = true;
            if (record.isInterval)
            {
                ShowLog("lock!!! , number of intervals - 1.");
                // An interval of 0 shows every request; the counter never goes below 0.
                intervalPool.TryAdd(key, Math.Max(0, record.interval - 1));
            }

            if (record.isCD)
            {
                ShowLog("lock!!!，open timekeeper");
                CDTimePool[key] = record.CDTime;
            }

            return;
        }

        var delay = record.isDealyTime ? record.delayTime : 0;
        if (!record.isInterval)
        {
            StartRequest(delay, record, callBack);
            return;
        }

        // With interval 3, the locked first request stores 2, the next two count down to 0 and the
        // fourth shows, which stores 3; the eighth is the next to show.
        if (intervalPool.TryGetValue(key, out var left))
        {
            if (left > 0)
            {
                ShowLog("lock!!! , number of intervals - 1.");
                intervalPool[key] = left - 1;
                return;
            }

            ShowLog("unlock!!! , show advertisement.");
            // From now on the record takes the path without an interval, so the counter no longer
            // holds requests back.
            if (record.stopInterval)
            {
                record.isInterval = false;
            }
        }

        StartRequest(delay, record, callBack);
        // Reset when the request starts, not when the advert shows, so one that RequestAd refuses
        // still uses up its turn.
        intervalPool[key] = Math.Max(0, record.interval);
    }

    /// <summary>Waits <paramref name="seconds"/> of game time (the next frame for 0), then requests the advert.</summary>
    public IEnumerator DelayTimeAd(float seconds, QRVShowAD record, SimpleCallback? callBack)
    {
        yield return seconds > 0f ? new WaitSeconds(seconds) : null;
        RequestAd(record, record.param, callBack);
    }

    /// <summary>
    /// The order of the checks matters. A refused request must not restart the cool-down, and one
    /// held by the cool-down must not reach Pause, which would leave isPause set with no close
    /// report to clear it.
    /// </summary>
    public void RequestAd(QRVShowAD? record, int param, SimpleCallback? callBack)
    {
        if (record == null)
        {
            ShowLog("error !!!!!! request losed");
            return;
        }

        if (!record.isClose && IsRefused(record, param))
        {
            return;
        }

        if (!record.isClose && record.isCD)
        {
            // With CDTime 30 and no entry, the advert shows at once and stores 30; the next passes
            // only when that has come down to 0, and with stopCDTime it is the last to be checked.
            var known = CDTimePool.TryGetValue(record.key!, out var left);
            if (known && left > 0f)
            {
                ShowLog("存在间隔剩余间隔" + left.ToString(CultureInfo.InvariantCulture) + "秒");
                return;
            }

            ShowLog("无间隔 ，弹出 ，开始计时");
            CDTimePool[record.key!] = record.CDTime;
            if (known && record.stopCDTime)
            {
                record.isCD = false;
            }
        }

        var resume = !record.isClose && record.isPause ? Pause() : null;
        if (record.isRemoveKey && record.removeKey != null)
        {
            adRefreshPool.Remove(record.removeKey);
        }

        Show(record.showAdType, param, callBack, resume);
    }

    /// <summary>
    /// Records are looked up once per key and kept; a failed lookup is not kept, so it is tried and
    /// logged again on the next request.
    /// </summary>
    private bool TryGetLiveRecord(string key, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out QRVShowAD? record)
    {
        if (adParamPool.TryGetValue(key, out record))
        {
            return record != null;
        }

        record = SearchAdParam(key);
        if (record == null)
        {
            ShowLog("error!!!!! the key is null");
            return false;
        }

        record.key = key;
        adParamPool[key] = record;
        return true;
    }

    private void StartRequest(float delay, QRVShowAD record, SimpleCallback? callBack) => TimedRoutines.Start(this, DelayTimeAd(delay, record, callBack));

    // One pausing advert at a time, and one interstitial per slot until it has closed: a second would overwrite
    // the first one's callbacks and remember a time scale of 0 to go back to.
    private bool IsRefused(QRVShowAD record, int param)
    {
        if (record.isPause && isPause)
        {
            ShowLog("an advert already holds the game paused; " + record.key + " is not shown");
            return true;
        }

        // The key's presence is the mark, not its value, since Show stores an entry even when
        // callBack is null. Close removes it when the report comes.
        var pending = record.showAdType switch
        {
            ShowAdType.showInterstitialAd or ShowAdType.showInterstitialVideoAd => interstitialCloseDict.ContainsKey(param),
            ShowAdType.showNativeInterstitialAd or ShowAdType.showNativeInterstitialTemplate => nativeInterstitialCloseDict.ContainsKey(param),
            _ => false,
        };
        if (pending)
        {
            ShowLog("the advert of " + record.key + " is still up; not shown again");
        }

        return pending;
    }

    /// <summary>
    /// Remembers the time scale in force now and returns the step that puts it back. The game stays
    /// marked as paused until the close report runs that step.
    /// </summary>
    private SimpleCallback Pause()
    {
        var timeScale = GameTime.TimeScale;
        isPause = true;
        ShowLog("game pause");
        return () =>
        {
            isPause = false;
            GameTime.TimeScale = timeScale;
            ShowLog("game resum : timeScale = " + timeScale.ToString(CultureInfo.InvariantCulture));
        };
    }

    private void Show(ShowAdType type, int param, SimpleCallback? callBack, SimpleCallback? resume)
    {
        var bridge = qrvBridge;
        if (bridge == null)
        {
            return;
        }

        switch (type)
        {
            case ShowAdType.showBanner:
                bridge.ShowBanner(param);
                break;
            case ShowAdType.closeBanner:
                bridge.CloseBanner(param);
                break;
            case ShowAdType.showNativeBanner or ShowAdType.showNativeBannerTemplate:
                bridge.ShowNativeBanner(param);
                break;
            case ShowAdType.closeNativeBanner or ShowAdType.closeNativeBannerTemplate:
                bridge.CloseNativeBanner(param);
                break;
            case ShowAdType.showInterstitialAd or ShowAdType.showInterstitialVideoAd:
                // Stored before the bridge call, so the entries are there for the close report and
                // for IsRefused.
                interstitialCloseDict[param] = callBack;
                interstitialClosePauseDict[param] = resume;
                bridge.ShowInterstitialAd(param);
                break;
            case ShowAdType.showNativeInterstitialAd or ShowAdType.showNativeInterstitialTemplate:
                nativeInterstitialCloseDict[param] = callBack;
                nativeInterstitialClosePauseDict[param] = resume;
                bridge.ShowNativeInterstitialAd(param);
                break;
            case ShowAdType.showRewardVideo:
                ShowRewardVideo(param, callBack);
                break;
            case ShowAdType.showNativePatch:
                bridge.ShowNativePatch(param);
                break;
            case ShowAdType.closeNativePatch:
                bridge.CloseNativePatch(param);
                break;
            case ShowAdType.showIcon:
                bridge.ShowSpecAd(param);
                break;
            case ShowAdType.showFullVideo:
                bridge.ShowFullVideo(param);
                break;
        }
    }

    public void ShowRewardVideo(int param, SimpleCallback? callBack)
    {
        // The desktop service queues its reports for a later frame, so the callback stored below
        // is in place before one looks for it. It runs on completion and is dropped on failure.
        qrvBridge?.ShowRewardVideo(param);
        rewardCompleteDict[param] = callBack;
    }
}
